using Citywing.Host.Prefs;

namespace Citywing.Menus.Keys;

/// <summary>Reads of the set marker, which only the exact value 3 satisfies, and balance additions.</summary>
public static class PrefsExtensions
{
    /// <summary>True when the integer under <paramref name="key"/> is exactly 3.</summary>
    public static bool IsSet(this PreferenceStore prefs, string key) => prefs.GetInt(key) == PrefKeys.SetMarker;

    /// <summary>Writes the set marker 3 under <paramref name="key"/>.</summary>
    public static void MarkSet(this PreferenceStore prefs, string key) => prefs.SetInt(key, PrefKeys.SetMarker);

    /// <summary>
    /// Adds to the integer under <paramref name="key"/>, reading the current value first. The sum
    /// stops at the ends of the 32-bit range: a balance that wrapped would turn a rich player
    /// into a debtor.
    /// </summary>
    public static void AddInt(this PreferenceStore prefs, string key, int amount) =>
        prefs.SetInt(key, (int)Math.Clamp((long)prefs.GetInt(key) + amount, int.MinValue, int.MaxValue));
}
