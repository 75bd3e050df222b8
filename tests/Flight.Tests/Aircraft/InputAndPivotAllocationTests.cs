/*
 * Guards the physics step against managed allocations while input channels, a nitro charge and
 * pivots are all busy. The test builds a scene, holds keys and pad axes, runs one frame so the
 * aircraft is set up, then drives the steps itself through SteppedAircraft: 200 to warm up and 200
 * under measurement.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// this test sets a pivot through the static GPivot.setAnyPivot.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class InputAndPivotAllocationTests : FlightStatics
{
    // Every channel reads keys and an axis, a nitro charge burns, pivots publish: the step that
    // does all of it still allocates nothing.
    [Fact]
    public void PhysicsStep_EveryChannelMixedWithPadAndPivots_AllocatesNothing()
    {
        using var engine = TestScenes.WithFlyingAircraft(out _, root =>
        {
            root.AddChild("wing_surface_");
            root.AddChild("elevator_pivot_axis1:elevator_axis1min:-15_axis1max:15_axis2:drive1_");
            // The second channel refers by name to "drive1", the same name that setAnyPivot is
            // given a value for below.
            root.AddChild("needle").AddComponent(new GPivot { id = "needle", ch1Source = GPivot.TAxisSource.rpm, ch2Source = GPivot.TAxisSource.any, ch2SourceName = "drive1" });
        }, new SteppedAircraft
        {
            globalDebugNodes = false, simulationFirstFrames = 0, inputThrottleNitroCount = 1000,
            inputElevatorSource = TAxisSource.inv_mix_exp, inputAileronsSource = TAxisSource.mix_exp,
            inputRudderSource = TAxisSource.mix, inputRudderSourceVantorAxis = "Rudder",
            inputThrottleSource = TAxisSource.mix, inputThrottleSourceVantorAxis = "Throttle",
            inputThrottleNitroSource = TAxisSource.mix_exp, inputThrottleNitroSourceVantorAxis = "Throttle",
            inputGearsSource = TAxisSource.mix_exp, inputGearsSourceVantorAxis = "Vertical",
            inputBrakesSource = TAxisSource.inv_mix, inputBrakesSourceVantorAxis = "Horizontal",
        });
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftX] = 0.5f;
        script.GamepadAxes[(int)PadAxis.RightTrigger] = 0.9f;
        script.HeldKeys.UnionWith([Key.LeftShift, Key.S, Key.D, Key.E, Key.R, Key.G, Key.B, Key.Tab, Key.D5]);
        engine.RunFrame();
        var aircraft = engine.FindComponent<SteppedAircraft>()!;
        GPivot.setAnyPivot("drive1", 0.5f);
        // Warm-up steps keep whatever is created only once, on first use, out of the measured
        // block.
        for (var i = 0; i < 200; i++)
        {
            aircraft.Step();
        }

        // The delegate is created before Bytes is entered, so its own allocation comes ahead of
        // the call.
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                aircraft.Step();
            }
        }));
        Assert.True(aircraft.kThrottle_ntr_multiplier > 1f); // the charges were really burning
    }

    /// <summary>
    /// Re-exposes PhysicsStep so that the measured block contains the aircraft's step alone,
    /// without the engine's frame loop around it.
    /// </summary>
    private sealed class SteppedAircraft : GAircraft
    {
        public void Step() => PhysicsStep();
    }
}
