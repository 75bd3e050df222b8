using Citywing.Host;
using Citywing.Host.Maths;

namespace Citywing.Mission.Ambient;

/// <summary>Orbits its node round a pivot about world up, on the physics clock; the node does not turn.</summary>
public sealed class RotateAround : Component
{
    /// <summary>The turn of the last step.</summary>
    public Quaternion axis = Quaternion.Identity;

    /// <summary>Degrees per second.</summary>
    public float speed = 5f;

    public Node? targetTransform;

    /// <summary>The point turned by <paramref name="angle"/> about <paramref name="pivot"/>.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion angle) =>
        Vector3.Transform(point - pivot, angle) + pivot;

    protected override void PhysicsStep()
    {
        if (targetTransform is null)
        {
            return;
        }

        axis = Rotations.AngleAxis(speed * Time.DeltaTime, Vector3.UnitY);
        Node.Position = RotatePointAroundPivot(Node.Position, targetTransform.Position, axis);
    }
}
