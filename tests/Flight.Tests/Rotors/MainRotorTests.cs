using Citywing.Flight.Parts;
using Citywing.Flight.Tests.Drives;

namespace Citywing.Flight.Tests.Rotors;

/// <summary>The four-blade main rotor and the tail rotor, one pass against hand calculations.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class MainRotorTests : FlightStatics
{
    // One pass from 600 rpm with kdrag 0.6 and default fields: rpm 0.995 × 600 + 0.005 = 597.005,
    // blade speed 597.005 × 0.5 × π / 60 = 15.62955; at the 80° blade angle of a centred collective
    // the axial speed is 15.62955 × cos 80° = 2.714044; blade factor cos 1° × 0.05 × 0.9 × 0.6 × 3
    // = 0.0809877, so the output is 0.0809877 × 2.714044² = 0.596558.
    private const float HoverOutput = 0.596558f;

    public static TheoryData<float, float, float, float, float, float, float> BladeAngles() => new()
    {
        // Collective, forward and side cyclic; front, rear, left and right blade angles in degrees:
        // 90 − 20 × (k ± f or s), k = c, f = (cf − 0.5) / 2, s = (cs − 0.5) / 2.
        { 0.5f, 0.5f, 0.5f, 80f, 80f, 80f, 80f },
        { 0.5f, 1f, 0.5f, 75f, 85f, 80f, 80f },
        { 0.5f, 0.5f, 0f, 80f, 80f, 85f, 75f },
        { 0f, 0.5f, 0.5f, 90f, 90f, 90f, 90f },
    };

    [Theory]
    [MemberData(nameof(BladeAngles))]
    public void Rotor_Controls_SetEachBladeAngle(float c, float cf, float cs, float front, float rear, float left, float right)
    {
        using var rig = DriveRig.WithDrive("rotor_drive_type:rotor_");
        (rig.Aircraft.inputThrottle_output, rig.Aircraft.inputElevator_output, rig.Aircraft.inputAilerons_output) = (c, cf, cs);

        rig.Pass();

        var toRadians = MathF.PI / 180f;
        Assert.Equal(front * toRadians, rig.Aircraft.prop_a, 5);
        Assert.Equal(rear * toRadians, rig.Aircraft.prop_a_b, 5);
        Assert.Equal(left * toRadians, rig.Aircraft.prop_a_l, 5);
        Assert.Equal(right * toRadians, rig.Aircraft.prop_a_r, 5);
    }

    [Fact]
    public void Rotor_CentredControlsInAHover_LiftsWithItsOutputAndBrakesItsRpm()
    {
        using var rig = DriveRig.WithDrive("rotor_drive_type:rotor_", at: new Vector3(0f, 2f, 0f));
        rig.Aircraft.inputThrottle_output = 0.5f;
        rig.Aircraft.kdrag = 0.6f;
        rig.Aircraft.simulationForcesActive = true;
        rig.Drive.drive_rpm = 600f;

        rig.Pass();
        rig.StepWorldOnly();

        Assert.Equal(HoverOutput, rig.Drive.drive_output, 5);

        // Autorotation: 0.995 × 597.005 + 0.005 × (1 − 0.5 × 0.596558 × cos 80°) = 594.02472.
        Assert.Equal(594.02472f, rig.Drive.drive_rpm, 3);

        // The ground-effect force gathers the axial speed over the hub's height: 2.714044 / 2.
        Assert.Equal(1.357022f, rig.Aircraft.kineticsGroundEffectForce, 4);

        // Four equal blades, a quarter of the output each, on a body of 1 kg for one 0.02 s step.
        Assert.Equal(HoverOutput * 0.02f, rig.Body.Velocity.Y, 5);
        Assert.Equal(0f, rig.Body.AngularVelocity.Length(), 5);
    }

    [Fact]
    public void Rotor_ForwardCyclic_LiftsTheFrontBladeMore()
    {
        using var rig = DriveRig.WithDrive("rotor_drive_type:rotor_");
        (rig.Aircraft.inputThrottle_output, rig.Aircraft.inputElevator_output) = (0.5f, 1f);
        rig.Aircraft.kdrag = 0.6f;
        rig.Aircraft.simulationForcesActive = true;
        rig.Drive.drive_rpm = 600f;

        rig.Pass();
        rig.StepWorldOnly();

        // Front at +Z pushed harder than the rear: r × F about +X is negative, the nose rises.
        Assert.True(rig.Body.AngularVelocity.X < -1e-4f, $"angular velocity {rig.Body.AngularVelocity}");
        Assert.Equal(0f, rig.Body.AngularVelocity.Z, 5);
    }

    [Fact]
    public void Rotor_TiltedAwayFromItsLastUp_TurnsTheAircraftMostOfTheWayBack()
    {
        using var rig = DriveRig.WithDrive("rotor_drive_type:rotor_");
        var lastUp = new Vector3(MathF.Sin(20f * MathF.PI / 180f), MathF.Cos(20f * MathF.PI / 180f), 0f);
        rig.Drive.rotorGyroscopicLastUp = lastUp;

        rig.Pass();

        // Three blades of 1 kg on a body of 1 kg: g = 3 / 4, target 0.75 × last up + 0.25 × up.
        var target = Vector3.Normalize((0.75f * lastUp) + (0.25f * Vector3.UnitY));
        Assert.Equal(0.75f, rig.Drive.rotorGyroscopicCoefficient, 6);
        Assert.True(Vector3.Distance(target, rig.Aircraft.Node.Up) < 1e-5f, $"up {rig.Aircraft.Node.Up}, wanted {target}");
        Assert.True(Vector3.Distance(target, rig.Drive.rotorGyroscopicLastUp) < 1e-5f);
    }

    [Fact]
    public void RotorComponent_EveryPass_LogsItsControls()
    {
        using var rig = DriveRig.Create(root => root.AddChild("rotor").AddComponent(new GDrive { type = GDrive.TDriveType.rotor }));
        rig.Aircraft.globalDebugNodes = true;
        (rig.Aircraft.inputThrottle_output, rig.Aircraft.inputElevator_output, rig.Aircraft.inputAilerons_output) = (0.5f, 0.25f, 1f);

        rig.Pass(2);

        var lines = rig.Engine.InfoLines().Where(l => l.StartsWith("rotor control", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal("rotor control: engine_throttle = 0.5; engine_forward_throttle = 0.25; engine_side_throttle = 1;", lines[0]);
    }

    [Theory]
    [InlineData(0.5f, 0f)]             // blade at 90°: no thrust
    [InlineData(0f, HoverOutput)]      // 90° − 20° × 0.5 = 80°, as the main rotor's centred blades
    [InlineData(1f, -HoverOutput)]     // 100°: the same thrust the other way
    public void TailRotor_Rudder_PushesAlongTheNodesRight(float rudder, float output)
    {
        using var rig = DriveRig.WithDrive("tail_drive_type:tailrotor_");
        rig.Aircraft.inputRudder_output = rudder;
        rig.Aircraft.kdrag = 0.6f;
        rig.Aircraft.simulationForcesActive = true;
        rig.Drive.drive_rpm = 600f;

        rig.Pass();
        rig.StepWorldOnly();

        Assert.Equal(output, rig.Drive.drive_output, 5);
        Assert.Equal(597.005f, rig.Drive.drive_rpm, 3);
        Assert.Equal(output * 0.02f, rig.Body.Velocity.X, 5);
    }
}
