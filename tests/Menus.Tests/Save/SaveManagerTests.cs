/*
 * Follows the player's record from the stored "save" text through SaveManager and back. Start
 * optionally puts a text in the preferences before the scene is built, and the manager loads it as
 * it wakes, creating, repairing or replacing the record as needed. The tests then buy, complete
 * levels, reset or load scenes, and compare the record in memory with the text in the store. Both
 * matter, since a change to the state reaches the store only when something saves it.
 * SaveManager.Instance is static, so the class joins the collection shared by the tests that use
 * such statics.
 */
using Citywing.Host;
using Citywing.Host.Logging;
using Citywing.Menus.Save;

namespace Citywing.Menus.Tests.Save;

[Collection(MenusStaticsCollection.Name)]
public sealed class SaveManagerTests
{
    /// <summary>
    /// A null saveText leaves the key absent, which is how a first start looks. No frame is run
    /// here, so the tests see the manager just as waking left it.
    /// </summary>
    private static (Engine Engine, SaveManager Manager) Start(string? saveText = null, string? dataFolder = null)
    {
        SaveManager? manager = null;
        var engine = TestHost.Run(
            scene => manager = scene.Add("SaveManager", new SaveManager()),
            dataFolder: dataFolder,
            prepare: e =>
            {
                if (saveText is not null)
                {
                    e.Prefs.SetString("save", saveText);
                }
            });
        return (engine, manager!);
    }

    [Fact]
    public void Wake_NoSave_CreatesSavesAndLogsANewRecord()
    {
        var (engine, manager) = Start();
        using var _ = engine;

        Assert.Same(manager, SaveManager.Instance);
        Assert.Equal(Helper.Serialize(new SaveState()), engine.Prefs.GetString("save"));
        Assert.True(engine.Log.Contains("No save file found, creating a new one!"));
        // Both ownership masks start at 1, which is bit 0: colour 0 and trail 0 belong to the
        // player from the start.
        Assert.Equal((0, 0, 1, 1, true), (manager.state.gold, manager.state.completedLevel, manager.state.colorOwned, manager.state.trailOwned, manager.state.usingAccelerometer));
    }

    /// <summary>
    /// The unknown element trailOwned_x is skipped, so its 8 is not taken over, and the missing
    /// trailOwned keeps the constructed 1. The record still counts as a readable save, hence no
    /// message about a new one.
    /// </summary>
    [Fact]
    public void Wake_SaveWithoutTrailElement_LoadsWithTrailZeroOwned()
    {
        var (engine, manager) = Start("<SaveState><gold>12</gold><trailOwned_x>8</trailOwned_x></SaveState>");
        using var _ = engine;

        Assert.Equal(12, manager.state.gold);
        Assert.True(manager.IsTrailOwned(0));
        Assert.False(engine.Log.Contains("No save file found, creating a new one!"));
    }

    /// <summary>
    /// The long text is well-formed XML with a valid number, so it can be refused for its length
    /// alone; the other rows fail on their content.
    /// </summary>
    public static TheoryData<string> HostileTexts() => new()
    {
        "<?xml version=\"1.0\"?><!DOCTYPE SaveState [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><SaveState><gold>&x;</gold></SaveState>",
        "<SaveState><gold>1</gold>" + new string(' ', 66_000) + "</SaveState>",
        "<SaveState><gold>5</gold",
        "<SaveState><gold>many</gold></SaveState>",
    };

    // An unreadable save must not crash the game nor be read again on every start.
    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Wake_UnreadableSave_StartsFreshSavesAtOnceAndLogs(string text)
    {
        var (engine, manager) = Start(text);
        using var _ = engine;

        Assert.Equal(Helper.Serialize(new SaveState()), Helper.Serialize(manager.state));
        // The fresh record must already be in the store at this point, otherwise the next start
        // would meet the same unreadable text again.
        Assert.Equal(Helper.Serialize(new SaveState()), engine.Prefs.GetString("save"));
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The save file could not be read", StringComparison.Ordinal));
    }

