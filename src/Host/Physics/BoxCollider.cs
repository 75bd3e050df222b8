using Jitter2.Collision.Shapes;

namespace Citywing.Host.Physics;

/// <summary>A box of <see cref="Size"/> about <see cref="Collider.Center"/>, along the node's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in node-local units (the node's scale applies).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        var (_, _, scale) = WorldPlacement();
        var size = Vector3.Max(JitterMath.Abs(_size) * scale, new Vector3(1e-4f));
        shapes.Add(Place(frame, new BoxShape(size.X, size.Y, size.Z), Quaternion.Identity));
    }
}
