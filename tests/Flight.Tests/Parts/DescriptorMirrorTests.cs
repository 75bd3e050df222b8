using System.Reflection;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;

namespace Citywing.Flight.Tests.Parts;

/// <summary>
/// A part named in a node's name and the same part placed as a component must start alike, so each
/// descriptor record declares every field of its marker with the same type and the same default.
/// Catches a field added to one side only, or a default changed on one side.
/// </summary>
public sealed class DescriptorMirrorTests
{
    // The only deliberate differences: a named drive's damper starts at 0.875 where a placed one
    // starts at 1, and only a hand-placed trail has a master switch.
    public static TheoryData<Type, Type, string[]> Pairs() => new()
    {
        { typeof(GSurface), typeof(GAircraft.LabeledSurfaceDesc), [] },
        { typeof(GDrive), typeof(GAircraft.LabeledSurfaceDriveDesc), ["dumperForceMultiplier"] },
        { typeof(GPivot), typeof(GAircraft.LabeledSurfacePivotDesc), [] },
        { typeof(GTrail), typeof(GAircraft.LabeledSurfaceTrailDesc), ["trailEnabled"] },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Record_DeclaresEveryMarkerField_WithTheSameTypeAndDefault(Type marker, Type record, string[] deliberate)
    {
        var markerInstance = Activator.CreateInstance(marker)!;
        var recordInstance = Activator.CreateInstance(record, new Node("part"))!;
        var markerFields = MarkerFields(marker);
        Assert.NotEmpty(markerFields);

        foreach (var field in markerFields.Where(f => !deliberate.Contains(f.Name)))
        {
            var mirror = record.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(mirror is not null, $"{record.Name} lacks {field.Name}");
            Assert.True(mirror.FieldType == field.FieldType, $"{record.Name}.{field.Name} is {mirror.FieldType.Name}, not {field.FieldType.Name}");
            AssertSameDefault(field.GetValue(markerInstance), mirror.GetValue(recordInstance), $"{record.Name}.{field.Name}");
        }

        // A listed difference that no longer differs is stale and must go from the list.
        foreach (var name in deliberate)
        {
            var markerField = marker.GetField(name)!;
            var mirror = record.GetField(name);
            Assert.True(mirror is null || !Equals(markerField.GetValue(markerInstance), mirror.GetValue(recordInstance)), $"{name} no longer differs");
        }
    }

    // The marker's own public fields: what the component adds to the host's component base.
    private static FieldInfo[] MarkerFields(Type marker)
    {
        var fields = new List<FieldInfo>();
        for (var type = marker; type is not null && type != typeof(Component); type = type.BaseType)
        {
            fields.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    }

    private static void AssertSameDefault(object? expected, object? actual, string what)
    {
        if (expected is System.Collections.IEnumerable e && expected is not string && actual is System.Collections.IEnumerable a)
        {
            Assert.True(e.Cast<object?>().SequenceEqual(a.Cast<object?>()), $"{what}: defaults differ");
            return;
        }

        Assert.True(Equals(expected, actual), $"{what}: marker default {expected}, record default {actual}");
    }
}
