using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Host.Physics;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Walks a pedestrian or drives a vehicle through its waypoints: it keeps turning toward the
/// current one and rolls forward along its own nose, and each "way" volume it enters moves it on
/// to the next. Past the fifth it stands still.
/// </summary>
public sealed class PediMove : Component
{
    public const string WayTag = "way";
    public const string PeopleTag = "people";

    /// <summary>Only the first five are ever walked to.</summary>
    public const int MaxWaypoints = 5;

    public List<Node> targetPosition = [];

    /// <summary>Units per second.</summary>
    public int movementSpeed;

    /// <summary>The waypoint walked to now.</summary>
    public int i;

    protected override void Begin() => i = 0;

    protected override void FrameTick()
    {
        if (i < 0 || i >= MaxWaypoints || i >= targetPosition.Count)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var toTarget = targetPosition[i].Position - Node.Position;
        // Standing on the waypoint gives no direction to face; keep the heading it has.
        if (toTarget.LengthSquared() > 1e-6f)
        {
            Node.Rotation = Rotations.Slerp(Node.Rotation, Rotations.LookRotation(toTarget), dt);
        }

        Node.Position += Node.Forward * (movementSpeed * dt);
    }

    protected override void OnTriggerEnter(Node other)
    {
        if (other.Tag != WayTag)
        {
            return;
        }

        if (i + 1 == targetPosition.Count)
        {
            if (Node.Tag == PeopleTag)
            {
                Destroy(Node);
            }
            else
            {
                Log.Info("last cube");
                if (GetComponent<RigidBody>() is { } body)
                {
                    body.IsKinematic = true;
                }
            }
        }

        i += 1;
    }
}