    // A damaged record is replaced, but the player's old text stays beside the store.
    [Fact]
    public void Wake_UnreadableSaveWithADataFolder_KeepsACopyBesideTheStore()
    {
        var folder = Directory.CreateTempSubdirectory("citywing-save-").FullName;
        try
        {
            // The first copy name is already taken, so the new copy has to move on to number 2 and
            // leave this one as it is.
            File.WriteAllText(Path.Combine(folder, "save.damaged-1.xml"), "an older copy");
            const string text = "<SaveState><gold>5</gold";
            var (engine, _) = Start(text, folder);
            using var _ = engine;

            var copy = Path.Combine(folder, "save.damaged-2.xml");
            Assert.Equal(text, File.ReadAllText(copy));
            Assert.Equal("an older copy", File.ReadAllText(Path.Combine(folder, "save.damaged-1.xml")));
            Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"copied it to \"{copy}\"", StringComparison.Ordinal));
        }
        finally
        {
            // The engine is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Usable indices run from 0 to 9: 10 and 99 become 9, while -1 and -5 become 0. Ownership
    /// plays no part in this, as the first row keeps colour 9 applied although mask 7 owns only
    /// colours 0 to 2.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRangeIndices() => new()
    {
        // save text, applied colour and trail after loading
        { "<SaveState><gold>420</gold><colorOwned>7</colorOwned><trailOwned>3</trailOwned><activeColor>10</activeColor></SaveState>", 9, 0 },
        { "<SaveState><gold>420</gold><colorOwned>7</colorOwned><trailOwned>3</trailOwned><activeTrail>-1</activeTrail></SaveState>", 0, 0 },
        { "<SaveState><gold>420</gold><colorOwned>7</colorOwned><trailOwned>3</trailOwned><activeColor>-5</activeColor><activeTrail>99</activeTrail></SaveState>", 0, 9 },
    };

    // An index past the shop's lists used to throw the whole record away, gold and purchases too.
    [Theory]
    [MemberData(nameof(OutOfRangeIndices))]
    public void Wake_ReadableSaveWithAnIndexOutOfRange_ClampsItAndKeepsTheRest(string text, int color, int trail)
    {
        var (engine, manager) = Start(text);
        using var _ = engine;

        Assert.Equal((420, 7, 3), (manager.state.gold, manager.state.colorOwned, manager.state.trailOwned));
        Assert.Equal((color, trail), (manager.state.activeColor, manager.state.activeTrail));
        Assert.Equal(Helper.Serialize(manager.state), engine.Prefs.GetString("save"));
        // One warning covers the whole record, even in the last row, where both indices are out of
        // range.
        Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("unusable index", StringComparison.Ordinal));
    }

    /// <summary>
    /// The pairs 29 and 30 against a cost of 30 fix the boundary: a balance equal to the price is
    /// enough. The last row shows that a price of 0 is covered by an empty balance.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Purchases() => new()
    {
        // gold, index, cost, bought, gold after
        { 999, 9, 30, true, 969 },
        { 29, 4, 30, false, 29 },
        { 30, 4, 30, true, 0 },
        { 0, 0, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyColor_Gold_PaysOnlyWhenCovered(int gold, int index, int cost, bool bought, int goldAfter)
    {
        var (engine, manager) = Start();
        using var _ = engine;
        // Gold is set in memory only and not saved, which is why a refused purchase leaves 0 in
        // the store.
        manager.state.gold = gold;

        var result = manager.BuyColor(index, cost);

        Assert.Equal(bought, result);
        Assert.Equal(goldAfter, manager.state.gold);
        Assert.Equal(bought, manager.IsColorOwned(index));
        // A refused purchase saves nothing: the store still holds the record as it was loaded.
        Assert.Equal(bought ? goldAfter : 0, Helper.Deserialize(engine.Prefs.GetString("save"))!.gold);
    }

    [Fact]
    public void BuyTrail_NineAt110_SetsBitNine()
    {
        var (engine, manager) = Start();
        using var _ = engine;
        manager.state.gold = 999;

        Assert.True(manager.BuyTrail(9, 110));

        // Trail 9 is added to trail 0, which was owned already: 1 + 512 = 513. The price leaves
        // 999 - 110 = 889.
        Assert.Equal(513, manager.state.trailOwned);
        Assert.Equal(889, Helper.Deserialize(engine.Prefs.GetString("save"))!.gold);
    }

    /// <summary>
    /// completedLevel is a count and also the index of the next open level. With 3 completed,
    /// finishing index 3 gives 4, while replaying index 2 or jumping to index 4 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 4, 3)]
    public void CompleteLevel_Index_AdvancesOnlyInOrder(int completed, int index, int expected)
    {
        var (engine, manager) = Start();
        using var _ = engine;
        manager.state.completedLevel = completed;

        manager.CompleteLevel(index);

        Assert.Equal(expected, manager.state.completedLevel);
    }

    [Fact]
    public void ResetSave_ThenSave_DoesNotWriteTheOldRecordBack()
    {
        var (engine, manager) = Start();
        using var _ = engine;
        manager.state.gold = 500;
        // Puts a record worth losing into the store: 495 gold and colour 3 owned.
        manager.BuyColor(3, 5);

        manager.ResetSave();
        Assert.False(engine.Prefs.HasKey("save"));
        // If the reset cleared only the key, this save would bring the 495 gold and the colour
        // back from memory.
        manager.Save();

        Assert.Equal(Helper.Serialize(new SaveState()), engine.Prefs.GetString("save"));
    }

    [Fact]
    public void Wake_SecondManager_NeitherReplacesNorStays()
    {
        var (engine, first) = Start();
        using var _ = engine;
        // An unusual amount, so that a record reloaded or replaced by the second manager would be
        // noticed.
        first.state.gold = 77;
        var second = new SaveManager();

        engine.Scenes.Active.CreateNode("SaveManager").AddComponent(second);
        engine.RunFrames(1);

        Assert.Same(first, SaveManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Single(engine.FindComponents<SaveManager>());
        Assert.Equal(77, first.state.gold);
    }

    [Fact]
    public void Instance_AfterSceneLoads_StaysTheSame()
    {
        var (engine, first) = Start();
        using var _ = engine;

        engine.Scenes.LoadNow(TestHost.SceneName);

        // The same reference and a single component together rule out both a lost manager and a
        // duplicate after the load.
        Assert.Same(first, SaveManager.Instance);
        Assert.Single(engine.FindComponents<SaveManager>());
    }

    [Fact]
    public void ShopFirstVisit_FirstThenSecond_ClearsTiltOnceAndSaves()
    {
        var (engine, manager) = Start();
        using var _ = engine;

        Assert.True(ShopFirstVisit.Run(engine.Prefs, manager));
        Assert.False(Helper.Deserialize(engine.Prefs.GetString("save"))!.usingAccelerometer);
        Assert.Equal(1, engine.Prefs.GetInt("first"));

        // Set back to true by hand, so that a second clearing would be visible.
        manager.state.usingAccelerometer = true;
        Assert.False(ShopFirstVisit.Run(engine.Prefs, manager));
        Assert.True(manager.state.usingAccelerometer);
    }
}
