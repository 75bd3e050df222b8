using Citywing.Flight.Aircraft;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Input;

/// <summary>A gamepad steering the aircraft through the host's axis table, with the aircraft stepped by the engine.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class PadInputTests : FlightStatics
{
    // The elevator follows "Vertical" inverted, and "Vertical" is the pad's Y inverted (the pad's Y
    // grows downward): pulling the stick back (+Y) raises the elevator output. At rest S is 1:1.
    [Theory]
    [InlineData(0.6f, 0.8f)]   // Vertical −0.6 → 0.5 + 0.3
    [InlineData(-1f, 0f)]      // pushed fully forward
    [InlineData(0.15f, 0.5f)]  // inside the dead zone
    public void LeftStickY_DefaultElevator_MovesTheElevatorOutput(float padY, float expected)
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft { globalDebugNodes = false });
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftY] = padY;

        engine.RunPhysicsSteps(2);

        Assert.Equal(expected, aircraft.inputElevator_output, 5);
    }

    [Fact]
    public void Pad_PluggedInMidFlight_TakesOverTheStickChannels()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft { globalDebugNodes = false });
        var script = engine.Headless().Script;
        engine.RunPhysicsSteps(5);
        Assert.Equal((0.5f, 0.5f), (aircraft.inputElevator_output, aircraft.inputAilerons_output));

        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftX] = -1f;
        script.GamepadAxes[(int)PadAxis.LeftY] = -1f;
        engine.RunPhysicsSteps(2);

        Assert.Equal((0f, 0f), (aircraft.inputElevator_output, aircraft.inputAilerons_output));
    }

    [Fact]
    public void BumpersAndTriggers_MixedRudderAndThrottle_AddToTheirKeys()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft
        {
            globalDebugNodes = false,
            inputRudderSource = TAxisSource.mix, inputRudderSourceVantorAxis = "Rudder",
            inputThrottleSource = TAxisSource.mix, inputThrottleSourceVantorAxis = "Throttle",
        });
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadButtons[(int)PadButton.LeftBumper] = true;
        script.GamepadAxes[(int)PadAxis.RightTrigger] = 0.8f;
        script.HeldKeys.Add(Key.D2);

        // The bumper axis ramps like a key, 3 a second: full after 20 frames.
        engine.RunFrames(30);

        // Rudder: key state 0.5 and axis −1: S(0.5) + S(0) − 0.5. Throttle: lever 0.2 + the whole axis.
        Assert.Equal(0f, aircraft.inputRudder_output, 5);
        Assert.Equal(1f, aircraft.inputThrottle_internal, 5);
        script.GamepadAxes[(int)PadAxis.RightTrigger] = 0.5f;
        engine.RunPhysicsSteps(1);
        Assert.Equal(0.7f, aircraft.inputThrottle_internal, 5);
    }
}
