/*
 * Checks how an aircraft reacts to two static pause switches. checkPausedStatus returns true when
 * the tick must be skipped. The physics pause also makes the rigid body kinematic and records this
 * in wasPaused, so that a later tick can release it; the simulation pause skips ticks and leaves
 * the body alone. The first test covers the switch combinations directly, the others run the
 * engine through whole pauses.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class PauseTests : FlightStatics
{
    /// <summary>
    /// The rows follow two rules. A tick is skipped if the simulation is paused, or if physics is
    /// paused and there is a body. The body ends up kinematic, and wasPaused true, exactly when
    /// physics is paused and there is a body. So in the row true, false, true, true the body is
    /// released although the tick is still skipped.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool> Cases() => new()
    {
        // was paused, physics pause, simulation pause, has body -> skip tick, kinematic after, was paused after
        { false, false, false, true, false, false, false },
        { false, false, true, true, true, false, false },
        { false, true, false, true, true, true, true },
        { false, true, true, true, true, true, true },
        // Without a body a physics pause alone does not pause.
        { false, true, false, false, false, false, false },
        { false, true, true, false, true, false, false },
        // Released: the same tick runs normally unless the simulation pause holds it.
        { true, false, false, true, false, false, false },
        { true, false, true, true, true, false, false },
        { true, true, false, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckPausedStatus_Switches_SkipFreezeAndRelease(
        bool wasPaused, bool physicsPaused, bool simulationPaused, bool hasBody, bool skip, bool kinematic, bool wasPausedAfter)
    {
        using var engine = hasBody ? TestScenes.WithFlyingAircraft(out var aircraft) : TestScenes.WithAircraft(out aircraft);
        var body = aircraft.Node.GetComponent<RigidBody>();
        if (body is not null)
        {
            // The body has to match wasPaused, or the release rows would start from a body that
            // was never frozen.
            body.IsKinematic = wasPaused;
        }

        aircraft.wasPaused = wasPaused;
        GAircraft.isPhysicsPaused = physicsPaused;
        GAircraft.isSimulationPaused = simulationPaused;

        Assert.Equal(skip, aircraft.checkPausedStatus());
        Assert.Equal(kinematic, body?.IsKinematic ?? false);
        Assert.Equal(wasPausedAfter, aircraft.wasPaused);
    }

    /// <summary>
    /// simulationFirstFrames drops by one per processed step, so it shows whether steps were
    /// skipped: it holds at 98 through five paused steps. The step that releases the body is itself
    /// processed and brings it to 97.
    /// </summary>
    [Fact]
    public void PhysicsPause_WholeCycle_FreezesNothingProcessedThenReleases()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunPhysicsSteps(2);
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        Assert.Equal(98, aircraft.simulationFirstFrames);

        GAircraft.isPhysicsPaused = true;
        engine.RunFrame();
        Assert.True(body.IsKinematic);
        engine.RunPhysicsSteps(5);
        Assert.Equal(98, aircraft.simulationFirstFrames);

        GAircraft.isPhysicsPaused = false;
        engine.RunPhysicsSteps(1);
        Assert.False(body.IsKinematic);
        Assert.Equal(97, aircraft.simulationFirstFrames);
    }

    [Fact]
    public void SimulationPause_EveryTick_RenewsCrashIdleTime()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunFrames(10);
        GAircraft.isSimulationPaused = true;

        engine.RunFrames(10);

        // Equality with the current time after ten paused frames shows that the stamp moves along
        // with the pause.
        Assert.Equal((float)engine.Time.RealTimeSinceStartup, aircraft.ignoreCrashUntil);
        Assert.False(aircraft.Node.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void PhysicsPause_Lasting_KeepsTheTimeThePauseBegan()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunFrames(10);
        GAircraft.isPhysicsPaused = true;
        engine.RunFrame();
        // Read right after the first paused frame, the one that sets the stamp; the ten frames
        // that follow must not move it.
        var began = (float)engine.Time.RealTimeSinceStartup;

        engine.RunFrames(10);

        Assert.Equal(began, aircraft.ignoreCrashUntil);
    }
}
