/*
 * Drives the street scene through simulated input and checks what a player would see: the ride,
 * the pause menu, the end screen and the way back to the garage. The tests start in the garage
 * through RideFromTheGarage, which returns a running engine that the test must dispose. Keys go in
 * through the headless script's held set, clicks through canvas names and node paths. Nothing
 * moves on by itself, so each input takes effect as frames are run, and the asserts read the scene
 * after that.
 */
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Street;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Mission.Road;

namespace Citywing.Game.Tests.Street;

/// <summary>The street run reached and left the way a player does: clicks through the pointer, keys on the keyboard.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StreetFlowTests
{
    /// <summary>
    /// Holds the key for one frame and then runs another with it released, so the game sees a full
    /// down and up. Without the second frame, a later press of the same key could look like one
    /// long hold.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(1);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }

    /// <summary>The garage, then STREET RUN on its main panel: one click to the ride.</summary>
    private static Engine RideFromTheGarage(bool withBanners = false)
    {
        // The banner variant starts the garage through the helper of another test class, so the
        // ride is entered from a garage that has banners. The other path starts the garage scene
        // plainly.
        var engine = withBanners ? ButtonReachabilityTests.StartGarageWithBanners() : GameFlowHost.Start(GarageScene.Name);
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/StreetRun");
        engine.RunUntil(() => engine.Scenes.ActiveName == StreetScene.Name, 2, "the street run");
        engine.RunFrames(2);
        return engine;
    }

    [Fact]
    public void Garage_StreetRunThenRideThenPauseThenGarage_GoesBackToTheMenus()
    {
        using var engine = RideFromTheGarage();
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.W);
        engine.RunSeconds(4);
        script.HeldKeys.Remove(Key.W);
        var bike = engine.FindComponent<BikeController>()!;
        Assert.True(bike.currentSpeed > 60f, $"{bike.currentSpeed} km/h after four seconds of throttle");

        Press(engine, Key.Escape);
        Assert.True(engine.Node("StreetScreens", "PauseMenu").ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);
        // Frames still run while the time scale is 0, so the position must match exactly, with no
        // tolerance, after thirty of them.
        var z = bike.Node.Position.Z;
        engine.RunFrames(30);
        Assert.Equal(z, bike.Node.Position.Z);

        engine.Click("StreetScreens", "PauseMenu/Window/Content/Garage");
        engine.RunUntil(() => engine.Scenes.ActiveName == GarageScene.Name, 2, "the garage");

        Assert.Equal(1f, engine.Time.TimeScale);
        engine.RunFrames(2);
        Assert.True(engine.Node("Menu Canvas", "Main").ActiveSelf);
    }

    [Fact]
    public void Pause_ResumeByClickAndRestartByClick_RideOnThenStartOver()
    {
        using var engine = RideFromTheGarage();
        engine.Headless().Script.HeldKeys.Add(Key.W);
        engine.RunSeconds(2);
        Press(engine, Key.Escape);
        engine.Click("StreetScreens", "PauseMenu/Window/Content/Resume");

        Assert.False(engine.Node("StreetScreens", "PauseMenu").ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        // W has been held since before the pause, so the bike must gain more than 5 units in this
        // second without a new key press.
        var z = engine.FindComponent<BikeController>()!.Node.Position.Z;
        engine.RunSeconds(1);
        Assert.True(engine.FindComponent<BikeController>()!.Node.Position.Z > z + 5f);

        Press(engine, Key.P);
        engine.Click("StreetScreens", "PauseMenu/Window/Content/Restart");
        // W is let go before the three frames run, so throttle does not carry the restarted bike
        // off the start position, which is compared to one decimal place.
        engine.Headless().Script.HeldKeys.Remove(Key.W);
        engine.RunFrames(3);

        Assert.Equal(StreetScene.Name, engine.Scenes.ActiveName);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(StreetScene.Start.Z, engine.FindComponent<BikeController>()!.Node.Position.Z, 1);
    }

    // Every button of the ride, of the pause menu and of the end screen must take a press at its
    // centre, with no banner the menus left up lying over the ride.
    [Fact]
    public void RideScreens_HudPauseAndEnd_EveryButtonTakesAPressAtItsCentre()
    {
        using var engine = RideFromTheGarage(withBanners: true);
        Assert.Empty(engine.UnderBanners());
        var ride = engine.SweepButtons("ride");
        Assert.Contains("StreetHud/Controls/Throttle", ride.Reached);
        Assert.Contains("StreetHud/Pause", ride.Reached);

        engine.Click("StreetHud", "Pause");
        var paused = engine.SweepButtons("paused");
        Assert.Contains("StreetScreens/PauseMenu/Window/Content/Restart", paused.Reached);
        engine.Click("StreetScreens", "PauseMenu/Window/Content/Resume");

        var crashes = engine.FindComponent<CollisionController>()!;
        // Calls Dead directly instead of waiting for traffic. The 3.1 seconds after each call let
        // the game deal with that crash before the next, and after the third the end screen must
        // be up.
        for (var life = 0; life < 3; life++)
        {
            crashes.Dead();
            engine.RunSeconds(3.1);
        }

        Assert.True(engine.Node("StreetScreens", "EndScreen").ActiveSelf);
        var end = engine.SweepButtons("ride over");
        Assert.Contains("StreetScreens/EndScreen/Window/Content/Again", end.Reached);
        // No pause over the end screen.
        Press(engine, Key.Escape);
        Assert.False(engine.Node("StreetScreens", "PauseMenu").ActiveSelf);

        engine.Click("StreetScreens", "EndScreen/Window/Content/Again");
        engine.RunFrames(3);
        Assert.Equal(1f, engine.Time.TimeScale);
        // The controller is looked up again after the restart, because the one used for the
        // crashes belongs to the ride that ended. A value of 3 shows the lives are back.
        Assert.Equal(3, engine.FindComponent<CollisionController>()!.maxDead);
    }
}
