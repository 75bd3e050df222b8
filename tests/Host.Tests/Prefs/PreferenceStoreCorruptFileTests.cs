/*
 * Checks what PreferenceStore.Load does with damaged, missing and good files. A damaged file is
 * renamed to the first free ".corrupt-N" name beside it, one log line is written and the store
 * starts empty; a missing file also gives an empty store, but silently. Most damaged inputs are
 * made by editing one good file, so each row breaks a single rule of the format. The log is
 * captured in a list through the callback given to the store.
 */
using System.Text;
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreCorruptFileTests
{
    /// <summary>
    /// The rows below edit this text by exact match. Replace returns the text unchanged when it
    /// finds nothing, so after a change to the spacing or values here a row could end up testing a
    /// good file.
    /// </summary>
    private const string GoodFile =
        """{"format":"citywing-preferences","version":1,"entries":[{"key":"Coins","int":1000},{"key":"Music","float":0.7}]}""";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Garbage()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(4711).NextBytes(bytes);
        return bytes;
    }

    private const string Damaged = "it is not a valid preference file";

    /// <summary>
    /// Each row holds a label, the file's bytes and the reason expected in the log. The cut at 70
    /// falls just after "Coins" and before its comma, inside the first entry. 3000000000 is above
    /// int's maximum of 2147483647. The NUL block has a length, so it counts as damaged, not empty.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableFiles => new()
    {
        { "empty", [], "it is empty or not a regular file" },
        { "garbage bytes", Garbage(), Damaged },
        { "truncated mid-entry", Utf8(GoodFile[..70]), Damaged },
        { "truncated before the last brace", Utf8(GoodFile[..^1]), Damaged },
        { "wrong version", Utf8(GoodFile.Replace("\"version\":1", "\"version\":2")), Damaged },
        { "no version", Utf8(GoodFile.Replace("\"version\":1,", "")), Damaged },
        { "another program's JSON", Utf8(GoodFile.Replace("citywing-preferences", "something-else")), Damaged },
        { "JSON array", Utf8("[1,2,3]"), Damaged },
        { "trailing data after the document", Utf8(GoodFile + "{}"), Damaged },
        { "duplicate key", Utf8(GoodFile.Replace("\"Music\"", "\"Coins\"")), Damaged },
        { "int out of range", Utf8(GoodFile.Replace("1000", "3000000000")), Damaged },
        // Parsed as a float this would be +Infinity, which the writer only ever spells by name.
        { "float beyond float's range", Utf8(GoodFile.Replace("0.7", "1e300")), Damaged },
        { "negative float beyond float's range", Utf8(GoodFile.Replace("0.7", "-1e39")), Damaged },
        { "entry with two values", Utf8(GoodFile.Replace("\"int\":1000", "\"int\":1000,\"float\":1")), Damaged },
        { "entry without a key", Utf8(GoodFile.Replace("\"key\":\"Coins\",", "")), Damaged },
        { "invalid UTF-8 in a key", [.. Utf8(GoodFile[..GoodFile.IndexOf("Music")]), 0xFF, 0xFE, .. Utf8(GoodFile[GoodFile.IndexOf("Music")..])], Damaged },
        { "NUL-filled block (lost write)", new byte[4096], Damaged },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Load_UnreadableFile_MovesItAsideLogsBothPathsAndWhyAndStartsEmpty(string name, byte[] contents, string reason)
    {
        _ = name;
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var aside = path + ".corrupt-1";
        File.WriteAllBytes(path, contents);
        var log = new List<string>();
        var store = new PreferenceStore(path, log.Add);

        store.Load();

        // Starting empty must not mark the store dirty, or the next flush would write an empty
        // file nobody asked for.
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        var line = Assert.Single(log);
        Assert.Equal($"Preference store \"{path}\" could not be read ({reason}); moved it to \"{aside}\" and started empty.", line);

        // The path is free again after the move, so the store must still save there. The reload
        // adds no second log line, which shows that the new file reads cleanly, and the bytes set
        // aside stay as they were.
        store.SetInt("Coins", 1000);
        Assert.True(store.FlushIfDirty());
        var reloaded = new PreferenceStore(path, log.Add);
        reloaded.Load();
        Assert.Equal(1000, reloaded.GetInt("Coins"));
        Assert.Single(log);
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Load_EarlierAsideFilesExist_PicksTheNextUnusedName()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        File.WriteAllText(path + ".corrupt-1", "first damaged file");
        File.WriteAllText(path + ".corrupt-2", "second damaged file");
        File.WriteAllText(path, "third damaged file");
        var log = new List<string>();

        // With 1 and 2 taken, the damaged file must become number 3; reusing a name would destroy
        // an earlier rescued file.
        new PreferenceStore(path, log.Add).Load();

        Assert.Equal("first damaged file", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("second damaged file", File.ReadAllText(path + ".corrupt-2"));
        Assert.Equal("third damaged file", File.ReadAllText(path + ".corrupt-3"));
        Assert.Contains($"\"{path}.corrupt-3\"", Assert.Single(log));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("missing-folder/prefs.json")]
    public void Load_NoFile_StartsEmptyWithoutLogging(string relativePath)
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        var store = new PreferenceStore(folder.PathOf(relativePath), log.Add);

        store.Load();

        Assert.Equal(0, store.Count);
        Assert.Empty(log);
        // Load only reads here: it creates neither the file nor, in the second row, its missing
        // parent folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public void Load_AfterEarlierContents_ReplacesThem()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        File.WriteAllText(path, GoodFile);
        var store = new PreferenceStore(path, _ => { });
        // Neither value is flushed, so Load has to discard both: "Stale" is absent from the file
        // and must vanish, while "Coins" goes from 5 to the stored 1000. The store then matches
        // the file, so it is no longer dirty.
        store.SetInt("Stale", 1);
        store.SetInt("Coins", 5);

        store.Load();

        Assert.False(store.HasKey("Stale"));
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(0.7f, store.GetFloat("Music"));
        Assert.False(store.IsDirty);
    }
}
