/*
 * Runs single drive passes through DriveRig and compares the airflow left in the aircraft's tmp_v.
 * A test sets the aircraft's inputs, the body's velocity and the drive's last position, then calls
 * Pass, which runs ProcessDrives outside the engine's own steps. The order matters because the
 * pass reads those inputs and replaces the last position.
 */
using Citywing.Flight.Aircraft;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Drives;

/// <summary>The airflow each drive measures for the helicopter model, kept in tmp_v.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class DriveAirflowTests : FlightStatics
{
    [Theory]
    [InlineData(TSurfaceMethod.rigidbodyGetPointVelocity, 1f, 10f)]
    [InlineData(TSurfaceMethod.rigidbodyGetPointVelocity, 2f, 5f)]     // divided by the scale
    [InlineData(TSurfaceMethod.deltaFiltered, 1f, 25f)]                // moved 0.5 since the last step: 0.5 / 0.02
    [InlineData(TSurfaceMethod.deltaFilteredWithPropwash, 1f, 25f + 6f)] // plus wash 4 × forward × factor 1.5
    public void Airflow_ByMethod_MeasuresTheDrivesMotion(TSurfaceMethod method, float scale, float forward)
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        var aircraft = rig.Aircraft;
        aircraft.kineticsSurfaceMethod = method;
        aircraft.globalSimulationScale = scale;
        aircraft.kineticsPropwash_internal = 4f;
        aircraft.tmp_propWashFactor = 1.5f;
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        // The drive sits at the origin, so this makes it look as if it had moved 0.5 forward in
        // one step. The delta methods must give 25 from that and ignore the body's speed of 10.
        rig.Drive.lastPosition = new Vector3(0f, 0f, -0.5f);

        rig.Pass();

        Assert.Equal(new Vector3(0f, 0f, forward), aircraft.tmp_v);
    }

    [Fact]
    public void Airflow_WhilePointVelocitiesAreDropped_IsZero()
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        rig.Drive.lastPosition = new Vector3(0f, 0f, -0.5f);
        GAircraftDropPointVelocity = true;

        rig.Pass();

        Assert.Equal(Vector3.Zero, rig.Aircraft.tmp_v);
        // The last position is brought up to the drive's place at the origin even though the
        // airflow is dropped, so the next pass does not measure the old gap of 0.5 as motion.
        Assert.Equal(Vector3.Zero, rig.Drive.lastPosition);
    }

    [Theory]
    [InlineData(TGroundEffectType.airplane, -63.0957f)]
    [InlineData(TGroundEffectType.helicopter, 0f)]   // no rotor has added to the ground-effect force yet
    [InlineData(TGroundEffectType.airplanesoft, 0f)] // the soft kinds change lift, not airflow
    public void Airflow_NearTheGround_BendsDownWithTheAirplaneGroundEffect(TGroundEffectType type, float down)
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        var aircraft = rig.Aircraft;
        aircraft.kineticsSurfaceMethod = TSurfaceMethod.rigidbodyGetPointVelocity;
        aircraft.kineticsGroundEffect = type;
        aircraft.distanceToGround = 1f;
        aircraft.yPositionOfGround = -1f;
        aircraft.kineticsGroundEffectForce = 3f;
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);

        rig.Pass();

        // One unit up: G = (1 / 0.01)^(1 / 10) = 1.584893, and v.y −= 10 × 10 / G.
        Assert.Equal(down, aircraft.tmp_v.Y, 3);
        // The pass clears the 3 set above for each of the ground-effect types tried here, so the
        // force does not carry over from one pass to the next.
        Assert.Equal(0f, aircraft.kineticsGroundEffectForce);
    }
}
