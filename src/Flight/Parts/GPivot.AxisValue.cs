using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Parts;

public partial class GPivot
{
    /// <summary>
    /// A value of aircraft <paramref name="sm"/> by name: a control output, a gauge, or else the
    /// named registry value. An empty <paramref name="s"/> reads <paramref name="default_axis"/>;
    /// an empty default reads 0. "engine" reads the throttle output, not the shaft.
    /// </summary>
    public static float toTAxisValue(string s, GAircraft sm, string default_axis)
    {
        if (string.IsNullOrEmpty(default_axis))
        {
            return 0f;
        }

        if (string.IsNullOrEmpty(s))
        {
            s = default_axis;
        }

        return s switch
        {
            "none" or "dummy" => 0f,
            "elevator" or "elevators" => sm.inputElevator_output,
            "aileron" or "ailerons" => sm.inputAilerons_output,
            "rudder" => sm.inputRudder_output,
            "gears" or "gearsdown" => sm.inputGears_output,
            "flaps" or "flapsdown" => sm.inputFlaps_output,
            "brakes" => sm.inputBrakes_output,
            "engine" or "throttle" => sm.inputThrottle_output,
            "altimeter" => sm.gaugesAltimeter_output,
            "vario" => sm.gaugesVario_output,
            "rpm" => sm.gaugesRpm_output,
            "velocity" or "airspeed" => sm.gaugesAirspeed_output,
            "heading" => sm.gaugesHeading_output,
            "gs" => sm.gaugesGs_output,
            _ => getAnyPivot(s),
        };
    }
}
