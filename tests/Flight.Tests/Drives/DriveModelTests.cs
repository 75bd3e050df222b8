/*
 * Checks how drives turn throttle and other controls into rpm, output, shaft angle and published
 * pivot values. DriveRig builds a still aircraft, the test sets the inputs, and Pass runs
 * ProcessDrives once for each step of 0.02 s. Rpm moves a filtered fraction toward its target in a
 * pass, so tests that need a steady speed call SetDrives first, which seeds the rpm directly.
 * Results are read from the drive, from the aircraft's total engine force and from the static
 * GPivot registry.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using static Citywing.Flight.Parts.GDrive;

namespace Citywing.Flight.Tests.Drives;

/// <summary>Rpm, output and published values of the non-rotor models and the common step.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class DriveModelTests : FlightStatics
{
    public static TheoryData<string, float, float, float, float> OneStepFromRest() => new()
    {
        // Name, throttle, nitro multiplier; rpm and output after one step from 0 rpm with the
        // default filter 0.005 and ratio 1: rpm = n × 0.005 × fraction.
        { "e_drive_", 1f, 1f, 0.005f, 0.005f },
        { "e_drive_", 1.5f, 1f, 0.006f, 0.006f },            // afterburner: 1 + 0.5 × (1.4 − 1)
        { "e_drive_type:turbofan_", 2f, 1f, 0.007f, 0.007f }, // full afterburner 1.4
        { "e_drive_", -1f, 1f, -0.005f, -0.005f },           // reverse: below idle, pushes backwards
        { "e_drive_", 1f, 3f, 0.015f, 0.015f },              // nitro triples the increment
        { "e_drive_idleForce:0.2_", 0f, 1f, 0.001f, 0.001f },
        { "e_drive_idleForce:0.2_", 0.5f, 1f, 0.003f, 0.003f }, // 0.2 + 0.5 × (1 − 0.2)
        { "e_drive_type:sin_", 1f, 1f, 0.005f, 0f },
        { "e_drive_type:cos_", 1f, 1f, 0.005f, 0f },
        // Rotors run to full speed, no nitro; the main rotor's autorotation then moves the rpm a
        // second time toward full speed (no lift without air density): 0.995 × 0.005 + 0.005.
        { "e_drive_type:rotor_", 0f, 3f, 0.009975f, 0f },
        { "e_drive_type:tailrotor_", 0f, 3f, 0.005f, 0f },
        { "e_drive_type:rotor2_", 1f, 1f, 0f, 0f },       // shaft only: keeps its rpm
        { "e_drive_type:basicrotor_", 1f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(OneStepFromRest))]
    public void Model_OneStepFromRest_RpmAndOutputFollowTheThrottle(string name, float throttle, float nitro, float rpm, float output)
    {
        using var rig = DriveRig.WithDrive(name);
        rig.Aircraft.inputThrottle_output = throttle;
        rig.Aircraft.kThrottle_ntr_multiplier = nitro;

        rig.Pass();

        // Rpm and output are checked apart because they differ by model: the sin and cos drives
        // gain rpm like the basic one but give no output.
        Assert.Equal(rpm, rig.Drive.drive_rpm, 6);
        Assert.Equal(output, rig.Drive.drive_output, 6);
    }

    /// <summary>
    /// The settled rpm is the throttle fraction times the nitro multiplier, with the afterburner
    /// capped at 1.4 for throttle 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 3f, 3f)]
    [InlineData(2f, 1f, 1.4f)]
    public void Basic_HeldThrottle_SettlesAtItsRpmFraction(float throttle, float nitro, float settled)
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        rig.Aircraft.inputThrottle_output = throttle;
        rig.Aircraft.kThrottle_ntr_multiplier = nitro;

        // 0.995^4000 is 2e-9 of the way still to go.
        rig.Pass(4000);

        Assert.Equal(settled, rig.Drive.drive_rpm, 4);
    }

    /// <summary>
    /// The five inputs hold different values, so reading the wrong one shows up in the result. A
    /// pivot name that is not in the registry counts as 0.
    /// </summary>
    public static TheoryData<TDrivePowerControlBy, string, float> ControlSources() => new()
    {
        // Throttle 0.1, elevator 0.2, ailerons 0.3, rudder 0.4, registry value "lever" 0.6.
        { TDrivePowerControlBy.defaultvalue, "", 0.1f },
        { TDrivePowerControlBy.throttle, "", 0.1f },
        { TDrivePowerControlBy.elevator, "", 0.2f },
        { TDrivePowerControlBy.ailerons, "", 0.3f },
        { TDrivePowerControlBy.rudder, "", 0.4f },
        { TDrivePowerControlBy.pivot, "lever", 0.6f },
        { TDrivePowerControlBy.pivot, "nothing", 0f },
    };

    [Theory]
    [MemberData(nameof(ControlSources))]
    public void Control_BySource_ReadsThatInput(TDrivePowerControlBy source, string pivot, float control)
    {
        // A filter of 1 makes the rpm jump to its target in one pass, and the conversion of 1000
        // scales the control up, so throttle 0.1 gives 100 rpm.
        using var rig = DriveRig.WithDrive("e_drive_conversion:1000_conversionFilter:1_");
        var aircraft = rig.Aircraft;
        (aircraft.inputThrottle_output, aircraft.inputElevator_output) = (0.1f, 0.2f);
        (aircraft.inputAilerons_output, aircraft.inputRudder_output) = (0.3f, 0.4f);
        GPivot.setAnyPivot("lever", 0.6f);
        rig.Drive.powerControlBy = source;
        rig.Drive.powerControlByPivot = pivot;

        rig.Pass();

        // With the filter at 1 the rpm is the target: 1000 × control.
        Assert.Equal(1000f * control, rig.Drive.drive_rpm, 3);
    }

    [Fact]
    public void Shaft_TurnsByRpmAndPublishesShaftAndRpm()
    {
        using var rig = DriveRig.WithDrive("e_drive_conversion:600_");
        // Seeding full rpm here and holding throttle 1 keeps the drive at 600 in all five passes.
        // From rest the filter would still be raising the rpm and the shaft would turn less.
        rig.Aircraft.SetDrives(1f);
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Pass(5);

        // 600 rpm is 10 revolutions a second, 0.2 a step.
        Assert.Equal(1f, rig.Drive.drive_shaft, 4);
        // The shaft is published under the drive's pivot name, which is engine when the node's
        // name sets none, and the rpm under the same name with .rpm added.
        Assert.Equal(1f, GPivot.getAnyPivot("engine"), 4);
        Assert.Equal(600f, GPivot.getAnyPivot("engine.rpm"), 3);
    }

    [Theory]
    [InlineData("e_drive_type:sin_", 0.841471f)]
    [InlineData("e_drive_type:cos_", 0.540302f)]
    public void Shaft_SinAndCos_PublishTheShaftTakenAsRadiansAndNoRpm(string name, float value)
    {
        // The name already ends in an underscore, so the conversion key can be appended directly.
        using var rig = DriveRig.WithDrive(name + "conversion:600_");
        rig.Aircraft.SetDrives(1f);
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Pass(5);

        // One revolution read as 1 radian.
        Assert.Equal(value, GPivot.getAnyPivot("engine"), 4);
        // These two models publish the sine or cosine of the shaft, and no rpm entry may appear
        // beside it.
        Assert.False(GPivot.anyPivots!.ContainsKey("engine.rpm"));
    }

    [Fact]
    public void Shaft_PastTheWrap_ComesDownByTheWrap()
    {
        using var rig = DriveRig.WithDrive("e_drive_conversion:60000_");
        rig.Aircraft.SetDrives(1f);
        rig.Aircraft.inputThrottle_output = 1f;
        // The start lies 10 revolutions below the wrap at 3600000, so a single pass crosses it.
        // Floats of this size are 0.25 apart, which is why the check below uses one decimal.
        rig.Drive.drive_shaft = 3599990f;

        rig.Pass();

        // 60000 rpm turns 20 revolutions a step: 3600010 − 3600000.
        Assert.Equal(10f, rig.Drive.drive_shaft, 1);
    }

    [Fact]
    public void Shaft_EmptyPivotName_PublishesNothing()
    {
        using var rig = DriveRig.WithDrive("e_drive_");
        // The pivot name is cleared on the record after the start, because a name without a
        // pivotId key gets engine.
        rig.Drive.shaftOutputPivotId = "";
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Pass();

        // The registry may not exist yet or may exist without entries; both mean that nothing was
        // published.
        Assert.True(GPivot.anyPivots is null || GPivot.anyPivots.Count == 0);
    }

    [Fact]
    public void Crashed_StopsRpmAndShaftAndCountsNoEngineForce()
    {
        using var rig = DriveRig.WithDrive("e_drive_conversion:600_");
        rig.Aircraft.SetDrives(1f);
        rig.Aircraft.inputThrottle_output = 1f;
        rig.Aircraft.isCrashed = true;

        rig.Pass();

        // The rpm was seeded at 600 and must be 0 after one pass, so a crash stops the drive at
        // once and does not let it run down through the filter.
        Assert.Equal(0f, rig.Drive.drive_rpm);
        Assert.Equal(0f, rig.Drive.drive_shaft);
        Assert.Equal(0f, GPivot.getAnyPivot("engine.rpm"));
        Assert.Equal(0f, rig.Aircraft.total_engine_force);
    }

    [Fact]
    public void Pass_ComponentsAndRecords_AllCountIntoTheEngineForce()
    {
        // Two drives are components and the third is a record read from a node name. The pass has
        // to walk both collections.
        using var rig = DriveRig.Create(root =>
        {
            root.AddChild("left").AddComponent(new GSurfaceDrive { drive_rpm = 2f });
            root.AddChild("right").AddComponent(new GDrive { drive_rpm = 3f, shaftOutputPivotId = "r" });
            root.AddChild("centre_drive_pivotId:c_");
        });
        // The record has no initialiser in which to preset its rpm, so it is set after the rig has
        // started.
        rig.Aircraft.labeled_surfacedrives![0].drive_rpm = 5f;
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Pass();

        // Each rpm moves 0.5 % of the way to 1: 1.995 + 2.99 + 4.98.
        Assert.Equal(2, rig.Aircraft.surfacedrives_count);
        // With the default ratio of 1 each output equals its rpm, for example 2 + (1 − 2) × 0.005
        // = 1.995, and the total is 9.965. The count above covers the two components and leaves
        // out the record.
        Assert.Equal(1.995f + 2.99f + 4.98f, rig.Aircraft.total_engine_force, 4);
        Assert.Equal(2.99f, GPivot.getAnyPivot("r.rpm"), 5);
        Assert.Equal(4.98f, GPivot.getAnyPivot("c.rpm"), 5);
    }

    [Fact]
    public void Component_OfTheHelicopterType_TurnsItsShaftAndPushesNothing()
    {
        // The preset output of 7 gives the drive something to push with, so a force applied by
        // mistake would move the body.
        using var rig = DriveRig.Create(root =>
            root.AddChild("rotor").AddComponent(new GDrive { type = TDriveType.rotor_basic, drive_rpm = 600f, drive_output = 7f }));
        var drive = rig.Aircraft.surfacedrives![0];
        rig.Aircraft.simulationForcesActive = true;

        rig.Pass();
        // Forces gathered in the pass change the velocity when the world steps, so without this
        // step the velocity check would hold for any drive.
        rig.StepWorldOnly();

        Assert.Equal(600f, drive.drive_rpm);
        // 600 rpm is 10 revolutions a second, or 0.2 in a step of 0.02 s.
        Assert.Equal(0.2f, drive.drive_shaft, 5);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }

    [Fact]
    public void SetDrives_ReseedsRpmAndShaftAndEndsNitro()
    {
        using var rig = DriveRig.WithDrive("e_drive_conversion:2000_");
        rig.Aircraft.kThrottle_ntr_multiplier = 3f;
        rig.Aircraft.kThrottle_ntr_time = 2f;
        rig.Drive.drive_shaft = 12f;

        // The argument is a fraction of full speed: 0.7 × 2000 gives 1400 rpm. The shaft at 12 and
        // the running nitro are set beforehand so that their reset can be seen.
        rig.Aircraft.SetDrives(0.7f);

        Assert.Equal(1400f, rig.Drive.drive_rpm, 3);
        Assert.Equal(0f, rig.Drive.drive_shaft);
        // The neutral multiplier is 1, not 0, since it scales the rpm target and 0 would stop the
        // drive.
        Assert.Equal(1f, rig.Aircraft.kThrottle_ntr_multiplier);
        Assert.Equal(0f, rig.Aircraft.kThrottle_ntr_time);
    }
}
