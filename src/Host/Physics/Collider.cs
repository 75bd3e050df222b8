using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest rigid body on its node or
/// above; without one it is static. Its node's layer decides what it collides with and which
/// queries see it; a trigger reports overlaps and pushes nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports overlaps through the trigger callbacks instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                World?.TriggerChanged(this);
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the node's local coordinates (scaled with the node).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body?.Component;

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World { get; private set; }

    private TransformWatch? _watch;

    /// <summary>World bounds of the collider's shapes, or an empty box when it is not in the world.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            World?.Flush();
            var any = false;
            var box = new JBoundingBox(JVector.MaxValue, JVector.MinValue);
            if (Body is not null)
            {
                foreach (var shape in Body.Jitter.Shapes)
                {
                    if (shape is IColliderShape owned && owned.Collider == this)
                    {
                        var b = shape.WorldBoundingBox;
                        box = JBoundingBox.CreateMerged(box, b);
                        any = true;
                    }
                }
            }

            return any ? (box.Min.ToNumerics(), box.Max.ToNumerics()) : (Vector3.Zero, Vector3.Zero);
        }
    }

    protected internal override void OnEnable()
    {
        World = Engine.Physics;
        World.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveCollider(this);
    }

    /// <summary>Listens for moves of the nodes between this collider and its body, which reshape the body.</summary>
    internal void StartWatch(Node bodyNode)
    {
        _watch?.Stop();
        _watch = new TransformWatch(Node, bodyNode, ShapeChanged);
    }

    internal void StopWatch()
    {
        _watch?.Stop();
        _watch = null;
    }

    /// <summary>Makes the Jitter shapes of this collider in its body's frame.</summary>
    internal abstract void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes);

    /// <summary>True for shapes that take part in mass and inertia (solid primitives).</summary>
    internal virtual bool HasVolume => !IsTrigger;

    /// <summary>Call when anything that shapes the collider changed; the body rebuilds before the next step.</summary>
    protected void ShapeChanged() => Body?.MarkShapesDirty();

    /// <summary>World pose of the collider's centre and the node's world scale (absolute).</summary>
    private protected (Vector3 Position, Quaternion Rotation, Vector3 Scale) WorldPlacement() =>
        (Node.TransformPoint(_center), Node.Rotation, JitterMath.Abs(Node.LossyScale));

    /// <summary>Wraps a primitive at the collider's placement, in the frame of the body.</summary>
    private protected ColliderShape Place(in BodyFrame frame, RigidBodyShape primitive, Quaternion extraRotation)
    {
        var (position, rotation, _) = WorldPlacement();
        var local = frame.RotationToBody(rotation) * extraRotation;
        return new ColliderShape(this, primitive, frame.PointToBody(position).ToJ(), local.ToJMatrix());
    }
}
