using System.Reflection;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;

namespace Citywing.Flight.Tests.Parts;

/// <summary>
/// The shapes, behaviours and coefficients a surface's faces are resolved from are properties
/// (a write moves the element's version on), which the field mirror does not see: the record
/// must declare each of them too, with the same type and default.
/// </summary>
public sealed class ResolvedFieldMirrorTests
{
    [Fact]
    public void LabeledSurfaceDesc_DeclaresEveryResolvedPropertyOfGSurface_WithTheSameTypeAndDefault()
    {
        var marker = new GSurface();
        var record = new GAircraft.LabeledSurfaceDesc(new Node("part"));
        var properties = typeof(GSurface).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic)
            .ToArray();
        Assert.NotEmpty(properties);

        foreach (var property in properties)
        {
            var mirror = typeof(GAircraft.LabeledSurfaceDesc).GetProperty(property.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(mirror is not null, $"the record lacks {property.Name}");
            Assert.True(mirror.PropertyType == property.PropertyType, $"{property.Name} is {mirror.PropertyType.Name}, not {property.PropertyType.Name}");
            Assert.True(Equals(property.GetValue(marker), mirror.GetValue(record)), $"{property.Name}: defaults differ");
        }
    }
}
