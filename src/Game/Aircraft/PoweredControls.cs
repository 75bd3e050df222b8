using Citywing.Flight.Aircraft;

namespace Citywing.Game.Aircraft;

/// <summary>
/// The pilot's channels of an aircraft with an engine: the flight model's keys, plus the pad's
/// bumpers on the rudder and its triggers on the throttle (the right one opens it fully while
/// held, the left one closes it) on top of the keyed throttle lever; the trails start switched off.
/// </summary>
internal static class PoweredControls
{
    public const string RudderAxis = "Rudder";
    public const string ThrottleAxis = "Throttle";

    public static GAircraft Configure(GAircraft aircraft)
    {
        aircraft.inputRudderSource = GAircraft.TAxisSource.mix;
        aircraft.inputRudderSourceVantorAxis = RudderAxis;
        aircraft.inputThrottleSource = GAircraft.TAxisSource.mix;
        aircraft.inputThrottleSourceVantorAxis = ThrottleAxis;

        // Smoke and vapour trails wait for the trails key: a take-off in a cloud of its own hides the runway.
        aircraft.inputTrails_internal_enabled = false;
        return aircraft;
    }
}
