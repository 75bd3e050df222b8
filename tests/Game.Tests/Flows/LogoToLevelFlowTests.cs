/*
 * Follows the way from the logo through the menu and garage into a level, with the timing of the
 * loading screen and its ads. The scenes change by themselves up to the garage; from there the
 * tests press Play and a level button. RunUntil returns the time it waited, which is how the
 * delays are measured.
 */
using Citywing.Host;
using Citywing.Host.Ads;
using Citywing.Host.Backends;
using Citywing.Host.Input;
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
        // On a fresh install level 0 is already open, stored as 3, so it can be pressed without
        // any prefs being prepared.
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
        // Measured from the end of the click: the interstitial comes half a second into loading,
        // and the next wait starts from there.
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
        // An open level loads in about 1.6 seconds, 0.5 to the interstitial and 1.1 after it, so
        // two seconds would reveal a load that had started.
        engine.RunSeconds(2);

        Assert.False(engine.Node("Loading").ActiveSelf);
        Assert.Equal("Garage", engine.Scenes.ActiveName);
    }

    // The full-screen key was built but placed in no scene, so F5 did nothing anywhere.
    [Fact]
    public void F5_InEverySceneFromLogoToLevel_TogglesFullScreenOncePerPress()
    {
        using var engine = GameFlowHost.Start("Logo");
        engine.RunFrames(1);
        // Shared by the presses below. The window keeps its state across scenes, so the expected
        // value runs true, false, true, false.
        var expected = false;
        void PressF5(string scene)
        {
            Assert.Equal(scene, engine.Scenes.ActiveName);
            var script = engine.Headless().Script;
            script.HeldKeys.Add(Key.F5);
            engine.RunFrames(1);
            script.HeldKeys.Remove(Key.F5);
            engine.RunFrames(1);
            expected = !expected;
            Assert.Equal(expected, engine.Window.IsFullScreen);
        }

        PressF5("Logo");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Menu", 6);
        PressF5("Menu");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Garage", 1);
        PressF5("Garage");
        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level0");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 3);
        PressF5("Game2");
        // After four scenes just one handler may exist; a second one would toggle again on the
        // same press and cancel it.
        Assert.Single(engine.FindComponents<Citywing.Menus.Options.FullScreenOption>());
    }
}
