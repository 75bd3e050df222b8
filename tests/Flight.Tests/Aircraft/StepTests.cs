/*
 * Checks what a physics step does in each phase: counting down the warm-up, standing still while
 * paused, remembering the body's velocity, and cutting forces after a crash. The warm-up counter
 * starts at 100 by default, so tests that need forces at once pass in an aircraft with the counter
 * at 0. Where a test sets the body's velocity, it runs a frame first so that the aircraft has
 * already started. The last test calls the step directly to measure its allocations.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Physics;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class StepTests : FlightStatics
{
    /// <summary>
    /// Step 100 brings the counter to 0 but still belongs to the warm-up; step 101 finds it at 0
    /// and turns the forces on. The counter then stays at 0 and does not go negative.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void PhysicsStep_DefaultWarmUp_ForcesFromThe101stStep(int steps, bool active)
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);

        engine.RunPhysicsSteps(steps);

        Assert.Equal(active, aircraft.simulationFirstFrames_complete);
        Assert.Equal(active, aircraft.simulationForcesActive);
        Assert.Equal(0, aircraft.simulationFirstFrames);
    }

    [Fact]
    public void PhysicsStep_PausedSteps_DoNotCountDown()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunPhysicsSteps(10);
        GAircraft.isSimulationPaused = true;

        engine.RunPhysicsSteps(10);

        // The ten running steps take the counter from 100 to 90, and the ten paused ones leave it
        // there.
        Assert.Equal(90, aircraft.simulationFirstFrames);
    }

    [Fact]
    public void PhysicsStep_WarmUp_KeepsVelocityMemoryZeroAndClearsTheFlag()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunFrame();
        aircraft.Node.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 30f);

        engine.RunPhysicsSteps(3);

        // The body moves at 30, yet both memories must stay zero during the warm-up.
        Assert.Equal(Vector3.Zero, aircraft.rigidbodyVelocity);
        Assert.Equal(Vector3.Zero, aircraft.rigidbodyVelocity_lastValue);
        Assert.False(GAircraft.GAircraftDropPointVelocity);
    }

    [Fact]
    public void PhysicsStep_AfterWarmUp_RemembersBodyVelocity()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft { simulationFirstFrames = 0 });
        engine.RunFrame();
        aircraft.Node.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 30f);

        engine.RunPhysicsSteps(2);

        // The comparison is exact, so nothing in the scene may change the body's velocity during
        // these two steps.
        Assert.Equal(new Vector3(0f, 0f, 30f), aircraft.rigidbodyVelocity);
        Assert.Equal(aircraft.rigidbodyVelocity, aircraft.rigidbodyVelocity_lastValue);
    }

    /// <summary>
    /// The crash is set before the aircraft starts, so starting must not reset it. A crashed
    /// airplane keeps its forces.
    /// </summary>
    [Theory]
    [InlineData(TCrashType.helicopter, false)]
    [InlineData(TCrashType.airplane, true)]
    public void PhysicsStep_Crashed_HelicopterLosesItsForces(TCrashType type, bool active)
    {
        using var engine = TestScenes.WithFlyingAircraft(
            out var aircraft, component: new GAircraft { simulationFirstFrames = 0, crashType = type, isCrashed = true });

        engine.RunPhysicsSteps(2);

        Assert.Equal(active, aircraft.simulationForcesActive);
    }

    [Fact]
    public void PhysicsStep_Stepping_AllocatesNothing()
    {
        using var engine = TestScenes.WithFlyingAircraft(out _, root =>
        {
            root.AddChild("wing_surface_");
            root.AddChild("prop_drive_");
            root.AddChild("tip_trail_");
        }, new SteppedAircraft { globalDebugNodes = false });
        engine.RunFrame();
        var aircraft = engine.FindComponent<SteppedAircraft>()!;
        // These 200 steps go past the warm-up of 100 and get one-time allocations out of the way,
        // so the measured loop sees only steps with active forces.
        for (var i = 0; i < 200; i++)
        {
            aircraft.Step();
        }

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                aircraft.Step();
            }
        }));
    }

    /// <summary>
    /// Runs one physics step and one frame tick without the engine loop, so allocations of the
    /// engine do not enter the measurement.
    /// </summary>
    private sealed class SteppedAircraft : GAircraft
    {
        public void Step()
        {
            PhysicsStep();
            FrameTick();
        }
    }
}
