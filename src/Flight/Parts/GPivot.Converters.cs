namespace Citywing.Flight.Parts;

public partial class GPivot
{
    // By value, 0..16.
    private static readonly string[] AxisSourceTexts =
    [
        "none", "dummy", "any", "elevator", "ailerons", "rudder", "gearsdown", "flapsdown", "brakes",
        "engine", "throttle", "altimeter", "vario", "rpm", "velocity", "heading", "gs",
    ];

    /// <summary>
    /// The source named by <paramref name="s"/>, exact and case-sensitive. Every other text ("any"
    /// included) gives <c>any</c>, and the text then serves as the registry name.
    /// </summary>
    public static TAxisSource toTAxisSource(string s)
    {
        _ = Registry;
        return s switch
        {
            "none" => TAxisSource.none,
            "dummy" => TAxisSource.dummy,
            "elevator" or "elevators" => TAxisSource.elevator,
            "aileron" or "ailerons" => TAxisSource.ailerons,
            "rudder" => TAxisSource.rudder,
            "gears" or "gearsdown" => TAxisSource.gearsdown,
            "flaps" or "flapsdown" => TAxisSource.flapsdown,
            "brakes" => TAxisSource.brakes,
            "engine" => TAxisSource.engine,
            "throttle" => TAxisSource.throttle,
            "altimeter" => TAxisSource.altimeter,
            "vario" => TAxisSource.vario,
            "rpm" => TAxisSource.rpm,
            "velocity" => TAxisSource.velocity,
            "heading" => TAxisSource.heading,
            "gs" => TAxisSource.gs,
            _ => TAxisSource.any,
        };
    }

    /// <summary>The value's name; "any" for a value outside the enumeration.</summary>
    public static string fromTAxisSource(TAxisSource s)
    {
        var index = (int)s;
        return index >= 0 && index < AxisSourceTexts.Length ? AxisSourceTexts[index] : "any";
    }
}
