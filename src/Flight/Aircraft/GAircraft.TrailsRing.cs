using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// One trail's ring of world points: the head follows the node, the live run behind it drifts and
// is blown, and the run is copied into the trail's line, newest point first.
public partial class GAircraft
{
    private void ProcessTrail(Node node, bool emits, bool newPoint, Vector3[]? points, bool[]? live, ref int head, LineRenderer? line)
    {
        if (points is null || live is null || points.Length == 0 || live.Length < points.Length)
        {
            return;
        }

        var ring = points.Length;
        if (newPoint)
        {
            head = head + 1 >= ring ? 0 : head + 1;
        }

        // A head index set from outside past the ring starts again at its slot 0.
        if ((uint)head >= (uint)ring)
        {
            head = 0;
        }

        points[head] = emits ? node.Position : Vector3.Zero;
        live[head] = emits;

        var liveCount = 0;
        var firstLive = head;
        for (var step = 0; step < ring; step++)
        {
            var slot = head - step;
            if (slot < 0)
            {
                slot += ring;
            }

            if (!live[slot])
            {
                // Dead slots before the run are skipped; the first dead slot after it ends the run.
                if (liveCount > 0)
                {
                    break;
                }

                continue;
            }

            if (liveCount == 0)
            {
                firstLive = slot;
            }

            liveCount++;
            points[slot] += neg_windspeed;
            if (step > 0)
            {
                points[slot] += addTrails_value;
                points[slot] = BlownByDrives(points[slot]);
            }
        }

        if (line is not null)
        {
            DrawTrail(line, points, liveCount, live[head] ? firstLive - 1 : firstLive);
        }
    }

    // The wash of every blowing drive record within its radius pushes the point back along the
    // aircraft, strongest at the drive and fading to nothing at the radius.
    private Vector3 BlownByDrives(Vector3 point)
    {
        var scale = globalSimulationScale;
        for (var i = 0; i < labeled_surfacedrives_count; i++)
        {
            var drive = labeled_surfacedrives![i];
            if (!drive.bladeWashEnabled || !Node.IsAlive(drive.node))
            {
                continue;
            }

            var radius = drive.bladeWashRadiusTangent;
            var distance = Vector3.Distance(point, drive.node.Position);
            if (distance < radius * scale)
            {
                var wash = scale * drive.bladeWashSpeed;
                kineticsPropwash_internal = wash;
                var fade = (radius - distance) * (radius - distance) / (radius * radius);
                point -= wash * Time.FixedDeltaTime * fade * Node.Forward;
            }
        }

        return point;
    }

    // The line leaves one slot of the live run out: the head when it is live (the node itself
    // draws there), otherwise the run's oldest slot.
    private static void DrawTrail(LineRenderer line, Vector3[] points, int liveCount, int start)
    {
        var ring = points.Length;
        line.EnsureCapacity(ring);
        if (liveCount <= 1)
        {
            line.PositionCount = 0;
            return;
        }

        line.PositionCount = liveCount - 1;
        var slot = start < 0 ? start + ring : start;
        for (var i = 0; i < liveCount - 1; i++)
        {
            line.SetPosition(i, points[slot]);
            slot = slot == 0 ? ring - 1 : slot - 1;
        }
    }
}
