/*
 * Converts a drive's type and its power-control mode between enum value and text. Parsing is a
 * switch that also accepts aliases; writing indexes a table by the enum's number, so the table
 * order must follow the enum values, and a new member needs both a table entry and a switch arm.
 * Aliases are not kept on a round trip: "propeller2" parses to forward_rotor2 and is written as
 * "forward_rotor2".
 */
namespace Citywing.Flight.Parts;

public partial class GDrive
{
    // By value, 0..10.
    private static readonly string[] DriveTypeTexts =
    [
        "basic", "propeller", "rotor", "tailrotor", "turbofan", "sin", "cos",
        "rotor_basic", "forward_rotor2", "up_rotor2", "right_rotor2",
    ];

    // By value, 0..5.
    private static readonly string[] PowerControlTexts =
    [
        "defaultvalue", "throttle", "pivot", "elevator", "ailerons", "rudder",
    ];

    /// <summary>Exact, case-sensitive; any other text gives <c>basic</c>.</summary>
    public static TDriveType toTDriveType(string s) => s switch
    {
        "basic" => TDriveType.basic,
        "propeller" => TDriveType.propeller,
        "rotor" => TDriveType.rotor,
        "tailrotor" => TDriveType.tailrotor,
        "turbofan" => TDriveType.turbofan,
        "sin" => TDriveType.sin,
        "cos" => TDriveType.cos,
        "rotor_basic" or "basicrotor" => TDriveType.rotor_basic,
        "forward_rotor2" or "propeller2" => TDriveType.forward_rotor2,
        "up_rotor2" or "rotor2" => TDriveType.up_rotor2,
        "right_rotor2" or "tailrotor2" => TDriveType.right_rotor2,
        _ => TDriveType.basic,
    };

    /// <summary>The type's text form; "basic" for a value outside the enumeration.</summary>
    public static string fromTDriveType(TDriveType t)
    {
        // An enum variable can hold any int, so both ends are checked before the table is read:
        // right_rotor2 is 10, the last of 11 entries, while 11 or -1 gives "basic".
        var index = (int)t;
        return index >= 0 && index < DriveTypeTexts.Length ? DriveTypeTexts[index] : "basic";
    }

    /// <summary>Exact, case-sensitive; "default" also names <c>defaultvalue</c>, any other text gives it.</summary>
    public static TDrivePowerControlBy toTDrivePowerControlBy(string s) => s switch
    {
        "defaultvalue" or "default" => TDrivePowerControlBy.defaultvalue,
        "throttle" => TDrivePowerControlBy.throttle,
        "pivot" => TDrivePowerControlBy.pivot,
        "elevator" => TDrivePowerControlBy.elevator,
        "ailerons" => TDrivePowerControlBy.ailerons,
        "rudder" => TDrivePowerControlBy.rudder,
        _ => TDrivePowerControlBy.defaultvalue,
    };

    /// <summary>The mode's name; "throttle" for a value outside the enumeration.</summary>
    public static string fromTDrivePowerControlBy(TDrivePowerControlBy p)
    {
        // The fallback differs from the parser's: 6 is past the last entry and gives "throttle",
        // which parses to throttle, while unknown text parses to defaultvalue.
        var index = (int)p;
        return index >= 0 && index < PowerControlTexts.Length ? PowerControlTexts[index] : "throttle";
    }
}
