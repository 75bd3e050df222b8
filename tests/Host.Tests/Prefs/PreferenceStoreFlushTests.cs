/*
 * Checks when a store touches the disk: only after a real change, with no temporary files left
 * behind, and without losing the old file or the pending change when a write fails. Most tests
 * write a file, backdate it or record its bytes, act on a store, and then compare the folder with
 * that record. Reloading through a second store on the same path shows what reached the disk, as
 * opposed to what the first store still holds in memory.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreFlushTests
{
    /// <summary>
    /// Far enough in the past that a fresh write cannot produce it, so finding it again means the
    /// file was not rewritten.
    /// </summary>
    private static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void FlushIfDirty_NeverWritten_CreatesNoFile()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var store = new PreferenceStore(path, _ => { });
        store.Load();

        // Loading with no file present leaves the store clean, so there is nothing to flush and
        // not even an empty file may appear.
        Assert.False(store.FlushIfDirty());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public void FlushIfDirty_UnchangedSinceLastWrite_LeavesFileUntouched()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var store = new PreferenceStore(path, _ => { });
        store.SetInt("Coins", 1000);
        Assert.True(store.FlushIfDirty());
        var written = File.ReadAllBytes(path);
        // Backdated so that a rewrite shows even on a file system with coarse timestamps.
        File.SetLastWriteTimeUtc(path, LongAgo);

        // Setting the value already held must not mark the store dirty; otherwise the next flush
        // would rewrite identical bytes.
        store.SetInt("Coins", 1000);
        var flushed = store.FlushIfDirty();

        Assert.False(flushed);
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(path));
        Assert.Equal(written, File.ReadAllBytes(path));
    }

    [Fact]
    public void FlushIfDirty_AfterLoadOfExistingFile_LeavesFileUntouched()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var first = new PreferenceStore(path, _ => { });
        first.SetInt("Coins", 1000);
        first.Flush();
        File.SetLastWriteTimeUtc(path, LongAgo);

        // A second store is needed because the first knows its own entries from SetInt; this one
        // gets them from Load, which must not count as a change.
        var store = new PreferenceStore(path, _ => { });
        store.Load();

        Assert.False(store.FlushIfDirty());
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void FlushIfDirty_AfterChange_WritesOnceAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var store = new PreferenceStore(path, _ => { });
        store.SetInt("Coins", 1000);
        store.Flush();
        File.SetLastWriteTimeUtc(path, LongAgo);

        store.SetInt("Coins", 1050);

        Assert.True(store.FlushIfDirty());
        Assert.False(store.IsDirty);
        // The successful write cleared the dirty flag, so an immediate second call has nothing to
        // do.
        Assert.False(store.FlushIfDirty());
        Assert.NotEqual(LongAgo, File.GetLastWriteTimeUtc(path));
        // The folder may hold the preference file alone, which rules out a leftover temporary file
        // under whatever name.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder.Root));
        var reloaded = new PreferenceStore(path, _ => { });
        reloaded.Load();
        Assert.Equal(1050, reloaded.GetInt("Coins"));
    }

    [Fact]
    public void Flush_TemporaryFileCannotBeCreated_KeepsOldFileAndChangesAndLogsOnce()
    {
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        var away = folder.PathOf("data-away");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "prefs.json");
        var log = new List<string>();
        var store = new PreferenceStore(path, log.Add);
        store.SetInt("Coins", 1000);
        store.Flush();
        var good = File.ReadAllBytes(path);
        // A file where the data folder should be makes every write fail, as a full or read-only
        // disk would, without depending on the user the tests run as.
        Directory.Move(data, away);
        File.WriteAllText(data, "");

        store.SetInt("Coins", 2000);
        // Both attempts hit the same obstacle; the single log line asserted below shows that a
        // repeated failure is not reported again.
        var firstTry = store.FlushIfDirty();
        var secondTry = store.FlushIfDirty();

        // The blocking file must go first, since the folder cannot be moved back while its name is
        // taken. The assertions wait until after this so that the path leads to the real file
        // again.
        File.Delete(data);
        Directory.Move(away, data);

        Assert.False(firstTry);
        Assert.False(secondTry);
        // The failed change stays pending, which is what lets the later FlushIfDirty write 2000
        // without another SetInt.
        Assert.True(store.IsDirty);
        Assert.Equal(good, File.ReadAllBytes(path));
        var line = Assert.Single(log);
        Assert.Contains($"\"{path}\"", line);
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));

        Assert.True(store.FlushIfDirty());
        var reloaded = new PreferenceStore(path, log.Add);
        reloaded.Load();
        Assert.Equal(2000, reloaded.GetInt("Coins"));
        // Still the one line from the failure: neither the successful retry nor the reload added
        // to the log.
        Assert.Single(log);
    }

    [Fact]
    public void Load_LeftoverTemporaryFileFromCrash_IsIgnoredAndLaterReplaced()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var first = new PreferenceStore(path, _ => { });
        first.SetInt("Coins", 1000);
        first.Flush();
        // What a crash between creating and renaming the temporary file leaves behind, under
        // today's name and the single name earlier versions used.
        File.WriteAllText(path + ".4f0c2a9e.tmp", "{\"format\":\"citywing-prefer");
        File.WriteAllText(path + ".tmp", "{\"format\":\"citywing-prefer");
        // Shares the .tmp ending but not the store's file name, so the cleanup must leave it
        // alone.
        File.WriteAllText(folder.PathOf("other.tmp"), "not the store's");
        var log = new List<string>();

        var store = new PreferenceStore(path, log.Add);
        store.Load();
        store.SetInt("Coins", 1100);
        store.Flush();

        Assert.Empty(log);
        // Sorted because directory listings come in no guaranteed order. Both leftovers must be
        // gone by now, whichever of Load and Flush removed them.
        Assert.Equal(["other.tmp", "prefs.json"], Directory.GetFileSystemEntries(folder.Root).Select(Path.GetFileName).Order());
        var reloaded = new PreferenceStore(path, log.Add);
        reloaded.Load();
        Assert.Equal(1100, reloaded.GetInt("Coins"));
    }
}
