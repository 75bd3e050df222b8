/*
 * Turns a radius, a whole height and an axis into one Jitter capsule placed in the frame of a
 * body. The property setters call ShapeChanged only when a value really differs, and BuildShapes
 * reads the fields together with the node's world scale to append the shape.
 */
using Jitter2.Collision.Shapes;

namespace Citywing.Host.Physics;

/// <summary>Axis of a capsule in its node's frame.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule about <see cref="Collider.Center"/>: <see cref="Height"/> is the whole length
/// including both caps, along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        var (_, _, scale) = WorldPlacement();
        // The scale along the axis stretches the length; the larger of the two across it stretches
        // the radius, since a capsule stays round.
        var (along, across1, across2) = _direction switch
        {
            CapsuleDirection.X => (scale.X, scale.Y, scale.Z),
            CapsuleDirection.Z => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(across1, across2), 1e-4f);
        // Jitter wants the length between the cap centres, so both caps come off: radius 0.5 and
        // height 2 at scale 1 leave 1. With an along scale of 0.4, 0.8 - 1 clamps to 0, a sphere.
        var length = MathF.Max(MathF.Abs(_height) * along - (2f * radius), 0f);
        // Jitter's capsule lies along its local Y axis.
        var turn = _direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        shapes.Add(Place(frame, new CapsuleShape(radius, length), turn));
    }

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            ShapeChanged();
        }
    }
}
