/*
 * Checks the trainer's ground handling by scripting keys and pad input on the headless engine and
 * reading back the body, the node and the control outputs. Each test starts its own engine with
 * PoweredFlight.Start and then calls WarmUp, because the flight model is not ready during its
 * first frames. Input written to the script stays in force until the test takes it back, so the
 * sequence of hold, run, release and assert decides what is measured. Simulated time has to run
 * between an input and its check, since nothing moves until frames are run.
 */
using Citywing.Flight.Aircraft;
using Citywing.Game.Aircraft;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The trainer on the runway under the player's keys and pad.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GroundHandlingTests : FlightStaticsReset
{
    [Fact]
    public void Trainer_TaxiThenBrakes_StopsOnTheRunway()
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        var body = aircraft.GetComponent<RigidBody>()!;
        var start = aircraft.Node.Position;

        engine.Hold(Key.D5);
        engine.RunSeconds(10);
        engine.Hold(Key.D5, held: false);
        var taxiSpeed = body.Velocity.Length();
        Assert.InRange(taxiSpeed, 5f, 25f);

        engine.Hold(Key.Delete);
        engine.Hold(Key.B);
        engine.RunSeconds(15);

        // The wheels' brakes hold like a strong damper: against the idling propeller the
        // trainer creeps at walking pace, no faster.
        Assert.True(aircraft.inputBrakes_output > 0.9f);
        Assert.InRange(body.Velocity.Length(), 0f, 1f);
        Assert.True(body.Velocity.Length() < taxiSpeed * 0.25f, $"{body.Velocity.Length()} from {taxiSpeed}");
        // The roll is along +Z. The lower bound proves the trainer really taxied, so that the
        // brakes had something to stop.
        Assert.InRange(aircraft.Node.Position.Z - start.Z, 10f, 400f);
        // Staying within 0.3 m of the starting height shows that it neither lifted off nor sank
        // through the runway.
        Assert.InRange(aircraft.Node.Position.Y, start.Y - 0.3f, start.Y + 0.3f);
        Assert.False(aircraft.isCrashed);
    }

    // Catches a rudder (and nose wheel) that turns the aircraft against the key.
    [Theory]
    [InlineData(Key.E, 1)]
    [InlineData(Key.Q, -1)]
    public void Trainer_RudderKeyWhileRolling_TurnsTheNoseThatWay(Key key, int side)
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();

        engine.Hold(Key.D4);
        engine.RunSeconds(5);
        engine.Hold(key);
        engine.RunSeconds(3);

        // HeadingDegrees is positive toward +X, so multiplying by the side lets one bound serve
        // both keys: a heading of -8 with side -1 becomes 8 and passes, while a turn the wrong way
        // comes out negative.
        Assert.True(side * aircraft.HeadingDegrees() > 5f, $"heading {aircraft.HeadingDegrees()}");
    }

    // Pad Y forward (negative) is nose down: the elevator's trailing edge goes down, a positive
    // pitch of its hinge is trailing edge up.
    [Theory]
    [InlineData(1f, 28f)]
    [InlineData(-1f, -28f)]
    [InlineData(0f, 0f)]
    public void Trainer_PadStickY_MovesTheElevatorSurface(float padY, float hingeDegrees)
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        // Just the first labeled_surfacepivots_count entries of the array are looked at. Single
        // throws unless exactly one of them is an elevator.
        var hinge = aircraft.labeled_surfacepivots!.Take(aircraft.labeled_surfacepivots_count).Single(p => p.node.Name.StartsWith("elevator_", StringComparison.Ordinal)).node;

        engine.Pad().GamepadAxes[(int)PadAxis.LeftY] = padY;
        engine.RunFrames(10);

        var pitch = hinge.LocalEulerAngles.X;
        // Angles above 180 are brought back to negative ones before comparing, so 332 degrees
        // reads as -28.
        var signed = pitch > 180f ? pitch - 360f : pitch;
        Assert.Equal(hingeDegrees, signed, 0.5f);
    }

    [Fact]
    public void Trainer_PadTriggersAndBumpers_OpenTheThrottleAndSteer()
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        var pad = engine.Pad();

        pad.GamepadAxes[(int)PadAxis.RightTrigger] = 1f;
        pad.GamepadButtons[(int)PadButton.RightBumper] = true;
        engine.RunSeconds(2);

        Assert.True(aircraft.inputThrottle_output > 0.9f, $"throttle {aircraft.inputThrottle_output}");
        Assert.True(aircraft.inputRudder_output > 0.9f, $"rudder {aircraft.inputRudder_output}");

        pad.GamepadAxes[(int)PadAxis.RightTrigger] = 0f;
        pad.GamepadButtons[(int)PadButton.RightBumper] = false;
        engine.RunSeconds(2);
        Assert.True(aircraft.inputThrottle_output < 0.1f);
        // Let go, the rudder output returns to its middle of 0.5, whereas the throttle output
        // follows the trigger down to near 0.
        Assert.Equal(0.5f, aircraft.inputRudder_output, 0.05f);
    }
}
