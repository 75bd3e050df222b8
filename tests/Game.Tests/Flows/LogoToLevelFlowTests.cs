using Citywing.Host.Ads;
using Citywing.Menus.Ads;

namespace Citywing.Game.Tests.Flows;

[Collection(GameStaticsCollection.Name)]
public sealed class LogoToLevelFlowTests
{
    [Fact]
    public void FreshInstall_LogoMenuGarageLevelZero_LoadsTheLevelBehindLoadingAndInterstitial()
    {
        using var engine = GameFlowHost.Start("Logo");

        var toMenu = engine.RunUntil(() => engine.Scenes.ActiveName == "Menu", 6);
        Assert.InRange(toMenu, 3.95, 4.1);
        engine.RunUntil(() => engine.Scenes.ActiveName == "Garage", 0.5);
        engine.RunFrames(1);
        Assert.Equal(1000, engine.Prefs.GetInt("Coins"));
        Assert.Equal(3, engine.Prefs.GetInt("Level0"));
        Assert.Equal("1000", engine.Node("Menu Canvas", "Main/Coins/Balance").GetComponent<Citywing.Host.UI.Text>()!.Value);
        var ads = AdsScript.instance!;
        Assert.True(ads.TopCenterBanner!.IsVisible);

        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.RunFrames(1);
        Assert.True(engine.Node("Menu Canvas", "Levels").ActiveSelf);
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level0");

        Assert.True(engine.Node("Loading").ActiveSelf);
        Assert.True(ads.BottomLeftLargeBanner!.IsShown);
        Assert.Equal(0, engine.Prefs.GetInt("CurrentLevel"));
        var toInterstitial = engine.RunUntil(() => engine.Ads.Overlay is not null, 1);
        Assert.InRange(toInterstitial, 0.49, 0.52);
        Assert.Equal(AdOverlayKind.Interstitial, engine.Ads.Overlay!.Kind);
        var toLevel = engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 2);
        // One second after the interstitial, plus the frames a background load takes.
        Assert.InRange(toLevel, 1.0, 1.1);
    }

    [Fact]
    public void LockedLevel_Pressed_DoesNothing()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(2);

        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level1");
        engine.RunSeconds(2);

        Assert.False(engine.Node("Loading").ActiveSelf);
        Assert.Equal("Garage", engine.Scenes.ActiveName);
    }
}
