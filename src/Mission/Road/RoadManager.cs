using Citywing.Host;

namespace Citywing.Mission.Road;

/// <summary>
/// Segment bookkeeping of the endless road: which template was used last (<see cref="roadIndex"/>,
/// shared by every segment), and the segments and their traffic, destroyed once they lie far
/// enough behind the rider that nobody can see them, so the scene's node count stays bounded. A
/// segment's traffic goes on its own, once its last car is behind too: a car can outrun a slow rider.
/// </summary>
public sealed class RoadManager : Component
{
    /// <summary>Index of the road template used last.</summary>
    public int roadIndex;

    /// <summary>How far behind the rider a segment's far end must lie before it goes.</summary>
    public float keepBehind = 60f;

    private readonly List<(Node Segment, float Depth)> _segments = [];
    private readonly List<Node> _vehicles = [];
    private BikeController? _rider;

    public int SegmentCount => _segments.Count;

    /// <summary>Segments appended so far, the first one included.</summary>
    public int SegmentsLaid { get; private set; }

    /// <summary>Takes a new segment of <paramref name="depth"/> metres into the bookkeeping, with its detached traffic.</summary>
    public void Track(Node segment, float depth, Node? vehicles)
    {
        _segments.Add((segment, depth));
        if (vehicles is not null)
        {
            _vehicles.Add(vehicles);
        }

        SegmentsLaid++;
    }

    protected override void FrameTick()
    {
        if (!IsAlive(_rider))
        {
            _rider = Engine.FindComponent<BikeController>();
            if (_rider is null)
            {
                return;
            }
        }

        var behind = _rider.Node.Position.Z - keepBehind;
        for (var i = _segments.Count - 1; i >= 0; i--)
        {
            var (segment, depth) = _segments[i];
            if (segment.IsDestroyed || segment.Position.Z + depth < behind)
            {
                Engine.Destroy(segment);
                _segments.RemoveAt(i);
            }
        }

        for (var i = _vehicles.Count - 1; i >= 0; i--)
        {
            var vehicles = _vehicles[i];
            if (vehicles.IsDestroyed || AllBehind(vehicles, behind))
            {
                Engine.Destroy(vehicles);
                _vehicles.RemoveAt(i);
            }
        }
    }

    private static bool AllBehind(Node vehicles, float behind)
    {
        foreach (var car in vehicles.Children)
        {
            if (!car.IsDestroyed && car.Position.Z >= behind)
            {
                return false;
            }
        }

        return true;
    }
}
