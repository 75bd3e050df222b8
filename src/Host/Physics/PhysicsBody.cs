using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Citywing.Host.Physics;

/// <summary>
/// One Jitter body and the colliders that make it up. The Jitter body sits at the centre of mass;
/// <see cref="ComBody"/> is the offset from the node origin in the body's axes.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly List<RigidBodyShape> _scratch = [];
    private readonly TransformWatch _watch;
    private Vector3 _builtScale = Vector3.One;

    public PhysicsBody(PhysicsWorld world, Node node, BodyKind kind, RigidBody? component, CharacterMover? mover)
    {
        World = world;
        Node = node;
        Kind = kind;
        Component = component;
        Mover = mover;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Damping = (0f, 0f);
        Jitter.AffectedByGravity = false;
        Jitter.Tag = this;
        if (kind != BodyKind.Static)
        {
            Jitter.DeactivationTime = TimeSpan.MaxValue;
        }
        Jitter.MotionType = kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Mover => MotionType.Kinematic,
            _ => component!.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic,
        };
        _watch = new TransformWatch(node, null, OnNodeWritten);
        SyncFromNode();
    }

    public PhysicsWorld World { get; }

    public Node Node { get; }

    public BodyKind Kind { get; }

    public RigidBody? Component { get; }

    public CharacterMover? Mover { get; }

    public JBody Jitter { get; }

    public List<Collider> Colliders { get; } = [];

    public bool ShapesDirty { get; private set; }

    public bool Removed { get; private set; }

    /// <summary>Centre of mass relative to the node origin, in the body's axes (node scale applied).</summary>
    public Vector3 ComBody { get; set; }

    /// <summary>Principal moments about the centre of mass in the body's axes.</summary>
    public Vector3 Inertia { get; set; } = Vector3.One;

    /// <summary>Moves with the solver (a rigid body that is not kinematic).</summary>
    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>Moved by the game rather than the solver, but a body all the same (not scenery).</summary>
    public bool IsKinematicLike => Kind == BodyKind.Mover || (Kind == BodyKind.Rigid && !IsDynamic);

    public void MarkShapesDirty()
    {
        if (ShapesDirty || Removed)
        {
            return;
        }

        ShapesDirty = true;
        World.QueueRebuild(this);
    }

    /// <summary>The body's frame at the node: the node's pose, or for a mover its upright capsule centre.</summary>
    public BodyFrame NodeFrame() =>
        Mover is { } mover ? new BodyFrame(mover.CapsuleCentre, Quaternion.Identity) : new BodyFrame(Node.Position, Node.Rotation);

    /// <summary>Recreates the Jitter shapes from the colliders and, for a rigid body, the mass properties.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        _builtScale = Node.LossyScale;
        var frame = NodeFrame();
        _scratch.Clear();
        foreach (var collider in Colliders)
        {
            collider.BuildShapes(frame, _scratch);
        }

        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (Component is { } rigid)
        {
            rigid.UpdateMassProperties(this, _scratch);
            foreach (var shape in _scratch)
            {
                if (shape is ColliderShape placed)
                {
                    placed.Translation = placed.PlacedAt - ComBody.ToJ();
                }
            }
        }

        if (_scratch.Count > 0)
        {
            Jitter.AddShapes(_scratch, MassInertiaUpdateMode.Preserve);
        }

        ApplyMass();
        SyncFromNode();
    }

    /// <summary>Hands the mass and principal inertia to Jitter (a rigid body only).</summary>
    public void ApplyMass()
    {
        if (Component is not { } rigid)
        {
            return;
        }

        var inertia = Vector3.Max(Inertia, new Vector3(1e-7f));
        var tensor = new Jitter2.LinearMath.JSymmetricMatrix(inertia.X, 0, 0, inertia.Y, 0, inertia.Z);
        Jitter.SetMassInertia(tensor, rigid.Mass);
    }

    /// <summary>Places the Jitter body where the node is, keeping its velocities (a teleport).</summary>
    public void SyncFromNode()
    {
        var frame = NodeFrame();
        Jitter.Orientation = frame.Rotation.ToJ();
        Jitter.Position = (frame.Origin + Vector3.Transform(ComBody, frame.Rotation)).ToJ();
    }

    /// <summary>Writes the solver's pose back to the node without raising a teleport.</summary>
    public void WriteToNode()
    {
        var rotation = Jitter.Orientation.ToNumerics();
        var origin = Jitter.Position.ToNumerics() - Vector3.Transform(ComBody, rotation);
        Node.SetWorldPoseSilently(origin, rotation);
    }

    public Vector3 WorldCenterOfMass => Jitter.Position.ToNumerics();

    public Vector3 PointVelocity(Vector3 point) =>
        Jitter.Velocity.ToNumerics() + Vector3.Cross(Jitter.AngularVelocity.ToNumerics(), point - WorldCenterOfMass);

    public void Remove()
    {
        if (Removed)
        {
            return;
        }

        Removed = true;
        _watch.Stop();
        World.Jitter.Remove(Jitter);
    }

    private void OnNodeWritten()
    {
        if (Removed)
        {
            return;
        }

        // A new scale resizes the shapes; a new position or rotation only moves the body.
        var scale = Node.LossyScale;
        if (scale != _builtScale)
        {
            MarkShapesDirty();
        }

        SyncFromNode();
    }
}
