namespace Citywing.Flight.Parts;

public partial class GDrive
{
    /// <summary>The model a drive follows.</summary>
    public enum TDriveType
    {
        basic = 0,
        propeller = 1,
        rotor = 2,
        tailrotor = 3,
        turbofan = 4,
        sin = 5,
        cos = 6,
        rotor_basic = 7,
        forward_rotor2 = 8,
        up_rotor2 = 9,
        right_rotor2 = 10,
    }

    /// <summary>Which control value drives a drive channel.</summary>
    public enum TDrivePowerControlBy
    {
        defaultvalue = 0,
        throttle = 1,
        pivot = 2,
        elevator = 3,
        ailerons = 4,
        rudder = 5,
    }
}
