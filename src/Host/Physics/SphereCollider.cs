/*
 * Supplies the physics body with one sphere shape, sized from the stored radius and the node's
 * scale each time shapes are built.
 */
using Jitter2.Collision.Shapes;

namespace Citywing.Host.Physics;

/// <summary>A sphere about <see cref="Collider.Center"/>; the largest axis of the node's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Rewriting the same radius skips the shape-change notice.
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        var (_, _, scale) = WorldPlacement();
        // A negative radius counts as positive, and the floor keeps a zero radius from yielding an
        // empty sphere; 0.5 at scale (1, 3, 2) gives 1.5.
        var radius = MathF.Max(MathF.Abs(_radius) * JitterMath.MaxComponent(scale), 1e-4f);
        shapes.Add(Place(frame, new SphereShape(radius), Quaternion.Identity));
    }
}
