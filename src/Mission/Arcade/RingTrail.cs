using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Mission.Arcade;

/// <summary>
/// A smoke trail drawn like the flight model's: a ring of world points whose newest slot follows
/// the node, a new point every third physics step, the live run behind the head copied newest
/// first into the line on the same node (one ribbon, one draw call). The arcade planes have no
/// wind or propeller wash, so the points stay where they were left.
/// </summary>
public sealed class RingTrail : Component
{
    /// <summary>Slots of the ring: at 50 steps a second and a point every third step, 18 s of smoke.</summary>
    public const int PointCount = 300;

    /// <summary>Physics steps from one new point to the next.</summary>
    public const int StepsPerPoint = 3;

    /// <summary>While off, the head is dead and the line ends at the first gap.</summary>
    public bool trailEnabled = true;

    public LineRenderer? lineRenderer;

    /// <summary>The ring of world positions.</summary>
    public Vector3[] linePoints = new Vector3[PointCount];

    /// <summary>Which slots hold a live point.</summary>
    public bool[] linePointsEnabled = new bool[PointCount];

    /// <summary>Ring index of the newest point.</summary>
    public int linePoint;

    private int _stepsToNextPoint;

    protected override void Wake()
    {
        lineRenderer ??= Node.GetComponent<LineRenderer>();
        lineRenderer?.EnsureCapacity(PointCount);
    }

    // A trail made while the node sat somewhere else (a template built at the origin, then moved)
    // must not start with a streak from there.
    protected override void OnEnable()
    {
        Array.Clear(linePointsEnabled);
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }
    }

    protected override void PhysicsStep()
    {
        var countdown = _stepsToNextPoint - 1;
        var newPoint = countdown <= 0;
        _stepsToNextPoint = newPoint ? StepsPerPoint : countdown;
        if (newPoint)
        {
            linePoint = linePoint + 1 >= PointCount ? 0 : linePoint + 1;
        }

        var head = linePoint;
        linePoints[head] = trailEnabled ? Node.Position : Vector3.Zero;
        linePointsEnabled[head] = trailEnabled;

        var liveCount = 0;
        var firstLive = head;
        for (var step = 0; step < PointCount; step++)
        {
            var slot = head - step;
            if (slot < 0)
            {
                slot += PointCount;
            }

            if (!linePointsEnabled[slot])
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
        }

        if (lineRenderer is not null)
        {
            Draw(lineRenderer, liveCount, linePointsEnabled[head] ? firstLive - 1 : firstLive);
        }
    }

    // As the flight model draws its trails: one slot of the run is left out, the head when it is
    // live (the node itself is there), otherwise the oldest slot of the run.
    private void Draw(LineRenderer line, int liveCount, int start)
    {
        if (liveCount <= 1)
        {
            line.PositionCount = 0;
            return;
        }

        line.PositionCount = liveCount - 1;
        var slot = start < 0 ? start + PointCount : start;
        for (var i = 0; i < liveCount - 1; i++)
        {
            line.SetPosition(i, linePoints[slot]);
            slot = slot == 0 ? PointCount - 1 : slot - 1;
        }
    }
}
