using System.Runtime.CompilerServices;
using Citywing.Host;

namespace Citywing.Mission.Levels;

/// <summary>
/// Reads a stored index ("CurrentLevel", "CurrentBike") for a list it will index. The store
/// outlives the game's content, and a hand-edited or older store can hold an index the lists no
/// longer have: such a value is clamped into the list, with one warning per engine and key,
/// instead of failing in every frame that reads it.
/// </summary>
public static class StoredIndex
{
    private static readonly ConditionalWeakTable<Engine, HashSet<string>> Warned = new();

    /// <summary>The stored integer under <paramref name="key"/>, clamped to 0 .. <paramref name="count"/> − 1.</summary>
    public static int Read(Component reader, string key, int count)
    {
        var stored = reader.Prefs.GetInt(key);
        if (stored >= 0 && stored < count)
        {
            return stored;
        }

        var clamped = Math.Clamp(stored, 0, Math.Max(0, count - 1));
        if (Warned.GetOrCreateValue(reader.Engine).Add(key))
        {
            reader.Log.Warning($"\"{key}\" is {stored}, outside 0 to {count - 1}; using {clamped}.");
        }

        return clamped;
    }
}
