using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Citywing.Host.Physics;

/// <summary>
/// The size of Jitter's table of potential broad-phase pairs. Jitter 2.13 offers no capacity
/// for it: the table starts at a fixed 16,384 slots and every step scans all of them, which in
/// the level's world (one moving body among hundreds of static ones, a handful of pairs) was
/// most of the step. An empty table is swapped here for a smaller one; Jitter's own growth
/// (doubling once half full, to at least its 16,384) and hashing (a power-of-two mask) are
/// unchanged, so a busy world only grows back to where it would have started.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots a world starts with: room for 128 pairs before the table grows.</summary>
    public const int StartSlots = 256;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", Instance);
    private static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", Instance);
    private static readonly PropertyInfo? CountProperty = PairsField?.FieldType.GetProperty("Count", Instance);

    /// <summary>Slots of the world's table now, or 0 when this Jitter keeps it where it cannot be read.</summary>
    public static int SlotsOf(World world) => SlotsField?.GetValue(PairsField!.GetValue(world.DynamicTree)) is Array slots ? slots.Length : 0;

    /// <summary>
    /// Gives the world's table <paramref name="slots"/> slots (a power of two) while it holds no
    /// pair. Returns false, changing nothing, when the table is not empty or its layout is not
    /// the one this was written against.
    /// </summary>
    public static bool Fit(World world, int slots)
    {
        if (!int.IsPow2(slots) || PairsField is null || SlotsField is null || CountProperty is null)
        {
            return false;
        }

        var pairs = PairsField.GetValue(world.DynamicTree);
        if (pairs is null || CountProperty.GetValue(pairs) is not int count || count != 0)
        {
            return false;
        }

        var elementType = SlotsField.FieldType.GetElementType();
        if (elementType is null)
        {
            return false;
        }

        SlotsField.SetValue(pairs, Array.CreateInstance(elementType, slots));
        return true;
    }
}
