using System.Numerics;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The helicopter on the runway under the player's keys: it stands on its skids, spools up and lifts off.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HelicopterTests : FlightStaticsReset
{
    [Fact]
    public void Start_OnTheHelipad_StandsStillOnItsSkids()
    {
        using var engine = PoweredFlight.Start("--aircraft", Helicopter.Name);
        engine.WarmUp();
        engine.RunSeconds(3);
        var aircraft = engine.Aircraft();

        Assert.InRange(aircraft.Node.Position.Y - FreeFlightScene.HelipadCenter.Y, Helicopter.RestHeight - 0.05f, Helicopter.RestHeight + 0.05f);
        Assert.InRange(Vector2.Distance(new Vector2(aircraft.Node.Position.X, aircraft.Node.Position.Z), new Vector2(FreeFlightScene.HelipadCenter.X, FreeFlightScene.HelipadCenter.Z)), 0f, 1f);
        Assert.InRange(aircraft.GetComponent<RigidBody>()!.Velocity.Length(), 0f, 0.05f);
        Assert.InRange(aircraft.Node.Up.Y, 0.999f, 1f);
    }

    // Catches a rotor whose shaft does not reach its hub, or a collective that does not lift.
    [Fact]
    public void Collective_KeyedUp_TurnsBothRotorsAndLiftsOffUpright()
    {
        using var engine = PoweredFlight.Start("--aircraft", Helicopter.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        var main = aircraft.Node.Children.Single(n => n.Name.StartsWith("rotor_hub_", StringComparison.Ordinal));
        var tail = aircraft.Node.Children.Single(n => n.Name.StartsWith("tailrotor_hub_", StringComparison.Ordinal));

        // Above the hover throttle; the lift grows with the power factor as the rotor spools up.
        engine.Hold(Key.D7);
        engine.RunSeconds(11);
        var mainBefore = main.LocalRotation;
        var tailBefore = tail.LocalRotation;
        engine.RunFrame();

        Assert.NotEqual(mainBefore, main.LocalRotation);
        Assert.NotEqual(tailBefore, tail.LocalRotation);
        Assert.True(aircraft.Node.Position.Y > FreeFlightScene.HelipadCenter.Y + Helicopter.RestHeight + 2f, $"height {aircraft.Node.Position.Y}");
        Assert.True(aircraft.Node.Up.Y > 0.99f, $"up {aircraft.Node.Up}");
    }
}
