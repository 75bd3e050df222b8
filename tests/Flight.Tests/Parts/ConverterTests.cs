/*
 * Checks the static converters between text and the enumerations of drives, trails and pivots.
 * Unknown input does not throw in either direction but falls back to a fixed member or text. Where
 * several texts name one member, going to the enumeration and back need not return the text it
 * started from.
 */
using Citywing.Flight.Parts;
using static Citywing.Flight.Parts.GDrive;

namespace Citywing.Flight.Tests.Parts;

public sealed class ConverterTests
{
    /// <summary>
    /// The last two rows show the fallback: matching is case-sensitive, so "Propeller" gives basic
    /// and not propeller.
    /// </summary>
    public static TheoryData<string, TDriveType> DriveTypeCases() => new()
    {
        { "basic", TDriveType.basic },
        { "propeller", TDriveType.propeller },
        { "tailrotor", TDriveType.tailrotor },
        { "cos", TDriveType.cos },
        { "rotor_basic", TDriveType.rotor_basic },
        { "basicrotor", TDriveType.rotor_basic },
        { "propeller2", TDriveType.forward_rotor2 },
        { "rotor2", TDriveType.up_rotor2 },
        { "tailrotor2", TDriveType.right_rotor2 },
        { "Propeller", TDriveType.basic },
        { "jet", TDriveType.basic },
    };

    [Theory]
    [MemberData(nameof(DriveTypeCases))]
    public void ToTDriveType_Text_ExactMatchOrBasic(string text, TDriveType type)
    {
        Assert.Equal(type, toTDriveType(text));
    }

    /// <summary>
    /// C# lets any integer be cast to an enumeration, so numbers such as 11 and −1 can reach the
    /// converter and must still give a text.
    /// </summary>
    [Theory]
    [InlineData(TDriveType.right_rotor2, "right_rotor2")]
    [InlineData(TDriveType.turbofan, "turbofan")]
    [InlineData((TDriveType)11, "basic")]
    [InlineData((TDriveType)(-1), "basic")]
    public void FromTDriveType_Value_GivesTextOrBasic(TDriveType type, string text)
    {
        Assert.Equal(text, fromTDriveType(type));
    }

    /// <summary>
    /// Both "default" and "defaultvalue" are read, but the way back writes "defaultvalue".
    /// </summary>
    [Theory]
    [InlineData("default", TDrivePowerControlBy.defaultvalue)]
    [InlineData("defaultvalue", TDrivePowerControlBy.defaultvalue)]
    [InlineData("pivot", TDrivePowerControlBy.pivot)]
    [InlineData("rudder", TDrivePowerControlBy.rudder)]
    [InlineData("Throttle", TDrivePowerControlBy.defaultvalue)]
    public void ToTDrivePowerControlBy_Text_ExactMatchOrDefault(string text, TDrivePowerControlBy mode)
    {
        Assert.Equal(mode, toTDrivePowerControlBy(text));
    }

    /// <summary>
    /// The two directions fall back differently: unknown text becomes defaultvalue, while an
    /// unknown number such as 6 is written as "throttle".
    /// </summary>
    [Theory]
    [InlineData(TDrivePowerControlBy.defaultvalue, "defaultvalue")]
    [InlineData(TDrivePowerControlBy.ailerons, "ailerons")]
    [InlineData((TDrivePowerControlBy)6, "throttle")]
    public void FromTDrivePowerControlBy_Value_GivesNameOrThrottle(TDrivePowerControlBy mode, string text)
    {
        Assert.Equal(text, fromTDrivePowerControlBy(mode));
    }

    [Theory]
    [InlineData("throttle", GTrail.TTrailMode.throttle)]
    [InlineData("standard", GTrail.TTrailMode.standard)]
    [InlineData("Throttle", GTrail.TTrailMode.standard)]
    public void ToTTrailMode_Text_OnlyExactThrottle(string text, GTrail.TTrailMode mode)
    {
        Assert.Equal(mode, GTrail.toTTrailMode(text));
    }

    /// <summary>
    /// Here both directions share the fallback: an unknown number is written as "standard", which
    /// reads back as standard.
    /// </summary>
    [Theory]
    [InlineData(GTrail.TTrailMode.throttle, "throttle")]
    [InlineData(GTrail.TTrailMode.standard, "standard")]
    [InlineData((GTrail.TTrailMode)5, "standard")]
    public void FromTTrailMode_Value_GivesText(GTrail.TTrailMode mode, string text)
    {
        Assert.Equal(text, GTrail.fromTTrailMode(mode));
    }

    /// <summary>
    /// A registry name does not survive the round trip: "drive1" converts to any, and any is
    /// written as "any", so the name has to be kept separately.
    /// </summary>
    [Theory]
    [InlineData(GPivot.TAxisSource.gs, "gs")]
    [InlineData(GPivot.TAxisSource.any, "any")]
    [InlineData(GPivot.TAxisSource.flapsdown, "flapsdown")]
    [InlineData((GPivot.TAxisSource)17, "any")]
    public void FromTAxisSource_Value_GivesNameOrAny(GPivot.TAxisSource source, string text)
    {
        Assert.Equal(text, GPivot.fromTAxisSource(source));
    }
}
