using Citywing.Flight.Parts;
using Citywing.Flight.Wind;
using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// Smoke trails, once per physics step after the pivots: every third step each trail starts a new
// point at its node; older points stay in the world, drift with the wind and are blown back by
// the drives' wash; the first run of live points is drawn as the trail's line.
public partial class GAircraft
{
    /// <summary>Physics steps from one new trail point to the next.</summary>
    private const int TrailPointInterval = 3;

    /// <summary>
    /// Moves every live trail point except the heads by <paramref name="displacement"/> (world
    /// units), once, at the next trail step; calls before it add up. Always true.
    /// </summary>
    public bool addTrails(Vector3 displacement)
    {
        addTrails_value += displacement;
        return true;
    }

    /// <summary>
    /// The trail pass: the new-point cadence, the wind drift of this step, then every hand-placed
    /// trail and every trail record; the requested displacement is used up afterwards.
    /// </summary>
    public void ProcessTrails()
    {
        var countdown = surfacetrails_interval_count - 1;
        var newPoint = countdown <= 0;
        surfacetrails_interval_count = newPoint ? TrailPointInterval : countdown;
        neg_windspeed = GWindBasic.windAt(Node.Position, Time) * Time.FixedDeltaTime;

        for (var i = 0; i < surfacetrails_count; i++)
        {
            var trail = surfacetrails![i];
            if (!Component.IsAlive(trail) || !Node.IsAlive(trail.Node))
            {
                continue;
            }

            var emits = trail.trailEnabled && TrailEmits(trail.mode, trail.heightThreshold);
            ProcessTrail(trail.Node, emits, newPoint, trail.linePoints, trail.linePointsEnabled, ref trail.linePoint, trail.lineRenderer);
        }

        for (var i = 0; i < labeled_surfacetrails_count; i++)
        {
            var trail = labeled_surfacetrails![i];
            if (!Node.IsAlive(trail.node))
            {
                continue;
            }

            var emits = TrailEmits(trail.mode, trail.heightThreshold);
            ProcessTrail(trail.node, emits, newPoint, trail.linePoints, trail.linePointsEnabled, ref trail.linePoint, trail.lineRenderer);
        }

        addTrails_value = Vector3.Zero;
    }

    private bool TrailEmits(GTrail.TTrailMode mode, float heightThreshold)
    {
        var control = mode == GTrail.TTrailMode.throttle ? inputThrottle_output : inputTrails_output;
        return control > 0.1f && Node.Position.Y + height < heightThreshold;
    }
}
