/*
 * Plays one round trip: garage, trainer card, runway, restart from the pause menu, and back to the
 * garage. The engine comes from ButtonReachabilityTests with banners showing, so the aircraft
 * cards must be reachable with them on screen. Each stage relies on the one before, because the
 * restart has to remember the card picked in the garage.
 */
using Citywing.Flight.Aircraft;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.Flows;

/// <summary>From the garage into free flight and back, every press made through the pointer.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FreeFlightFlowTests
{
    /// <summary>
    /// Esc opens the pause menu; the closing frame with the key up lets the second call count as a
    /// new press.
    /// </summary>
    private static void TapEscape(Engine engine)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.Escape);
        engine.RunFrames(3);
        script.HeldKeys.Remove(Key.Escape);
        engine.RunFrames(1);
    }

    [Fact]
    public void Garage_FreeFlightTrainer_FliesFromTheRunway_RestartsAsTheTrainer_AndPausesBackToTheGarage()
    {
        using var engine = ButtonReachabilityTests.StartGarageWithBanners();

        engine.Click("Menu Canvas", "Main/Buttons/FreeFlight");
        engine.RunFrames(2);
        var cards = engine.SweepButtons("free flight").Reached;
        foreach (var name in AircraftCatalog.Names)
        {
            Assert.Contains("Menu Canvas/FreeFlight/Content/" + name, cards);
        }

        engine.Click("Menu Canvas", "FreeFlight/Content/" + Trainer.Name);
        engine.RunUntil(() => engine.Scenes.ActiveName == FreeFlightScene.Name, 3);
        engine.RunSeconds(1);

        // The trainer alone, standing on its wheels at the threshold, nose along the runway.
        var aircraft = Assert.Single(engine.FindComponents<GAircraft>());
        Assert.Equal(Trainer.Name, aircraft.Node.Name);
        Assert.Equal(FreeFlightScene.RunwayStart.X, aircraft.Node.Position.X, 0.5f);
        Assert.Equal(FreeFlightScene.RunwayStart.Z, aircraft.Node.Position.Z, 0.5f);
        // The node sits above the ground by the height of the standing aircraft, so up to 3 units
        // over the runway start is accepted.
        Assert.InRange(aircraft.Node.Position.Y - FreeFlightScene.RunwayStart.Y, 0f, 3f);
        // A forward Z above 0.99 keeps the nose within about 8 degrees of the runway's direction.
        Assert.True(aircraft.Node.Forward.Z > 0.99f);

        // A restart flies the pick again, not the command line's glider.
        TapEscape(engine);
        engine.Click("PauseCanvas", "PauseMenu/Window/Content/Restart");
        engine.RunFrames(5);
        Assert.Equal(Trainer.Name, Assert.Single(engine.FindComponents<GAircraft>()).Node.Name);

        TapEscape(engine);
        // Pausing stops game time. Leaving for the garage must set the scale back to 1, or the
        // menu would stay frozen, which is checked after the scene change.
        Assert.Equal(0f, engine.Time.TimeScale);
        engine.Click("PauseCanvas", "PauseMenu/Window/Content/Garage");
        engine.RunUntil(() => engine.Scenes.ActiveName == GarageScene.Name, 3);
        engine.RunFrames(2);

        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(engine.Node("Menu Canvas", "Main").ActiveSelf);
        Assert.Empty(engine.FindComponents<GAircraft>());
    }
}
