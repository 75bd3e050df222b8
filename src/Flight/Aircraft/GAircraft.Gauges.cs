using Citywing.Flight.Wind;

namespace Citywing.Flight.Aircraft;

// The gauges the instrument needles read, and the filtered ground speed. Each last-value memory is
// renewed on every step, whether or not its gauge is generated, so switching a gauge on never
// measures a change over more than one step.
public partial class GAircraft
{
    private void ProcessGauges()
    {
        var dt = Time.FixedDeltaTime;
        var s = globalSimulationScale;
        var p = Node.Position;
        var altitude = p.Y + height;

        if (gaugesAltimeterGenerate)
        {
            gaugesAltimeter_output = altitude / s;
        }

        if (gaugesVarioGenerate)
        {
            gaugesVario_output = (altitude - gaugesVario_lastValue) / dt / s;
        }

        gaugesVario_lastValue = altitude;

        // A quarter of the shaft's revolutions per minute, the shaft counted in degrees.
        if (gaugesRpmGenerate)
        {
            gaugesRpm_output = (gaugesShaft_output - gaugesRpm_lastValue) / 360f / dt * 60f * 0.25f;
        }

        gaugesRpm_lastValue = gaugesShaft_output;

        // Ground speed with a first-order lag, in world units: no scale division here.
        speed = (speed * (1f - speed_filter)) + (Vector3.Distance(p, speed_lastPosition) / dt * speed_filter);
        speed_lastPosition = p;

        // The sum of the two magnitudes, not the magnitude of the sum: a head wind and a tail wind
        // both read as extra airspeed.
        if (gaugesAirspeedGenerate)
        {
            neg_windspeed = -GWindBasic.windAt(p, Time) - vibrationGet();
            gaugesAirspeed_output = (rigidbodyVelocity.Length() + neg_windspeed.Length()) / s;
        }

        // The one-argument arc tangent: within ±90 degrees, north and south read alike.
        if (gaugesHeadingGenerate)
        {
            var f = Node.Forward;
            gaugesHeading_output = MathF.Atan(f.X / f.Z) * 180f / MathF.PI;
        }

        // Velocity change over the last step along the body's up and right axes; not divided by the
        // step or by gravity.
        if (gaugesGsGenerate)
        {
            var delta = rigidbodyVelocity - gaugesGs_lastValue;
            gaugesGs_output = Vector3.Dot(delta, Node.Up) / s;
            gaugesHGs_output = Vector3.Dot(delta, Node.Right) / s;
        }

        gaugesGs_lastValue = rigidbodyVelocity;
    }
}
