using Jitter2.Dynamics;

namespace Citywing.Host.Physics;

/// <summary>
/// A body moved by the physics world: it carries the colliders on its node and below. Velocities
/// are world-frame (angular in rad/s). Forces added before a world step act in that step.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms (greater than zero).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is positive and finite.");
            }

            _mass = value;
            Body?.MarkShapesDirty();
        }
    }

    /// <summary>Pulled by the world's gravity.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: each step the velocity loses Drag × dt of itself.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; }

    /// <summary>
    /// Frozen: the solver leaves it where the game puts it (it still pushes others and meets
    /// triggers). Switching back releases it with its mass and inertia unchanged.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Jitter.Velocity = default;
                body.Jitter.AngularVelocity = default;
                body.ApplyMass();
            }

            ClearPendingForces();
        }
    }

    /// <summary>Velocity of the centre of mass, world frame; a write takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.Jitter.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in rad/s, world frame; a write takes effect at once.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.Jitter.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.Jitter.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>Velocity of the material point at a world position: v + ω × r.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of the material point at a node-local position.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Node.TransformPoint(localPoint));

    internal PhysicsBody? Body { get; private set; }

    protected internal override void OnEnable()
    {
        Body = Engine.Physics.AddRigidBody(this);
        if (!_isKinematic)
        {
            Body.Jitter.Velocity = _velocity.ToJ();
            Body.Jitter.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    protected internal override void OnDisable()
    {
        if (Body is not { } body)
        {
            return;
        }

        // Kept, so a body switched off and on again carries on as it was.
        _velocity = body.Jitter.Velocity.ToNumerics();
        _angularVelocity = body.Jitter.AngularVelocity.ToNumerics();
        body.World.RemoveRigidBody(this);
        Body = null;
        ClearPendingForces();
    }
}
