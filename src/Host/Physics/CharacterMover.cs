using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

/// <summary>
/// A kinematic capsule moved by <see cref="Move"/>: it stops at solid colliders and slides along
/// them, reports contact enter and exit for what it touches and trigger enter and exit for the
/// trigger volumes it passes. The capsule stays upright whatever the node's rotation; its centre
/// is <see cref="Collider.Center"/> in node coordinates. Dynamic bodies do not stop it: it
/// pushes them.
/// </summary>
public sealed partial class CharacterMover : Collider
{
    private const int MaxSlides = 5;

    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Whole height including both caps (at least twice the radius).</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    /// <summary>Gap kept between the capsule and what it stops at.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>
    /// Steepest surface, in degrees from level, that counts as ground (<see cref="CollisionFlags.Below"/>);
    /// steeper surfaces are sides.
    /// </summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Layers the capsule stops at; bit n is layer n.</summary>
    public int CollisionMask { get; set; } = -1;

    /// <summary>What the last move ran into.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>True when the last move ended on ground.</summary>
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>Displacement of the last move divided by the frame or step time it was made in.</summary>
    public Vector3 Velocity { get; private set; }

    internal PhysicsBody? MoverBody { get; private set; }

    internal Vector3 CapsuleCentre => Node.TransformPoint(Center);

    /// <summary>Radius and half length of the straight part, with the node's scale applied.</summary>
    internal (float Radius, float HalfLength) CapsuleSize
    {
        get
        {
            var scale = JitterMath.Abs(Node.LossyScale);
            var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), 1e-4f);
            var height = MathF.Max(MathF.Abs(_height) * scale.Y, 2f * radius);
            return (radius, (height * 0.5f) - radius);
        }
    }

    protected internal override void OnEnable()
    {
        MoverBody = Engine.Physics.AddMoverBody(this);
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        LeaveEverything();
        base.OnDisable();
        if (MoverBody is { } body)
        {
            body.World.RemoveMoverBody(body);
            MoverBody = null;
        }
    }

    internal override bool HasVolume => false;

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        var (radius, halfLength) = CapsuleSize;
        shapes.Add(new ColliderShape(this, new CapsuleShape(radius, 2f * halfLength), JVector.Zero, JMatrix.Identity));
    }

    private void SetSize(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            ShapeChanged();
        }
    }
}
