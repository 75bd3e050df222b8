namespace Citywing.Flight.Parts;

public partial class GPivot
{
    /// <summary>The local axis a pivot turns about.</summary>
    public enum TAxisOrientation
    {
        forward = 0,
        right = 1,
        up = 2,
    }

    /// <summary>The aircraft value a pivot channel reads.</summary>
    public enum TAxisSource
    {
        none = 0,
        dummy = 1,
        any = 2,
        elevator = 3,
        ailerons = 4,
        rudder = 5,
        gearsdown = 6,
        flapsdown = 7,
        brakes = 8,
        engine = 9,
        throttle = 10,
        altimeter = 11,
        vario = 12,
        rpm = 13,
        velocity = 14,
        heading = 15,
        gs = 16,
    }
}
