namespace Citywing.Flight.Parts;

// The named-value registry: one process-wide table shared by every aircraft. Pivots publish their
// angles in it, drives their shaft and rpm, the autopilot its controls. Main thread only.
public partial class GPivot
{
    /// <summary>The registry; none until the first operation that needs it creates it empty.</summary>
    public static Dictionary<string, float>? anyPivots;

    private static Dictionary<string, float> Registry => anyPivots ??= new Dictionary<string, float>(StringComparer.Ordinal);

    /// <summary>Inserts or overwrites an entry. Always true.</summary>
    public static bool setAnyPivot(string pivotName, float pivotValue)
    {
        Registry[pivotName] = pivotValue;
        return true;
    }

    /// <summary>The entry, or 0 for a name never written.</summary>
    public static float getAnyPivot(string pivotName) =>
        Registry.TryGetValue(pivotName, out var value) ? value : 0f;

    /// <summary>Removes an entry; false when there was none.</summary>
    public static bool delAnyPivot(string pivotName) => Registry.Remove(pivotName);
}
