/*
 * Plays through the garage's menus: hangar, coin store, flight modes, settings, and the requests a
 * finished level leaves in the prefs. Each test loads the Garage scene on a fresh headless engine,
 * presses buttons through Pointer or keys through Press, and compares the visible nodes with the
 * prefs behind them. Prefs that must steer the scene's start are set in the prepare callback,
 * before it loads. A frame is usually run after a press so that the page can catch up before it is
 * read.
 */
using Citywing.Game.Content.Planes;
using Citywing.Host;
using Citywing.Host.Ads;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.UI;
using Citywing.Menus.Ads;

namespace Citywing.Game.Tests.Flows;

[Collection(GameStaticsCollection.Name)]
public sealed class GarageFlowTests
{
    [Fact]
    public void FreshInstall_Hangar_ShowsSparrowOwnedAndReadyToFly()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);

        engine.Click("Menu Canvas", "Main/Buttons/Hangar");
        engine.RunFrames(2);

        Assert.Single(engine.FindAllWithTag(ArcadePlanes.Tag));
        Assert.Equal("SPARROW(Clone)", engine.FindWithTag(ArcadePlanes.Tag)!.Name);
        Assert.True(engine.Node("Menu Canvas", "Planes/Card/Fly").ActiveSelf);
        Assert.False(engine.Node("Menu Canvas", "Planes/Card/Buy").ActiveSelf);
        Assert.Equal("SPARROW", engine.Node("Menu Canvas", "Planes/Card/PlaneName").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Hangar_BuyWithTooFewCoins_OpensTheCoinStore()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Hangar");
        engine.RunFrames(1);

        // Next moves from Sparrow, plane 0, to Falcon, plane 1, whose price of 2500 is beyond the
        // 1000 coins of a fresh install.
        engine.Click("Menu Canvas", "Planes/Next");
        engine.Click("Menu Canvas", "Planes/Card/Buy");
        engine.RunFrames(1);

        Assert.True(engine.Node("Menu Canvas", "CoinStore").ActiveSelf);
        // The refused purchase must leave no trace: the coins are untouched and Bike1 stays 0,
        // which means not owned.
        Assert.Equal(1000, engine.Prefs.GetInt("Coins"));
        Assert.Equal(0, engine.Prefs.GetInt("Bike1"));
        Assert.Equal("1000", engine.Node("Menu Canvas", "CoinStore/Window/Content/Balance/Amount").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void FreeCoinsThenHangar_BuysFalconAndFliesIt()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);

        engine.Click("Menu Canvas", "Main/FreeCoins/Share");
        Assert.True(engine.Node("Menu Canvas", "CoinsGranted").ActiveSelf);
        engine.Click("Menu Canvas", "CoinsGranted/Window/Content/Ok");
        engine.Click("Menu Canvas", "Main/Buttons/Hangar");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Planes/Next");
        engine.Click("Menu Canvas", "Planes/Card/Buy");
        engine.RunFrames(1);

        // The 1000 starting coins and the 3000 granted by Share make 4000; Falcon's 2500 leaves
        // 1500.
        Assert.Equal(4000 - 2500, engine.Prefs.GetInt("Coins"));
        // A purchase writes 3 to the plane's own pref to mark it owned and also makes it the
        // current plane, with no separate press to select it.
        Assert.Equal((3, 1), (engine.Prefs.GetInt("Bike1"), engine.Prefs.GetInt("CurrentBike")));
        Assert.Equal("FALCON(Clone)", engine.FindWithTag(ArcadePlanes.Tag)!.Name);
        // The gift is given once: its button is gone afterwards.
        Assert.False(engine.Node("Menu Canvas", "Main/FreeCoins/Share").ActiveSelf);
    }

    [Fact]
    public void NextLevelRequest_FromAFinishedLevel_StartsTheFollowingLevel()
    {
        // These prefs describe a player who has just finished level 0 with level 1 open. The
        // request in "next" is read when the garage starts, so it has to be there before the load.
        using var engine = GameFlowHost.Start("Garage", e =>
        {
            e.Prefs.SetInt("FirstRun", 3);
            e.Prefs.SetInt("Level0", 3);
            e.Prefs.SetInt("Level1", 3);
            e.Prefs.SetInt("CurrentLevel", 0);
            e.Prefs.SetInt("next", 1);
        });
        engine.RunFrames(1);

        // The request is used up as it is served. Left at 1, it would send the player on again at
        // the next visit to the garage.
        Assert.Equal(0, engine.Prefs.GetInt("next"));
        Assert.Equal(1, engine.Prefs.GetInt("CurrentLevel"));
        Assert.True(engine.Node("Loading").ActiveSelf);
        engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 2);
    }

    [Fact]
    public void LevelPanelRequest_OpensOnTheLevelPanel()
    {
        // Like "next", this request works once: the garage opens on Levels in place of Main and
        // sets the pref back to 0.
        using var engine = GameFlowHost.Start("Garage", e => e.Prefs.SetInt("lvlpanel", 1));
        engine.RunFrames(1);

        Assert.True(engine.Node("Menu Canvas", "Levels").ActiveSelf);
        Assert.False(engine.Node("Menu Canvas", "Main").ActiveSelf);
        Assert.Equal(0, engine.Prefs.GetInt("lvlpanel"));
    }

    // The finished video said "Reward earned" while nothing was granted, as the game intends.
    [Fact]
    public void CoinStoreVideo_WatchedToTheEnd_ThanksThePlayerAndGrantsNothing()
    {
        using var engine = ButtonReachabilityTests.StartGarageWithBanners();
        engine.Click("Menu Canvas", "Main/Coins/Add");
        engine.Click("Menu Canvas", "CoinStore/Window/Content/WatchVideo");
        Assert.Equal(AdOverlayKind.RewardedVideo, engine.Ads.Overlay!.Kind);

        // Runs a little past the video's length, so the draw list is the one shown after the end.
        engine.RunSeconds(engine.Ads.RewardedVideoSeconds + 0.2);
        var screen = engine.Ui.ScreenSize;
        // The captions are copied into a list now because the overlay is gone after the next
        // click, while the checks on them come later.
        var captions = engine.Ads.BuildDrawList(screen).OfType<UiDrawText>().Select(t => t.Text).ToList();
        // The close button belongs to the ad overlay and not to a menu canvas, so it is pressed by
        // position instead of by node path.
        engine.ClickAt(AdOverlay.CloseButton(screen).Center);
        engine.RunFrames(2);

        Assert.Contains("Thanks for watching - close to go on", captions);
        Assert.DoesNotContain(captions, c => c.Contains("Reward", StringComparison.OrdinalIgnoreCase));
        Assert.Null(engine.Ads.Overlay);
        // The log entry and the unchanged balance together show that the finished video reached
        // the game's ad code and that it granted nothing.
        Assert.True(engine.Log.Contains(AdsScript.RewardNotGranted));
        Assert.Equal(1000, engine.Prefs.GetInt("Coins"));
        Assert.Equal("1000", engine.Node("Menu Canvas", "CoinStore/Window/Content/Balance/Amount").GetComponent<Text>()!.Value);
    }

    private static string TextAt(Engine engine, string path) => engine.Node("Menu Canvas", path).GetComponent<Text>()!.Value;

    /// <summary>
    /// One frame down and one frame up, enough for a single press; the second frame separates
    /// repeated presses of the same key.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(1);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }

    // The hangar showed no balance, "0 COINS" for an owned plane, tab-like chips that did nothing,
    // and a BUY that jumped silently to the coin store.
    [Fact]
    public void Hangar_BalanceOwnedTabsAndShortfall_SayWhatAPressDoes()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Hangar");
        engine.RunFrames(1);

        Assert.Equal("1000", TextAt(engine, "Planes/Coins/Balance"));
        Assert.True(engine.Node("Menu Canvas", "Planes/Card/Owned").ActiveSelf);
        Assert.False(engine.Node("Menu Canvas", "Planes/Card/Price").ActiveSelf);

        // A chip jumps straight to its plane, here from plane 0 to plane 2. Looking at a plane
        // does not choose it, so CurrentBike stays 0.
        engine.Click("Menu Canvas", "Planes/Fleet/Chip2");
        engine.RunFrames(1);

        Assert.Equal("HERON(Clone)", engine.FindWithTag(ArcadePlanes.Tag)!.Name);
        Assert.Equal(0, engine.Prefs.GetInt("CurrentBike"));
        Assert.False(engine.Node("Menu Canvas", "Planes/Card/Owned").ActiveSelf);
        Assert.Equal("5000 COINS", TextAt(engine, "Planes/Card/Price"));
        Assert.Equal("GET COINS", TextAt(engine, "Planes/Card/Buy/Text"));
        // The shortfall is the price less the balance: 5000 - 1000 = 4000. While it is above zero
        // the buy button reads GET COINS.
        Assert.Equal("4000 MORE COINS NEEDED", TextAt(engine, "Planes/Card/Shortfall"));

        // The coins are changed behind the page's back, so the card has to follow the pref by
        // itself within a frame.
        engine.Prefs.SetInt("Coins", 6000);
        engine.RunFrames(1);
        Assert.Equal("BUY", TextAt(engine, "Planes/Card/Buy/Text"));
        Assert.False(engine.Node("Menu Canvas", "Planes/Card/Shortfall").ActiveSelf);
        engine.Click("Menu Canvas", "Planes/Card/Buy");

        // Heron costs 5000, so 6000 falls to 1000; the plane becomes owned (3) and current (2) in
        // the same press.
        Assert.Equal((3, 2, 1000), (engine.Prefs.GetInt("Bike2"), engine.Prefs.GetInt("CurrentBike"), engine.Prefs.GetInt("Coins")));
        Assert.True(engine.Node("Menu Canvas", "Planes/Card/Owned").ActiveSelf);
        Assert.Equal("1000", TextAt(engine, "Planes/Coins/Balance"));
    }

    // CHOOSE LEVEL looked ready on a mode not owned and then ignored the press.
    [Fact]
    public void FlightModes_LockedMode_ChooseLevelGreyedAndOwnedModeSaysOwned()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Modes");
        engine.RunFrames(1);
        // Fetched once and used throughout: the same button is greyed and released as the chosen
        // mode changes.
        var confirm = engine.Node("Menu Canvas", "DriveTypes/Content/Confirm").GetComponent<Button>()!;

        Assert.True(confirm.Interactable);
        Assert.True(engine.Node("Menu Canvas", "DriveTypes/Content/Mode0/Owned").ActiveSelf);
        Assert.False(engine.Node("Menu Canvas", "DriveTypes/Content/Mode1/Owned").ActiveSelf);
        Assert.Equal("1000", TextAt(engine, "DriveTypes/TitleBand/Coins/Balance"));

        engine.Click("Menu Canvas", "DriveTypes/Content/Mode1");
        engine.RunFrames(1);
        Assert.False(confirm.Interactable);
        // With 1000 coins, a shortfall of 500 puts the price of mode 1 at 1500.
        Assert.Equal("500 MORE COINS NEEDED", TextAt(engine, "DriveTypes/Content/Shortfall"));
        // Pressed by position, since Click would demand that this button take the press. Here it
        // only matters that a press at that spot does not open the levels.
        engine.ClickAt(Pointer.CentreOf(confirm));
        Assert.False(engine.Node("Menu Canvas", "Levels").ActiveSelf);

        engine.Click("Menu Canvas", "DriveTypes/Content/Mode0");
        engine.RunFrames(1);
        Assert.True(confirm.Interactable);
        engine.Click(confirm);
        Assert.True(engine.Node("Menu Canvas", "Levels").ActiveSelf);
    }

    // Esc did nothing anywhere in the menus.
    [Fact]
    public void Escape_InTheMenus_GoesBackOneStepAndNeverQuits()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        var main = engine.Node("Menu Canvas", "Main");

        // Main is the first page, so there is no step back from it; Esc must neither leave it nor
        // ask about quitting.
        Press(engine, Key.Escape);
        Assert.True(main.ActiveSelf);
        Assert.False(engine.Node("Menu Canvas", "QuitConfirm").ActiveSelf);
        Assert.False(engine.QuitRequested);

        engine.Click("Menu Canvas", "Main/Buttons/Hangar");
        engine.Click("Menu Canvas", "Planes/Next");
        engine.Click("Menu Canvas", "Planes/Card/Buy");
        Assert.True(engine.Node("Menu Canvas", "CoinStore").ActiveSelf);

        // The store was opened from the hangar, so Esc returns there and only the next press
        // reaches Main.
        Press(engine, Key.Escape);
        Assert.False(engine.Node("Menu Canvas", "CoinStore").ActiveSelf);
        Assert.True(engine.Node("Menu Canvas", "Planes").ActiveSelf);

        Press(engine, Key.Escape);
        Assert.False(engine.Node("Menu Canvas", "Planes").ActiveSelf);
        Assert.True(main.ActiveSelf);
        // Falcon was viewed but not bought, so backing out leaves plane 0 as the current one.
        Assert.Equal(0, engine.Prefs.GetInt("CurrentBike"));

        engine.Click("Menu Canvas", "Main/Buttons/Settings");
        engine.Click("Menu Canvas", "Settings/Content/Links/Quit");
        // In the quit question Esc counts as a refusal: it closes the question and returns to
        // Settings.
        Press(engine, Key.Escape);
        Assert.False(engine.Node("Menu Canvas", "QuitConfirm").ActiveSelf);
        Assert.True(engine.Node("Menu Canvas", "Settings").ActiveSelf);
        Assert.False(engine.QuitRequested);
    }

    [Fact]
    public void Settings_MenuMusicSwitch_LabelFollowsItsState()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Settings");
        Assert.Equal("MENU MUSIC: ON", TextAt(engine, "Settings/Content/MenuMusic/Label"));

        engine.Click("Menu Canvas", "Settings/Content/MenuMusic");

        Assert.Equal("MENU MUSIC: OFF", TextAt(engine, "Settings/Content/MenuMusic/Label"));
        Assert.Equal(0, engine.Prefs.GetInt("Music"));
    }

    // The festival sounds were built but played in no scene.
    [Fact]
    public void MenuScene_OverTwentySeconds_PlaysFestivalSoundsOnItsOwnSource()
    {
        using var engine = GameFlowHost.Start("Garage");
        var source = engine.Node("Audio", "Festival").GetComponent<Citywing.Host.Audio.AudioSource>()!;
        var played = new List<(double At, string Clip)>();
        // The highest voice Id counted so far. A sound may stay in OneShots for many frames, and
        // only an Id above this one is new. This relies on Ids starting above 0 and rising with
        // each sound.
        var seen = 0L;
        // 20 seconds at 60 frames a second, stepped singly so that each start time is known to the
        // frame.
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            engine.RunFrames(1);
            foreach (var voice in source.OneShots.Where(v => v.Id > seen))
            {
                seen = voice.Id;
                played.Add((engine.Time.GameSeconds, voice.Clip.Name));
            }
        }

        // With 3 to 10 seconds between sounds, 20 seconds hold about two at the slowest and about
        // seven at the fastest; the range leaves one to spare.
        Assert.InRange(played.Count, 2, 8);
        Assert.All(played, p => Assert.StartsWith("Festival", p.Clip, StringComparison.Ordinal));
        // Pairs each sound with the one after it: starts at 4, 9 and 16 seconds give gaps of 5 and
        // 7. The small margins allow for starts falling on whole frames.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, 3.0 - 0.02, 10.0 + 0.04));
    }
}
