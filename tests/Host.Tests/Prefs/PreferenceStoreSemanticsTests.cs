/*
 * Pins down how PreferenceStore behaves in memory: defaults for absent keys, the last write
 * deciding both type and value, deletion, the dirty flag and snapshots. Tests that need no file
 * take a store from NewStore and neither load nor flush it; the others flush into a TempFolder, to
 * start from a clean store or to reload the result. The dirty test is driven by names: DirtyCases
 * pairs a name with the expected flag, and Changes maps that name to the action run on the store.
 * The kind pairs of LastWriteCases are turned into calls by Write.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreSemanticsTests
{
    /// <summary>
    /// The path is only a placeholder, as tests using this store call neither Load nor Flush. The
    /// callback takes the store's log messages and drops them.
    /// </summary>
    private static PreferenceStore NewStore() => new("unused-prefs.json", _ => { });

    [Fact]
    public void Get_AbsentKey_GivesTypeDefaults()
    {
        var store = NewStore();

        Assert.Equal(0, store.GetInt("Coins"));
        // +0, not -0: a caller dividing by it or printing it must see a plain zero.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(store.GetFloat("Coins")));
        Assert.Equal("", store.GetString("Coins"));
        // Checked after the three reads: handing out a default must neither create the key nor
        // mark the store dirty.
        Assert.False(store.HasKey("Coins"));
        Assert.False(store.IsDirty);
    }

    // The second write of each pair must decide the value; reading it as another type gives that
    // type's default, never a conversion of the stored value (int 3 does not read as 3.0f).
    public static TheoryData<PreferenceKind, PreferenceKind, int, float, string> LastWriteCases => new()
    {
        { PreferenceKind.Int, PreferenceKind.Int, 5, 0f, "" },
        { PreferenceKind.Int, PreferenceKind.Float, 0, 0.25f, "" },
        { PreferenceKind.Int, PreferenceKind.String, 0, 0f, "on" },
        { PreferenceKind.Float, PreferenceKind.Int, 5, 0f, "" },
        { PreferenceKind.Float, PreferenceKind.Float, 0, 0.25f, "" },
        { PreferenceKind.Float, PreferenceKind.String, 0, 0f, "on" },
        { PreferenceKind.String, PreferenceKind.Int, 5, 0f, "" },
        { PreferenceKind.String, PreferenceKind.Float, 0, 0.25f, "" },
        { PreferenceKind.String, PreferenceKind.String, 0, 0f, "on" },
    };

    [Theory]
    [MemberData(nameof(LastWriteCases))]
    public void Set_TwoWritesOfKinds_LastWriteDecides(
        PreferenceKind first, PreferenceKind second, int expectedInt, float expectedFloat, string expectedString)
    {
        var store = NewStore();
        // For the row (Int, String) this stores 9 and then "on", so GetInt must give 0 rather than
        // the 9 left from the first write.
        Write(store, "Music", first, "first");
        Write(store, "Music", second, "second");

        Assert.Equal(expectedInt, store.GetInt("Music"));
        Assert.Equal(expectedFloat, store.GetFloat("Music"));
        Assert.Equal(expectedString, store.GetString("Music"));
        Assert.Equal(second, store.Snapshot()["Music"].Kind);
        // Both writes go to one key, so a store that kept a separate entry for each kind would
        // count 2 here in the mixed rows.
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void DeleteKey_PresentAndAbsent_RemovesOnlyThatKey()
    {
        var store = NewStore();
        store.SetString("save", "<save/>");
        store.SetInt("Coins", 1000);

        store.DeleteKey("save");
        // An absent key must be ignored; an exception here would fail the test.
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("save"));
        Assert.Equal("", store.GetString("save"));
        Assert.True(store.HasKey("Coins"));
        Assert.Equal(1000, store.GetInt("Coins"));
    }

    [Fact]
    public void DeleteAll_FilledStore_LeavesNothingAndPersistsEmpty()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var store = new PreferenceStore(path, _ => { });
        store.SetInt("Coins", 1000);
        store.SetFloat("FXVolume", 0.7f);
        store.SetString("save", "<save/>");
        // Puts three entries into the file and clears the dirty flag, so that the flag seen below
        // comes from DeleteAll alone.
        store.Flush();

        store.DeleteAll();

        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("Coins"));
        Assert.True(store.IsDirty);
        // An empty store still has to be written: if the flush were skipped, the reload below
        // would bring the three old entries back.
        Assert.True(store.FlushIfDirty());
        var reloaded = new PreferenceStore(path, _ => { });
        reloaded.Load();
        Assert.Equal(0, reloaded.Count);
    }

    /// <summary>
    /// The test looks actions up by name, so each name in DirtyCases must appear here with the same
    /// spelling or the lookup throws. The actions assume the entries the test stores first: Coins
    /// 1000, Sound +0, Nan NaN and save "&lt;save/&gt;".
    /// </summary>
    private static readonly Dictionary<string, Action<PreferenceStore>> Changes = new()
    {
        ["same int again"] = s => s.SetInt("Coins", 1000),
        ["same float again"] = s => s.SetFloat("Sound", 0f),
        ["same string again"] = s => s.SetString("save", "<save/>"),
        ["NaN over NaN"] = s => s.SetFloat("Nan", float.NaN),
        ["delete absent key"] = s => s.DeleteKey("never-written"),
        ["other int"] = s => s.SetInt("Coins", 1001),
        ["-0 over +0"] = s => s.SetFloat("Sound", -0f),
        ["same number as float"] = s => s.SetFloat("Coins", 1000f),
        ["other string"] = s => s.SetString("save", "<save a=\"1\"/>"),
        ["new key"] = s => s.SetInt("Level1", 3),
        ["delete present key"] = s => s.DeleteKey("save"),
        ["delete all"] = s => s.DeleteAll(),
    };

    // A write that stores what is already there must not cost a file write on every frame; a write
    // that changes what the file would hold (even only the sign of a zero) must.
    public static TheoryData<string, bool> DirtyCases => new()
    {
        { "same int again", false },
        { "same float again", false },
        { "same string again", false },
        { "NaN over NaN", false },
        { "delete absent key", false },
        { "other int", true },
        { "-0 over +0", true },
        { "same number as float", true },
        { "other string", true },
        { "new key", true },
        { "delete present key", true },
        { "delete all", true },
    };

    /// <summary>
    /// Comparing floats with == would get two rows wrong: -0f == 0f is true although that write
    /// must dirty the store, and NaN == NaN is false although that write must not.
    /// </summary>
    [Theory]
    [MemberData(nameof(DirtyCases))]
    public void IsDirty_AfterChangeToFlushedStore_TrueOnlyForRealChanges(string change, bool expectedDirty)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.PathOf("prefs.json"), _ => { });
        store.SetInt("Coins", 1000);
        store.SetFloat("Sound", 0f);
        store.SetFloat("Nan", float.NaN);
        store.SetString("save", "<save/>");
        Assert.True(store.Flush());
        // The flag has to be down before the change, or the rows that expect true would pass
        // whatever the change did.
        Assert.False(store.IsDirty);

        Changes[change](store);

        Assert.Equal(expectedDirty, store.IsDirty);
    }

    [Fact]
    public void DeleteAll_EmptyStore_StaysClean()
    {
        var store = NewStore();

        // Nothing is removed, so the file would hold the same as before and no write is due.
        store.DeleteAll();

        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Snapshot_AfterLaterWrites_KeepsContentsAtTimeOfCall()
    {
        var store = NewStore();
        // Written in the order b, a, c, so that the a, b, c expected below shows sorted keys and
        // not the order of insertion.
        store.SetString("b", "text");
        store.SetInt("a", 3);
        store.SetFloat("c", 0.5f);

        var snapshot = store.Snapshot();
        // A snapshot that was only a view of the store would now show 4 for "a" and lack "b".
        store.SetInt("a", 4);
        store.DeleteKey("b");

        Assert.Equal(new[] { "a", "b", "c" }, snapshot.Keys);
        Assert.Equal((PreferenceKind.Int, "3"), (snapshot["a"].Kind, snapshot["a"].ToString()));
        Assert.Equal((PreferenceKind.String, "text"), (snapshot["b"].Kind, snapshot["b"].ToString()));
        Assert.Equal((PreferenceKind.Float, "0.5"), (snapshot["c"].Kind, snapshot["c"].ToString()));
    }

    /// <summary>
    /// Only the exact text "first" selects the first value; any other text selects the second one.
    /// The second values (5, 0.25 and "on") must match the expectations in LastWriteCases.
    /// </summary>
    private static void Write(PreferenceStore store, string key, PreferenceKind kind, string which)
    {
        // Values of the first write differ from the expected ones so a write that is ignored shows.
        var isFirst = which == "first";
        switch (kind)
        {
            case PreferenceKind.Int:
                store.SetInt(key, isFirst ? 9 : 5);
                break;
            case PreferenceKind.Float:
                store.SetFloat(key, isFirst ? 0.75f : 0.25f);
                break;
            // Stands for String; a kind added to the enum later would end up here too and be
            // written as a string.
            default:
                store.SetString(key, isFirst ? "off" : "on");
                break;
        }
    }
}
