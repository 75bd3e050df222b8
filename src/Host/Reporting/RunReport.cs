namespace Citywing.Host.Reporting;

/// <summary>
/// Entries for the one-line report printed at exit: components set them directly or through
/// <see cref="IReportContributor"/>. Values are plain numbers, strings, booleans, lists or
/// dictionaries of those.
/// </summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, object?>> _entries = [];

    public IReadOnlyList<KeyValuePair<string, object?>> Entries => _entries;

    /// <summary>Sets an entry; a key set again keeps its place and takes the new value.</summary>
    public void Set(string key, object? value)
    {
        var index = _entries.FindIndex(e => e.Key == key);
        if (index >= 0)
        {
            _entries[index] = new(key, value);
        }
        else
        {
            _entries.Add(new(key, value));
        }
    }

    /// <summary>Appends a value to a list entry, creating it.</summary>
    public void Append(string key, object? value)
    {
        var index = _entries.FindIndex(e => e.Key == key);
        if (index >= 0 && _entries[index].Value is List<object?> list)
        {
            list.Add(value);
        }
        else
        {
            Set(key, new List<object?> { value });
        }
    }

    public object? Get(string key) => _entries.Find(e => e.Key == key).Value;
}

/// <summary>A component that adds its results to the run report when the run ends.</summary>
public interface IReportContributor
{
    void Contribute(RunReport report);
}
