using Citywing.Host.Prefs;

namespace Citywing.Menus.Keys;

/// <summary>Reads of the set marker, which only the exact value 3 satisfies.</summary>
public static class PrefsExtensions
{
    /// <summary>True when the integer under <paramref name="key"/> is exactly 3.</summary>
    public static bool IsSet(this PreferenceStore prefs, string key) => prefs.GetInt(key) == PrefKeys.SetMarker;

    /// <summary>Writes the set marker 3 under <paramref name="key"/>.</summary>
    public static void MarkSet(this PreferenceStore prefs, string key) => prefs.SetInt(key, PrefKeys.SetMarker);

    /// <summary>Adds to the integer under <paramref name="key"/>, reading the current value first.</summary>
    public static void AddInt(this PreferenceStore prefs, string key, int amount) =>
        prefs.SetInt(key, prefs.GetInt(key) + amount);
}
