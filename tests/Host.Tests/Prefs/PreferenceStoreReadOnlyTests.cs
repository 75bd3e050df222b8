/*
 * Checks that a store opened with readOnly set can load and be changed in memory while the folder
 * stays untouched. One test compares the folder before and after a refused flush; the other gives
 * the store a damaged file, which must be reported but neither moved nor rewritten.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

// A second game on a data folder another game owns reads the store but must change nothing there.
public sealed class PreferenceStoreReadOnlyTests
{
    [Fact]
    public void ReadOnlyStore_ChangedAndFlushed_LeavesTheFolderAsItWas()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var owner = new PreferenceStore(path, _ => { });
        owner.SetInt("Coins", 1000);
        owner.Flush();
        // Named like the leftovers a writable store clears away, so a read-only store that ran the
        // same cleanup would be caught deleting it.
        var inFlight = path + ".0123abcd.tmp";
        File.WriteAllText(inFlight, "the owner's write in progress");
        // Taken after both files exist and before the read-only store is created, so its Load is
        // covered as well as its Flush.
        var before = Snapshot(folder.Root);
        var log = new List<string>();

        var store = new PreferenceStore(path, log.Add, readOnly: true);
        store.Load();
        store.SetInt("Coins", 5);
        // The refusal shows only in the return value: the log stays empty, the store stays dirty,
        // and memory holds 5 while the file keeps 1000.
        var flushed = store.Flush();

        Assert.False(flushed);
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Empty(log);
        Assert.Equal(before, Snapshot(folder.Root));
    }

    [Fact]
    public void ReadOnlyStore_DamagedFile_StaysInPlaceWithOneLine()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        File.WriteAllText(path, "{ not json");
        var log = new List<string>();

        var store = new PreferenceStore(path, log.Add, readOnly: true);
        store.Load();

        Assert.Equal(0, store.Count);
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(folder.Root, "*.corrupt-*"));
        Assert.Contains("it is not a valid preference file", Assert.Single(log));
    }

    /// <summary>
    /// Gives one "name=content" string per file, sorted ordinally so that two snapshots can be
    /// compared element by element.
    /// </summary>
    private static string[] Snapshot(string root) =>
        [.. Directory.GetFiles(root).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}={File.ReadAllText(f)}")];
}
