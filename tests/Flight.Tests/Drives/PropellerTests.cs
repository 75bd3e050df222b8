using Citywing.Flight.Parts;
using Citywing.Flight.Wind;

namespace Citywing.Flight.Tests.Drives;

[Collection(FlightStaticsCollection.Name)]
public sealed class PropellerTests : FlightStatics
{
    // 800 rpm, default blades (length 0.5, widths 0.05/0.15, pitch 20°, tilt 1°, shape 0.9, three
    // blades) and kdrag 0.6:
    //   blade speed   800 × 0.5 × π/60          = 20.943951
    //   axial speed   20.943951 × cos(90° − 20°) = 7.163253
    //   blade area    0.5 × 0.5 × (0.05 + 0.15)  = 0.05
    //   factor        cos 1° × 0.05 × 0.9 × 0.6 × 3 = 0.0809877
    //   thrust        factor × (axial − forward airspeed)², the full axial speed once outrun.
    public static TheoryData<float, float, float> ForwardSpeeds() => new()
    {
        { 0f, 7.163253f, 4.155655f },
        { 5f, 2.163253f, 0.378995f },
        { 10f, 7.163253f, 4.155655f },   // outrunning the blades gives the full axial speed back
        { -5f, 12.163253f, 11.981698f }, // flying backwards adds to the axial speed
    };

    [Theory]
    [MemberData(nameof(ForwardSpeeds))]
    public void Propeller_InKnownAirflow_ThrustFollowsTheBladeFormula(float forwardSpeed, float washSpeed, float thrust)
    {
        using var rig = DriveRig.WithDrive("prop_drive_type:propeller_conversion:1000_");
        var aircraft = rig.Aircraft;
        aircraft.SetDrives(0.8f);
        aircraft.inputThrottle_output = 0.8f;
        aircraft.kdrag = 0.6f;
        aircraft.rigidbodyVelocity = new Vector3(0f, 0f, forwardSpeed);

        rig.Pass();

        // Throttle 0.8 of a 1000 rpm ratio holds the seeded 800 rpm.
        Assert.Equal(800f, rig.Drive.drive_rpm, 3);
        Assert.Equal(20.943951f, aircraft.prop_v, 4);
        Assert.Equal(7.163253f, aircraft.prop_vn, 4);
        Assert.Equal(0.05f, aircraft.prop_s, 6);
        Assert.Equal(0.0809877f, aircraft.prop_o, 6);
        Assert.Equal(washSpeed, rig.Drive.bladeWashSpeed, 4);
        Assert.Equal(thrust, rig.Drive.drive_output, 4);
        Assert.Equal(thrust, aircraft.total_engine_force, 4);
    }

    [Fact]
    public void Propeller_HeadWind_CountsAsForwardAirspeed()
    {
        using var rig = DriveRig.WithDrive("prop_drive_type:propeller_conversion:1000_");
        var aircraft = rig.Aircraft;
        aircraft.SetDrives(0.8f);
        aircraft.inputThrottle_output = 0.8f;
        aircraft.kdrag = 0.6f;
        GWindBasic.windManager = new SteadyWind(new Vector3(0f, 0f, -5f));

        rig.Pass();

        // Standing still in a 5 unit head wind is the 5 unit row above.
        Assert.Equal(0.378995f, rig.Drive.drive_output, 4);
    }

    [Fact]
    public void Propeller_ForcesActive_PushesAlongTheDriveForwardAtItsPosition()
    {
        // A propeller turned to face +x, 2 units right of the centre of mass.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        using var rig = DriveRig.WithDrive("prop_drive_type:propeller_conversion:1000_", new Vector3(0f, 0f, 2f), yaw);
        var aircraft = rig.Aircraft;
        rig.Body.Mass = 2f;
        aircraft.SetDrives(0.8f);
        aircraft.inputThrottle_output = 0.8f;
        aircraft.kdrag = 0.6f;
        aircraft.simulationForcesActive = true;

        rig.Pass();
        rig.StepWorldOnly();

        // Δv = F dt / m = 4.155655 × 0.02 / 2 along +x; pushed at +z, the body also yaws:
        // r × F = (0, 0, 2) × (F, 0, 0) = (0, 2F, 0).
        Assert.Equal(4.155655f * 0.02f / 2f, rig.Body.Velocity.X, 5);
        Assert.Equal(0f, rig.Body.Velocity.Z, 6);
        Assert.True(rig.Body.AngularVelocity.Y > 0f, $"angular velocity {rig.Body.AngularVelocity}");
    }

    [Fact]
    public void Propeller_DuringWarmUp_PushesNothing()
    {
        using var rig = DriveRig.WithDrive("prop_drive_type:propeller_conversion:1000_");
        var aircraft = rig.Aircraft;
        aircraft.SetDrives(0.8f);
        aircraft.inputThrottle_output = 0.8f;
        aircraft.kdrag = 0.6f;
        aircraft.simulationForcesActive = false;

        rig.Pass();
        rig.StepWorldOnly();

        Assert.True(rig.Drive.drive_output > 4f);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }

    [Fact]
    public void Propeller_ReverseThrottle_StillPullsForward()
    {
        using var rig = DriveRig.WithDrive("prop_drive_type:propeller_conversion:1000_");
        var aircraft = rig.Aircraft;
        aircraft.kdrag = 0.6f;
        aircraft.inputThrottle_output = -1f;

        rig.Pass(400);

        // Negative rpm, negative axial speed, but thrust goes with its square.
        Assert.True(rig.Drive.drive_rpm < -500f);
        Assert.True(rig.Drive.drive_output > 0f);
        Assert.Equal(GDrive.TDriveType.propeller, rig.Drive.type);
    }

    private sealed class SteadyWind(Vector3 wind) : GWindInterface
    {
        public Vector3 windAtImplementation(Vector3 position) => wind;
    }
}
