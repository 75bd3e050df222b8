using Citywing.Game.Content.Planes;
using Citywing.Host.Ads;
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

        engine.Click("Menu Canvas", "Planes/Next");
        engine.Click("Menu Canvas", "Planes/Card/Buy");
        engine.RunFrames(1);

        Assert.True(engine.Node("Menu Canvas", "CoinStore").ActiveSelf);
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

        Assert.Equal(4000 - 2500, engine.Prefs.GetInt("Coins"));
        Assert.Equal((3, 1), (engine.Prefs.GetInt("Bike1"), engine.Prefs.GetInt("CurrentBike")));
        Assert.Equal("FALCON(Clone)", engine.FindWithTag(ArcadePlanes.Tag)!.Name);
        Assert.False(engine.Node("Menu Canvas", "Main/FreeCoins/Share").ActiveSelf);
    }

    [Fact]
    public void NextLevelRequest_FromAFinishedLevel_StartsTheFollowingLevel()
    {
        using var engine = GameFlowHost.Start("Garage", e =>
        {
            e.Prefs.SetInt("FirstRun", 3);
            e.Prefs.SetInt("Level0", 3);
            e.Prefs.SetInt("Level1", 3);
            e.Prefs.SetInt("CurrentLevel", 0);
            e.Prefs.SetInt("next", 1);
        });
        engine.RunFrames(1);

        Assert.Equal(0, engine.Prefs.GetInt("next"));
        Assert.Equal(1, engine.Prefs.GetInt("CurrentLevel"));
        Assert.True(engine.Node("Loading").ActiveSelf);
        engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 2);
    }

    [Fact]
    public void LevelPanelRequest_OpensOnTheLevelPanel()
    {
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

        engine.RunSeconds(engine.Ads.RewardedVideoSeconds + 0.2);
        var screen = engine.Ui.ScreenSize;
        var captions = engine.Ads.BuildDrawList(screen).OfType<UiDrawText>().Select(t => t.Text).ToList();
        engine.ClickAt(AdOverlay.CloseButton(screen).Center);
        engine.RunFrames(2);

        Assert.Contains("Thanks for watching - close to go on", captions);
        Assert.DoesNotContain(captions, c => c.Contains("Reward", StringComparison.OrdinalIgnoreCase));
        Assert.Null(engine.Ads.Overlay);
        Assert.True(engine.Log.Contains(AdsScript.RewardNotGranted));
        Assert.Equal(1000, engine.Prefs.GetInt("Coins"));
        Assert.Equal("1000", engine.Node("Menu Canvas", "CoinStore/Window/Content/Balance/Amount").GetComponent<Text>()!.Value);
    }
}
