using System.Collections;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Routines;

namespace Citywing.Mission.Road;

/// <summary>
/// The checkpoint of a road segment: passing it lays the next segment (from the named templates,
/// in a cycle) onto the end of this one and resets the checkpoint countdown. The segment's traffic
/// leaves the segment when it begins and starts driving <see cref="startDelay"/> seconds later.
/// </summary>
public sealed class NextTrigger : Component
{
    /// <summary>Names of the road segment templates, used in turn.</summary>
    public List<string> roadPrefabs = [];

    /// <summary>The current segment's root; its mesh's depth is where the next segment starts.</summary>
    public Node? root;

    public RoadManager? roadManager;
    public GameManager? gameManager;
    public float startDelay = 1f;
    public int chechpointTime = 30;

    /// <summary>The segment's traffic.</summary>
    public Node? vehicles;

    protected override void Begin() => StartRoutine(Release());

    private IEnumerator Release()
    {
        // Detached, the cars drive on their own while the segment behind them is destroyed.
        vehicles?.SetParent(null);
        roadManager = Engine.FindComponent<RoadManager>();
        gameManager = Engine.FindComponent<GameManager>();
        yield return new WaitSeconds(startDelay);
        foreach (var car in Node.GetComponentsInChildren<TrafficCar>())
        {
            car.isActive = true;
        }

        // The cars were detached from under this node above, so they are woken where they went.
        if (vehicles is not null && !vehicles.IsDestroyed)
        {
            foreach (var car in vehicles.GetComponentsInChildren<TrafficCar>())
            {
                car.isActive = true;
            }
        }
    }

    protected override void OnTriggerEnter(Node other)
    {
        if (other.Tag != RoadKeys.PlayerTag || roadManager is null || roadPrefabs.Count == 0)
        {
            return;
        }

        if (roadManager.roadIndex < roadPrefabs.Count)
        {
            roadManager.roadIndex += 1;
        }

        if (roadManager.roadIndex >= roadPrefabs.Count)
        {
            roadManager.roadIndex = 0;
        }

        gameManager?.CheckpointTime(chechpointTime);
        if (root is null || Engine.FindComponent<PackagedTemplates>()?.Load(roadPrefabs[roadManager.roadIndex]) is not { } template)
        {
            return;
        }

        var depth = root.GetComponent<MeshRenderer>()?.Mesh?.Bounds.Size.Z ?? 0f;
        var segment = Engine.Instantiate(template, root.Position + (Vector3.UnitZ * depth), root.Rotation);
        var next = segment.GetComponentInChildren<NextTrigger>();
        roadManager.Track(segment, SegmentDepth(segment), next?.vehicles);
    }

    private static float SegmentDepth(Node segment) =>
        segment.GetComponentInChildren<NextTrigger>()?.root?.GetComponent<MeshRenderer>()?.Mesh?.Bounds.Size.Z ?? 0f;
}
