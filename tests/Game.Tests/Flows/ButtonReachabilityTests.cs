using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.Flows;

/// <summary>Every panel of the menus, opened by clicks as a player opens it, then swept button by button.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ButtonReachabilityTests
{
    /// <summary>The menu scene with the persistent singletons of the logo scene, its banners loaded.</summary>
    internal static Engine StartGarageWithBanners(Action<Engine>? prepare = null)
    {
        var engine = GameFlowHost.Start("Logo", prepare);
        engine.RunFrames(1);
        engine.Scenes.LoadNow("Garage");
        // Banners load after a second, as a network load would.
        engine.RunSeconds(1.2);
        return engine;
    }

    public static TheoryData<string, string[], string> Panels() => new()
    {
        // panel, clicks that open it, a button the sweep must find there
        { "main", [], "Main/Buttons/Play" },
        { "main, the street run's entry", [], "Main/Buttons/StreetRun" },
        { "levels", ["Main/Buttons/Play"], "Levels/Content/Grid/Level0" },
        { "hangar", ["Main/Buttons/Hangar"], "Planes/Next" },
        { "hangar on a plane not owned", ["Main/Buttons/Hangar", "Planes/Next"], "Planes/Card/Buy" },
        { "flight modes", ["Main/Buttons/Modes"], "DriveTypes/Content/Mode1" },
        { "flight mode not owned", ["Main/Buttons/Modes", "DriveTypes/Content/Mode2"], "DriveTypes/Content/Buy" },
        { "free flight", ["Main/Buttons/FreeFlight"], "FreeFlight/Content/trainer" },
        { "settings", ["Main/Buttons/Settings"], "Settings/Content/Links/Quit" },
        { "controls", ["Main/Buttons/Settings", "Settings/Content/Controls"], "Controls/Content/StickPage/DeadZoneUp" },
        { "controls, levels page", ["Main/Buttons/Settings", "Settings/Content/Controls", "Controls/Content/LevelsPageTab"], "Controls/Content/LevelsPage/Pause" },
        { "controls, free flight page", ["Main/Buttons/Settings", "Settings/Content/Controls", "Controls/Content/FreeFlightPageTab"], "Controls/Content/FreeFlightPage/Trails" },
        { "quit question", ["Main/Buttons/Settings", "Settings/Content/Links/Quit"], "QuitConfirm/Window/Content/No" },
        { "coin store", ["Main/Coins/Add"], "CoinStore/Window/Content/WatchVideo" },
        { "coin store from the hangar", ["Main/Buttons/Hangar", "Planes/Next", "Planes/Card/Buy"], "CoinStore/Window/TitleBand/Close" },
        { "coins granted", ["Main/FreeCoins/Share"], "CoinsGranted/Window/Content/Ok" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void MenuPanel_OpenedByClicks_EveryButtonTakesAPressAtItsCentre(string panel, string[] clicks, string expected)
    {
        using var engine = StartGarageWithBanners();
        foreach (var click in clicks)
        {
            engine.Click("Menu Canvas", click);
            engine.RunFrames(2);
        }

        var sweep = engine.SweepButtons(panel);

        Assert.Contains("Menu Canvas/" + expected, sweep.Reached);
    }

    // The hangar's header stood under the top-left banner the hangar shows.
    [Theory]
    [MemberData(nameof(Panels))]
    public void MenuPanel_OpenedByClicks_NoBannerCoversATextOrAButton(string panel, string[] clicks, string expected)
    {
        using var engine = StartGarageWithBanners();
        foreach (var click in clicks)
        {
            engine.Click("Menu Canvas", click);
            engine.RunFrames(2);
        }

        Assert.Contains(engine.Ads.Banners, b => b.IsVisible);
        Assert.True(engine.Node("Menu Canvas", expected).ActiveInHierarchy, panel);
        Assert.Empty(engine.UnderBanners());
    }

    [Fact]
    public void LoadingScreen_WithItsLargeBanner_KeepsItsTextsClear()
    {
        using var engine = StartGarageWithBanners();
        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level0");

        Assert.True(Citywing.Menus.Ads.AdsScript.instance!.BottomLeftLargeBanner!.IsVisible);
        Assert.DoesNotContain(engine.UnderBanners(), u => u.StartsWith("Loading/", StringComparison.Ordinal));
    }

    // The logo, the hand-over scene and the loading screen have nothing to press; a stray
    // button on them or a hole in the loading screen's cover would show here.
    [Fact]
    public void ScenesWithoutButtons_LogoHandOverAndLoading_OfferNothingToPress()
    {
        using var engine = GameFlowHost.Start("Logo");
        engine.RunFrames(30);
        Assert.Empty(engine.SweepButtons("logo").Reached);
        engine.RunUntil(() => engine.Scenes.ActiveName == "Menu", 6);
        Assert.Empty(engine.SweepButtons("hand-over").Reached);
        engine.RunUntil(() => engine.Scenes.ActiveName == "Garage", 1);
        engine.RunSeconds(1.2);

        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level0");

        var loading = engine.SweepButtons("loading");
        Assert.Empty(loading.Reached);
        Assert.Contains("Menu Canvas/Levels/Content/Grid/Level0", loading.BehindFullScreenLayer);
    }

    // The sweep itself: a clear panel over a button is a fault it must name, while a button
    // under a full-screen shade is out of reach by design.
    [Fact]
    public void Sweep_ClearPanelOverAButtonAndAShadeOverAnother_NamesOnlyTheCoveredOne()
    {
        using var engine = HeadlessEngine.Create();
        engine.Scenes.Register("Fixture", scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
            UiBuilder.Button(canvas, "Behind", "BEHIND", UiPlace.Centered(200f, 80f, 0f, 200f));
            UiBuilder.Panel(canvas, "Shade", UiPlace.Fill(), new UiColor(0f, 0f, 0f, 0.5f));
            UiBuilder.Button(canvas, "Free", "FREE", UiPlace.Centered(200f, 80f, -300f, 0f));
            UiBuilder.Button(canvas, "Covered", "COVERED", UiPlace.Centered(200f, 80f, 300f, 0f));
            UiBuilder.Panel(canvas, "Glass", UiPlace.Centered(260f, 120f, 300f, 0f), UiColor.Clear);
        });
        engine.Scenes.LoadNow("Fixture");
        engine.RunFrames(1);

        var fault = Assert.ThrowsAny<Exception>(() => engine.SweepButtons("fixture"));

        Assert.Contains("Canvas/Covered: a press at", fault.Message, StringComparison.Ordinal);
        Assert.Contains("reaches Canvas/Glass", fault.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Free", fault.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Behind", fault.Message, StringComparison.Ordinal);
    }
}
