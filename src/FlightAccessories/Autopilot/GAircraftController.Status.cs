using Citywing.FlightAccessories.Camera;

namespace Citywing.FlightAccessories.Autopilot;

// The status line on the camera's autopilot meter. It is text for a person, so it is built only
// when a meter exists to show it.
public sealed partial class GAircraftController
{
    public const string StatusPrefix = "AUTOPILOT / AUTOLEVEL / this module is still in alpha state, use with caution!: (";

    private void WriteStatus(Attitude a, TargetErrors errors)
    {
        if (GetComponent<GSCameraAux>() is not { autopilotmeter: { } meter })
        {
            return;
        }

        meter.text = string.Create(
            CultureInfo.InvariantCulture,
            $"{StatusPrefix}{errors.heading}, {errors.elevation}) ({a.pitch:F1}, {a.yaw:F1}, {a.roll:F1}) -- {auto_ailerons}, {auto_elevator}; {auto_rudder_target} == {a.yaw}");
    }
}
