using System.Collections.ObjectModel;

namespace Citywing.Host.Prefs;

/// <summary>
/// The game's persistent key-value store: one int, float or string per key, the last write deciding
/// the value whatever its type. Changes live in memory until <see cref="FlushIfDirty"/> (called by
/// the engine at the end of every frame and at exit) or <see cref="Flush"/> writes them to the file.
/// Not thread-safe: it belongs to the engine's main thread.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly Action<string> _log;

    /// <param name="path">The store's file; its folder should exist (see <see cref="DataFolder"/>).</param>
    /// <param name="log">Sink for error lines, normally the engine's log.</param>
    /// <param name="readOnly">
    /// True when another game owns the data folder: the file is read but never written, moved or
    /// cleaned up after, and changes live in memory only.
    /// </param>
    public PreferenceStore(string path, Action<string> log, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        _log = log;
        IsReadOnly = readOnly;
    }

    public string FilePath { get; }

    /// <summary>True when the store never touches its file except to read it.</summary>
    public bool IsReadOnly { get; }

    /// <summary>True when the contents changed since the last load or successful write.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The stored integer; 0 when the key is absent or holds another type.</summary>
    public int GetInt(string key) => _entries.TryGetValue(key, out var value) ? value.IntValue : 0;

    /// <summary>The stored float; 0 when the key is absent or holds another type.</summary>
    public float GetFloat(string key) => _entries.TryGetValue(key, out var value) ? value.FloatValue : 0f;

    /// <summary>The stored string; "" when the key is absent or holds another type.</summary>
    public string GetString(string key) => _entries.TryGetValue(key, out var value) ? value.StringValue : "";

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// A copy of every entry, ordered by key, for reports and diagnostics. Later writes to the
    /// store do not show in it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot() =>
        new ReadOnlyDictionary<string, PreferenceValue>(new SortedDictionary<string, PreferenceValue>(_entries, StringComparer.Ordinal));

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Many components write the same value every frame; only a real change costs a file write.
        if (_entries.TryGetValue(key, out var current) && current.IsSameAs(value))
        {
            return;
        }

        _entries[key] = value;
        IsDirty = true;
    }
}
