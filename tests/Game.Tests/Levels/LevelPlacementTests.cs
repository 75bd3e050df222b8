/*
 * Covers three things laid over or around a level: advertisements, cameras and a covered button.
 * WithAds loads an advertising scene first and then level 3, so the ad tests start at the controls
 * with the AdsScript instance already present, and they read the result from the engine's ad
 * backend. The camera tests compare positions along the runway after set times. The last test
 * attaches the pilot and covers a button it would press.
 */
using System.Numerics;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Ads;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Logging;
using Citywing.Menus.Ads;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>The advertising moments and the two cameras of a level, and the pilot meeting a covered button.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelPlacementTests : LevelHost
{
    // The persistent hooks as the logo scene makes them, then level 3 up to its controls.
    private static Engine WithAds(bool adsOn)
    {
        // Order matters: the ad switches are set before the advertising scene loads and makes its
        // requests, and 0.5 s then passes, well over the 0.1 s load delay.
        var engine = CreateEngine();
        engine.Ads.Enabled = adsOn;
        engine.Ads.LoadDelaySeconds = 0.1;
        engine.Scenes.Register("Ads", s => s.CreateNode("AdsScript").AddComponent(new AdsScript
        {
            Req_TopLeftBanner = true,
            Req_TopRightBanner = true,
            Req_TopCenterBanner = true,
            Req_BottomLeftLargeBanner = true,
        }));
        engine.Scenes.LoadNow("Ads");
        engine.RunSeconds(0.5);
        // Puts a banner up before the level starts, so that the level has something to hide;
        // without it the hiding test could pass for nothing.
        AdsScript.instance!.ShowTopCentertBanner();
        Autopilot.StartLevel(engine, 3);
        var controls = engine.FindComponent<PlayerMotor>()!.ControlCanvas!;
        engine.RunUntil(() => controls.ActiveSelf, 30, "the controls show");
        engine.RunFrames(2);
        return engine;
    }

    /// <summary>
    /// Position, size and visibility must all hold for the same banner; one that is loaded but
    /// hidden does not count.
    /// </summary>
    private static bool Shown(Engine engine, AdPosition position, AdSize size) =>
        engine.Ads.Banners.Any(b => b.Position == position && b.Size == size && b.IsVisible);

    [Fact]
    public void Level_HidesEveryBanner_ThatWouldCoverItsInterface()
    {
        using var engine = WithAds(adsOn: true);

        Assert.DoesNotContain(engine.Ads.Banners, b => b.IsVisible);
    }

    [Fact]
    public void PauseScreen_CarriesTheGameplayAds_AndResumeTakesTheBannersAway()
    {
        using var engine = WithAds(adsOn: true);

        engine.Click("ControlCanvas", "Pause");
        engine.RunFrames(2);
        Assert.True(Shown(engine, AdPosition.TopLeft, AdSize.Banner));
        Assert.True(Shown(engine, AdPosition.TopRight, AdSize.Banner));
        // Closes the full-screen ad that pausing brought up, so that Resume can be reached beneath
        // it.
        engine.Ads.CloseOverlay();
        engine.RunFrames(1);

        engine.Click("Screens", "PauseMenu/Window/Content/Resume");
        Assert.DoesNotContain(engine.Ads.Banners, b => b.IsVisible);
    }

    [Fact]
    public void PauseScreen_WithAdvertisingOff_ShowsNoAd()
    {
        using var engine = WithAds(adsOn: false);

        engine.Click("ControlCanvas", "Pause");
        engine.RunFrames(2);

        Assert.DoesNotContain(engine.Ads.Banners, b => b.IsVisible);
        // With advertising off, pausing must bring up neither a banner nor a full-screen ad.
        Assert.Null(engine.Ads.Overlay);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("time out")]
    [InlineData("crash")]
    public void ResultScreen_ShowsTheLevelEndAd(string result)
    {
        using var engine = WithAds(adsOn: true);
        engine.RunSeconds(0.5); // the interstitial the pause screen has not used is loaded by now
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        // Reaches each ending by its shortest way: the win and the crash by calling their methods,
        // the time out by leaving 0.01 s on the clock so that it runs out in the frames below.
        switch (result)
        {
            case "win":
                manager.wincanvas();
                break;
            case "time out":
                manager.Timeflt = 0.01f;
                break;
            default:
                engine.FindComponent<PlayerMotor>()!.lostmeth();
                break;
        }

        engine.RunFrames(2);

        // With no overlay the left side is null, which fails the comparison instead of throwing.
        Assert.Equal(AdOverlayKind.Interstitial, engine.Ads.Overlay?.Kind);
    }

    [Fact]
    public void WinScreen_ShowsTheTimeLeftAndTheCoins_AsThePlayingScreenHadThem()
    {
        using var engine = WithAds(adsOn: false);
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        // Both texts are read before the win, while the playing screen still shows them.
        var clock = manager.Timeflttext!.Value;
        var coins = manager.cointext!.Value;

        manager.wincanvas();
        engine.RunFrames(2);

        var window = Root(engine, "Screens").FindChild("WinCanvas")!;
        Assert.True(window.ActiveInHierarchy);
        // Finds a text by its node's name within the win window. Single fails if the name is
        // missing or occurs twice. Inside this test it hides the banner helper of the same name.
        string Shown(string name) => window.GetComponentsInChildren<Citywing.Host.UI.Text>().Single(t => t.Node.Name == name).Value;
        // Two empty texts would be equal too, so this makes the comparison below mean something.
        Assert.NotEqual("", clock);
        Assert.Equal(clock, Shown("Time"));
        Assert.Equal(coins, Shown("Coins"));
    }

    [Fact]
    public void StartCamera_GlidesInFromFarOff_ToJustBehindTheAircraft()
    {
        using var engine = StartLevel(3, autoplay: false);
        engine.RunFrames(2);
        var start = Root(engine, "StartCamera");
        var plane = engine.FindComponent<PlayerMotor>()!.Node;
        var chase = start.GetComponent<PlayerCamera>()!;
        // Taken after only two frames, before the camera has come far; the same distance is
        // measured again 3 s later.
        var first = Vector3.Distance(start.Position, plane.Position);

        engine.RunSeconds(3);

        var later = Vector3.Distance(start.Position, plane.Position);
        Assert.True(first > 60f, $"starts far off ({first:0.0})");
        // The camera need not have settled fully: it may be up to 1 nearer or 3 farther than its
        // own follow distance.
        Assert.InRange(later, chase.distance - 1f, chase.distance + 3f);
    }

    [Fact]
    public void CelebrationCamera_FollowsTheAircraftDownTheRunway_AndDrivesOnOnceItStands()
    {
        using var engine = StartLevel(3, autoplay: false);
        var controls = engine.FindComponent<PlayerMotor>()!.ControlCanvas!;
        engine.RunUntil(() => controls.ActiveSelf, 30, "the controls show");
        var motor = engine.FindComponent<PlayerMotor>()!;
        // Sets the aircraft rolling, so that there is movement for the camera to follow when the
        // celebration starts.
        motor.slid!.Value = 1f;
        engine.RunSeconds(4);
        var follow = Root(engine, "Celebration").FindChild("CelebrationCamera")!.GetComponent<CameraFollow>()!;

        // Raises the static completion flag by hand in place of a real landing.
        GameScene.completestr = true;
        engine.RunSeconds(0.5);
        Assert.False(follow.isFinished, "the aircraft still rolls");
        // While the aircraft rolls, the camera keeps 14 behind it along Z: with the aircraft at
        // 100 it stands at 86. The last argument compares to one decimal place.
        Assert.Equal(motor.Node.Position.Z - 14f, follow.Node.Position.Z, 1);

        // Cuts the throttle and holds the brake key to the end of the test, so the aircraft stops
        // and stays stopped.
        motor.slid.Value = 0f;
        engine.Headless().Script.HeldKeys.Add(Key.Space);
        engine.RunUntil(() => follow.isFinished, 4, "the aircraft stands");
        var z = follow.Node.Position.Z;
        engine.RunSeconds(1);

        // Once finished, the camera moves on by itself at 14 a second, so one second adds 14. This
        // is a speed, not the distance kept above, and it is compared in whole units.
        Assert.Equal(z + 14f, follow.Node.Position.Z, 0);
    }

    // The pilot presses only what a player could reach: a button under another element fails the run.
    [Fact]
    public void Pilot_MeetingACoveredButton_DoesNotPressItAndSaysSo()
    {
        using var engine = StartLevel(0, autoplay: true);
        var skip = engine.FindComponent<TriggerCube>()!.SkipButton!;
        // The panel fills the screen and is almost transparent. It is there to lie over the
        // button, not to hide it from view.
        Host.UI.UiBuilder.Panel(Root(engine, "Screens"), "Cover", Host.UI.UiPlace.Fill(), new Host.UI.UiColor(0f, 0f, 0f, 0.05f));

        engine.RunSeconds(5);

        Assert.True(skip.ActiveSelf, "the covered skip button was not pressed");
        // The pilot must also report the matter: an error naming the button is what makes a run
        // with a covered control fail.
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("SkipButton"));
    }
}
