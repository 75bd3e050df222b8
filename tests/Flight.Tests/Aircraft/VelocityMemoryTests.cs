using Citywing.Flight.Aircraft;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

// The crash detector measures the velocity change over one step. A step after a dropped memory
// or after a pause has no previous step to compare with, so an aircraft in flight must not be
// marked crashed there; a real jump later still is.
[Collection(FlightStaticsCollection.Name)]
public sealed class VelocityMemoryTests : FlightStatics
{
    [Fact]
    public void PhysicsStep_WarmUpEndsInFlight_NoCrash()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);
        engine.RunFrame();
        aircraft.Node.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 50f);

        engine.RunPhysicsSteps(110);

        Assert.True(aircraft.simulationFirstFrames_complete);
        Assert.False(aircraft.isCrashed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PhysicsStep_ResumedAfterPauseInFlight_NoCrashButLaterJumpsCount(bool physicsPause)
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft { simulationFirstFrames = 0 });
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        engine.RunFrame();
        body.Velocity = new Vector3(0f, 0f, 50f);
        engine.RunUntilPhysicsTime(1.5);

        // A simulation pause leaves the body flying; a physics pause stops it dead.
        if (physicsPause)
        {
            GAircraft.isPhysicsPaused = true;
        }
        else
        {
            GAircraft.isSimulationPaused = true;
            body.Velocity = new Vector3(0f, -20f, 50f);
        }

        engine.RunFrames(30);
        GAircraft.isPhysicsPaused = false;
        GAircraft.isSimulationPaused = false;
        engine.RunPhysicsSteps(3);
        Assert.False(aircraft.isCrashed);

        body.Velocity += new Vector3(0f, 60f, 0f);
        engine.RunPhysicsSteps(1);
        Assert.True(aircraft.isCrashed);
    }
}
