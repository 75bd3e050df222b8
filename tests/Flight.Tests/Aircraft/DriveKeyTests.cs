/*
 * Checks how keys packed into a drive's node name become the fields of a drive record. Read is the
 * common path: it builds a record on a node with the given name, has a new GAircraft parse that
 * name, and hands the record back for the asserts. No engine is started and no physics step runs,
 * so the results come from the name and the record's defaults alone. The cases cover presets, keys
 * that compete for one field, number rounding, malformed values and unknown words.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using static Citywing.Flight.Parts.GDrive;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class DriveKeyTests : FlightStatics
{
    /// <summary>
    /// The parser's return value, if any, is not used: it writes into the record passed to it. A
    /// field that no key touches therefore keeps its default, and several tests rely on that.
    /// </summary>
    private static GAircraft.LabeledSurfaceDriveDesc Read(string name)
    {
        var record = new GAircraft.LabeledSurfaceDriveDesc(new Node(name));
        new GAircraft().ReadLabeledDriveName(record);
        return record;
    }

    /// <summary>
    /// The name gives only the preset, so all these values come from it, including the same 12857
    /// for both throttle limits and the output pivot "drive1".
    /// </summary>
    [Fact]
    public void ReadLabeledDriveName_AttackHelicopterPreset_SetsRotorValues()
    {
        var d = Read("rotor_drive_preset:attackHelicopter_");

        Assert.Equal(TDriveType.rotor_basic, d.type);
        Assert.Equal(4, d.bladeNumber);
        Assert.Equal(100f, d.bladeMass);
        Assert.Equal(5f, d.bladeLength);
        Assert.Equal(12857f, d.throttleMax);
        Assert.Equal(12857f, d.throttleAfterburner);
        Assert.Equal(0.00005f, d.throttleRpmConversionFilter);
        Assert.Equal("drive1", d.shaftOutputPivotId);
    }

    /// <summary>
    /// The explicit type replaces the preset's rotor_basic, while the blade count 4 and the pivot
    /// "drive1" show that the preset was still applied.
    /// </summary>
    [Fact]
    public void ReadLabeledDriveName_PresetThenType_TypeOverridesOnlyType()
    {
        var d = Read("rotor_drive_preset:attackHelicopter_type:propeller_");

        Assert.Equal(TDriveType.propeller, d.type);
        Assert.Equal(4, d.bladeNumber);
        Assert.Equal("drive1", d.shaftOutputPivotId);
    }

    /// <summary>
    /// This preset gives a conversion ratio and equal throttle limits of 1, unlike the 1 and 1.4 of
    /// a name without force keys. The type is basic, not one of the rotor types.
    /// </summary>
    [Fact]
    public void ReadLabeledDriveName_AcrobaticPreset_SetsConversion()
    {
        var d = Read("prop_drive_preset:Acrobatic_");

        Assert.Equal(23000f, d.throttleRpmConversionRatio);
        Assert.Equal(1f, d.throttleMax);
        Assert.Equal(1f, d.throttleAfterburner);
        Assert.Equal("drive1", d.shaftOutputPivotId);
        Assert.Equal(TDriveType.basic, d.type);
    }

    /// <summary>
    /// Each limit has its own order of preference. throttleMax takes dryForce, then force, then
    /// aftForce; throttleAfterburner takes aftForce, then force, then dryForce. With force:100 and
    /// dryForce:50 the maximum is 50 and the afterburner 100. A single key fills both limits, and
    /// with no key they stay at 1 and 1.4.
    /// </summary>
    public static TheoryData<string, float, float> ForceCases() => new()
    {
        // name, throttleMax, throttleAfterburner
        { "jet_engine_", 1f, 1.4f },
        { "jet_engine_dryForce:3000_", 3000f, 3000f },
        { "jet_engine_dryForce:3000_aftForce:4500_", 3000f, 4500f },
        { "jet_engine_aftForce:4500_", 4500f, 4500f },
        { "jet_engine_force:100_aftForce:200_", 100f, 200f },
        { "jet_engine_force:100_dryForce:50_", 50f, 100f },
        // The field-named keys come later and win.
        { "jet_engine_force:100_throttleMax:7_", 7f, 100f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void ReadLabeledDriveName_ForceKeys_ResolveByPreference(string name, float max, float afterburner)
    {
        var d = Read(name);

        Assert.Equal(max, d.throttleMax);
        Assert.Equal(afterburner, d.throttleAfterburner);
    }

    /// <summary>
    /// The type decides where rpms goes. For basic and rotor it becomes the conversion ratio and
    /// the target stays 700; for rotor_basic and up_rotor2 it becomes the target and the ratio
    /// stays 1. The power key reaches theoreticalEnginePower for up_rotor2 and forward_rotor2, but
    /// rotor_basic keeps 1000 despite power:20. The unknown word "jet" gives basic.
    /// </summary>
    public static TheoryData<string, TDriveType, float, float, float> RpmCases() => new()
    {
        // name, type, throttleRpmConversionRatio, theoreticalTargetRpms, theoreticalEnginePower
        { "e_drive_rpms:2000_", TDriveType.basic, 2000f, 700f, 1000f },
        { "e_drive_type:basicrotor_rpms:500_power:20_", TDriveType.rotor_basic, 1f, 500f, 1000f },
        { "e_drive_type:rotor2_rpms:500_power:20_", TDriveType.up_rotor2, 1f, 500f, 20f },
        { "e_drive_type:propeller2_power:20_", TDriveType.forward_rotor2, 1f, 700f, 20f },
        // A value ends at the first "_", so "rotor_basic" reads as "rotor".
        { "e_drive_type:rotor_basic_rpms:500_", TDriveType.rotor, 500f, 700f, 1000f },
        { "e_drive_type:jet_", TDriveType.basic, 1f, 700f, 1000f },
    };

    [Theory]
    [MemberData(nameof(RpmCases))]
    public void ReadLabeledDriveName_RpmsKey_DependsOnType(string name, TDriveType type, float ratio, float rpms, float power)
    {
        var d = Read(name);

        Assert.Equal(type, d.type);
        Assert.Equal(ratio, d.throttleRpmConversionRatio);
        Assert.Equal(rpms, d.theoreticalTargetRpms);
        Assert.Equal(power, d.theoreticalEnginePower);
    }

    /// <summary>
    /// The halves tell the rounding modes apart: 2.5 gives 2, which rounding away from zero would
    /// not, and 3.5 gives 4, which truncation would not. Text that is no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("rotor_drive_bladeNumber:2.5_", 2)]
    [InlineData("rotor_drive_bladeNumber:3.5_", 4)]
    [InlineData("rotor_drive_bladeNumber:2.6_", 3)]
    [InlineData("rotor_drive_bladeNumber:-1.5_", -2)]
    [InlineData("rotor_drive_bladeNumber:x_", 0)]
    public void ReadLabeledDriveName_BladeNumber_RoundsHalfToEven(string name, int blades)
    {
        Assert.Equal(blades, Read(name).bladeNumber);
    }

    /// <summary>
    /// The value -0.5 separates rounding down, which gives -1, from truncation, which would give 0.
    /// Without the key the id keeps its default of 5.
    /// </summary>
    [Theory]
    [InlineData("rotor_drive_overspeedYawFactorVibratorId:-0.5_", -1)]
    [InlineData("rotor_drive_overspeedYawFactorVibratorId:3.9_", 3)]
    [InlineData("rotor_drive_", 5)]
    public void ReadLabeledDriveName_VibratorId_RoundsDown(string name, int id)
    {
        Assert.Equal(id, Read(name).overspeedYawFactorVibratorId);
    }

    /// <summary>
    /// A key that is present with an unreadable or empty value writes 0, but a value with no
    /// closing "_" is not taken at all, so the mass stays at 1. When both keys occur, bladeMass
    /// wins over mass.
    /// </summary>
    [Theory]
    [InlineData("prop_drive_mass:abc_", 0f)]
    [InlineData("prop_drive_mass:_", 0f)]
    [InlineData("prop_drive_mass:2", 1f)]
    [InlineData("prop_drive_mass:2_bladeMass:3_", 3f)]
    public void ReadLabeledDriveName_MassKey_MalformedGivesZero(string name, float mass)
    {
        Assert.Equal(mass, Read(name).bladeMass);
    }

    /// <summary>
    /// Leaving the key out means powered, but giving it an unrecognised word switches the drive
    /// off: "yes" counts as false just as "0" does.
    /// </summary>
    [Theory]
    [InlineData("prop_drive_powered:Enabled_", true)]
    [InlineData("prop_drive_powered:yes_", false)]
    [InlineData("prop_drive_powered:0_", false)]
    [InlineData("prop_drive_", true)]
    public void ReadLabeledDriveName_Powered_AcceptsTrueWords(string name, bool powered)
    {
        Assert.Equal(powered, Read(name).powered);
    }

    /// <summary>
    /// Naming a pivot also selects the pivot mode. An explicit powerControlBy then replaces that
    /// mode but leaves the pivot name in place, as the rudder row with "lever" shows. An unknown
    /// mode word ends as defaultvalue.
    /// </summary>
    public static TheoryData<string, TDrivePowerControlBy, string> PowerControlCases() => new()
    {
        { "e_drive_", TDrivePowerControlBy.defaultvalue, "" },
        { "e_drive_powerControlByPivot:lever_", TDrivePowerControlBy.pivot, "lever" },
        { "e_drive_powerControlByPivot:lever_powerControlBy:rudder_", TDrivePowerControlBy.rudder, "lever" },
        { "e_drive_powerControlBy:throttle_", TDrivePowerControlBy.throttle, "" },
        { "e_drive_powerControlBy:sideways_", TDrivePowerControlBy.defaultvalue, "" },
    };

    [Theory]
    [MemberData(nameof(PowerControlCases))]
    public void ReadLabeledDriveName_PowerControlPair_PivotPresenceThenMode(string name, TDrivePowerControlBy mode, string pivot)
    {
        var d = Read(name);

        Assert.Equal(mode, d.powerControlBy);
        Assert.Equal(pivot, d.powerControlByPivot);
    }

    /// <summary>
    /// The key names resemble each other, so this guards against one pair being read into another:
    /// the main pair stays at its default while the collective pair takes its mode from the pivot,
    /// and the two cyclic pairs take theirs from their own keys.
    /// </summary>
    [Fact]
    public void ReadLabeledDriveName_OtherPowerControlPairs_ReadTheirOwnKeys()
    {
        var d = Read("r_drive_powerCollectiveControlByPivot:coll_powerCyclicForwardControlBy:ailerons_powerCyclicSideControlBy:elevator_");

        Assert.Equal(TDrivePowerControlBy.defaultvalue, d.powerControlBy);
        Assert.Equal(TDrivePowerControlBy.pivot, d.powerCollectiveControlBy);
        Assert.Equal("coll", d.powerCollectiveControlByPivot);
        Assert.Equal(TDrivePowerControlBy.ailerons, d.powerCyclicForwardControlBy);
        Assert.Equal(TDrivePowerControlBy.elevator, d.powerCyclicSideControlBy);
    }

    /// <summary>
    /// Some keys do more than copy a value: bladeWidth fills both the minimum and the maximum, and
    /// the pivot id ends in lower case. Vector components are accepted as ".y" or as a plain "Z"
    /// suffix, and the unnamed X stays 0. The pitch factor of 262.5 shows that setting the roll
    /// factor leaves its neighbour alone.
    /// </summary>
    [Fact]
    public void ReadLabeledDriveName_FieldKeys_SetNamedFields()
    {
        var d = Read(
            "r_drive_bladeWidth:0.1_idleForce:0.2_conversion:9_bladeWashEnabled:false_rotorCollectiveBias:0.7_"
            + "basicRotorTailOffset.y:-2_basicRotorTailOffsetZ:-8_overspeedRollFactorAtSpeed:99_"
            + "basicRotorProjectedVelocityRightOffset:3_pivotId:Prop1_");

        Assert.Equal(0.1f, d.bladeWidthMin);
        Assert.Equal(0.1f, d.bladeWidthMax);
        Assert.Equal(0.2f, d.throttleIdle);
        Assert.Equal(9f, d.throttleRpmConversionRatio);
        Assert.False(d.bladeWashEnabled);
        Assert.Equal(0.7f, d.rotorCollectiveBias);
        Assert.Equal(new Vector3(0f, -2f, -8f), d.basicRotorTailOffset);
        Assert.Equal(99f, d.overspeedRollFactorAtSpeed);
        Assert.Equal(262.5f, d.overspeedPitchFactorAtSpeed);
        Assert.Equal(3f, d.basicRotorProjectedVelocityRightOffset);
        Assert.Equal("prop1", d.shaftOutputPivotId);
    }
}
