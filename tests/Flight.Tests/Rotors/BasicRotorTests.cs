using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Tests.Rotors;

/// <summary>The arcade helicopter model, one pass in known airflow against hand calculations.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class BasicRotorTests : FlightStatics
{
    public static TheoryData<Vector3, float, float, float, float> OnePass() => new()
    {
        // Airflow; rpm, common, damper and yaw channels after one pass from zero channels, throttle
        // 0.5, 1 kg, g 9.81: common = 0.9 × 1.1 × 9.81 × 0.55 × C; damper = 0.1 × D with
        // D = −π × 0.5² × 0.875 × 0.6 × y|y|; rpm = 700 × (y / 1218.75 + 1).
        // Hover: C = 0.005.
        { Vector3.Zero, 700f, 0.0267077f, 0f, 0f },
        // Forward at 200: C = 0.15^(200/50) = 5.0625e-4; the filtered forward speed 0.45 × 200 = 90
        // gives the yaw overspeed |100^(90/525) − 1| = 1.202202, less its offset 1.
        { new Vector3(0f, 0f, 200f), 700f, 0.00270416f, 0f, 0.0202202f },
        // Sinking at 5 against a lifting collective: no climb loss (C stays 0.005), the damper
        // pushes up, and the rotor slows.
        { new Vector3(0f, -5f, 0f), 697.12821f, 0.0267077f, 1.0308351f, 0f },
        // Climbing at 20 with the collective: C = 0.1^(20/5.5) = 2.31013e-4, the damper holds back.
        { new Vector3(0f, 20f, 0f), 711.48718f, 0.00123397f, -16.493361f, 0f },
    };

    [Theory]
    [MemberData(nameof(OnePass))]
    public void BasicRotor_KnownAirflow_SetsRpmAndChannels(Vector3 airflow, float rpm, float common, float damper, float yaw)
    {
        using var rig = BasicRotorRig.Create(airflow);

        rig.Pass();

        var a = rig.Aircraft;
        Assert.Equal(rpm, rig.Drive.drive_rpm, 3);
        Assert.Equal(common, a.engine_force_common_filtered, 6);
        Assert.Equal(damper, a.engine_force_dumper_filtered, 5);
        Assert.Equal(yaw, a.engine_force_yaw_filtered, 6);
        Assert.Equal(0f, a.engine_force_pitch_filtered, 6);
        Assert.Equal(0f, a.engine_force_roll_filtered, 6);
    }

    [Theory]
    [InlineData(0f, 100f / 105f)]                   // hover: no translational lift
    [InlineData(200f, (100f - 3.1622777f) / 105f)]  // T = 10^(−100/200) eases the damping
    public void BasicRotor_RotationDamping_EasesWithSpeed(float speed, float factor)
    {
        using var rig = BasicRotorRig.Create(new Vector3(0f, 0f, speed));
        rig.Body.AngularVelocity = new Vector3(0f, 1f, 0f);

        rig.Pass();

        Assert.Equal(factor, rig.Body.AngularVelocity.Y, 5);
    }

    [Fact]
    public void BasicRotor_Hover_LiftsWithTheCommonChannelOverTheFourPoints()
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero);

        rig.Pass();
        rig.StepWorldOnly();

        // 0.0267077 × (205.5 + 2.1 × 205.5 + 290 + 290) on 1 kg for 0.02 s.
        Assert.Equal(0.650093f, rig.Body.Velocity.Y, 4);
    }

    [Fact]
    public void BasicRotor_HugeCommonChannel_IsHeldAtEachLiftPoint()
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero);
        rig.Aircraft.engine_force_common_filtered = 1000f;

        rig.Pass();
        rig.StepWorldOnly();

        // Front and rear held at 100 × M, left and right at 150 × M: 500 N on 1 kg for 0.02 s.
        Assert.Equal(10f, rig.Body.Velocity.Y, 4);
    }

    [Fact]
    public void BasicRotor_FullSideCyclic_RollChannelIsHeldAtATenthOfTheMass()
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero);
        rig.Aircraft.inputAilerons_output = 1f;

        rig.Pass();

        // 0.5 × 100 × 1.9 × (0.1 × 20) = 190, held at 0.1 × 1 kg, then filtered by 0.1.
        Assert.Equal(0.01f, rig.Aircraft.engine_force_roll_filtered, 6);
    }

    public static TheoryData<string> Channels() => new() { "common", "pitch", "roll", "yaw", "dumper" };

    [Theory]
    [MemberData(nameof(Channels))]
    public void BasicRotor_ChannelThatIsNoNumber_StartsAgainFromZero(string channel)
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero, throttle: 0f);
        var a = rig.Aircraft;
        a.inputThrottle_output = -0.05f; // no collective: every target is 0
        switch (channel)
        {
            case "common": a.engine_force_common_filtered = float.NaN; break;
            case "pitch": a.engine_force_pitch_filtered = float.NaN; break;
            case "roll": a.engine_force_roll_filtered = float.NaN; break;
            case "yaw": a.engine_force_yaw_filtered = float.NaN; break;
            default: a.engine_force_dumper_filtered = float.NaN; break;
        }

        rig.Pass();
        rig.StepWorldOnly();

        Assert.Equal(0f, a.engine_force_common_filtered);
        Assert.Equal(0f, a.engine_force_pitch_filtered);
        Assert.Equal(0f, a.engine_force_roll_filtered);
        Assert.Equal(0f, a.engine_force_yaw_filtered);
        Assert.Equal(0f, a.engine_force_dumper_filtered);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }

    [Fact]
    public void BasicRotor_Unpowered_MakesNoLiftButTheRudderStillPushesTheTail()
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero, name: "mast_drive_type:basicrotor_powered:false_");
        rig.Drive.poweredFactor = 0f;
        rig.Aircraft.inputRudder_output = 1f;

        rig.Pass();
        rig.StepWorldOnly();

        Assert.Equal(0f, rig.Drive.poweredFactor);
        Assert.Equal(0f, rig.Drive.drive_rpm);
        Assert.Equal(0f, rig.Body.Velocity.Y, 6);

        // 0.1 × 50000 × (1 − 0.5) = 2500 along −right at the tail: −50 m/s on 1 kg in 0.02 s.
        Assert.Equal(2500f, rig.Aircraft.engine_force_yaw_filtered, 3);
        Assert.Equal(-50f, rig.Body.Velocity.X, 3);
    }

    [Fact]
    public void BasicRotor_OverspeedSpeedAtOrBelowATenth_IsWrittenBackAsATenth()
    {
        using var rig = BasicRotorRig.Create(Vector3.Zero, name: "mast_drive_type:basicrotor_overspeedPitchFactorAtSpeed:0_");

        rig.Pass();

        Assert.Equal(0.1f, rig.Drive.overspeedPitchFactorAtSpeed);
        Assert.Equal(431.25f, rig.Drive.overspeedRollFactorAtSpeed);
    }

    [Fact]
    public void BasicRotor_DroppedPointVelocity_ForgetsTheFilteredForwardSpeed()
    {
        using var rig = BasicRotorRig.Create(new Vector3(0f, 0f, 200f));
        rig.Pass();
        Assert.Equal(90f, rig.Aircraft.overspeed_tmp_z_filtered, 3);

        GAircraft.GAircraftDropPointVelocity = true;
        rig.Pass();

        Assert.Equal(0f, rig.Aircraft.overspeed_tmp_z_filtered);
    }
}
