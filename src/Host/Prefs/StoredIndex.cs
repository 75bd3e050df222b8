using System.Runtime.CompilerServices;
using Citywing.Host.Logging;

namespace Citywing.Host.Prefs;

/// <summary>
/// Reads of the stored choices that index per-level and per-plane tables ("CurrentLevel",
/// "CurrentBike"). A value outside the table is a configuration fault, not something play can
/// reach; it is clamped into the table so nothing indexes past its end, and reported once per
/// store, key and value rather than on each of the many reads a frame makes.
/// </summary>
public static class StoredIndex
{
    private static readonly ConditionalWeakTable<PreferenceStore, Dictionary<string, int>> Reported = [];

    /// <summary>The integer under <paramref name="key"/>, clamped to 0..<paramref name="count"/> − 1 (0 for an empty table).</summary>
    public static int Read(PreferenceStore prefs, string key, int count, Log log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var stored = prefs.GetInt(key);
        var last = Math.Max(count - 1, 0);
        if (stored >= 0 && stored <= last)
        {
            return stored;
        }

        var clamped = Math.Clamp(stored, 0, last);
        var reported = Reported.GetOrCreateValue(prefs);
        if (!reported.TryGetValue(key, out var value) || value != stored)
        {
            reported[key] = stored;
            log.Warning($"\"{key}\" holds {stored}, outside 0..{last}; using {clamped}.");
        }

        return clamped;
    }
}
