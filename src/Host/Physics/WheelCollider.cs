namespace Citywing.Host.Physics;

/// <summary>
/// A wheel on a node below a rigid body. The node is the top of the suspension; each physics
/// step a ray down the node's −up axis finds the ground, a spring and damper hold the body up,
/// and the tyre pushes along and across the wheel from its slip curves. Every force goes to the
/// body at the contact point. Torques are in N·m; positive motor torque drives the wheel forward.
/// </summary>
public sealed partial class WheelCollider : Component
{
    private RigidBody? _body;
    private float _angularSpeed;
    private float _spinAngle;
    private float _extension;
    private bool _grounded;
    private WheelHit _hit;
    private RigidBody? _countedFor;
    private long _countedAt = -1;
    private int _wheelCount;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Mass of the wheel itself: with the radius it sets the spin inertia (a disc).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Longest travel of the suspension, from the node down to the wheel centre.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damping in N·s/m of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>
    /// Compression, as a share of the travel (0 fully extended, 1 fully compressed), at which
    /// the spring pushes nothing; a load compresses it further by load / spring.
    /// </summary>
    public float TargetPosition { get; set; } = 0.5f;

    public float MotorTorque { get; set; }

    /// <summary>Brake torque (its size; it always opposes the spin).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the node's up axis; positive turns toward +x.</summary>
    public float SteerAngle { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = new(1f, 20000f, 2f, 10000f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(1f, 20000f, 2f, 10000f);

    /// <summary>Layers the suspension ray sees.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => _angularSpeed * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched ground in the last physics step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>The rigid body the wheel pushes (the first one on the node or above).</summary>
    public RigidBody? AttachedRigidBody => _body;

    /// <summary>Wheels run after the components that set their torques and steering in the same step.</summary>
    public override int ExecutionOrder => 10000;

    /// <summary>The ground contact of the last physics step; false while in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the visible wheel goes: the wheel centre, steered and turned by its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Node.Up;
        position = Node.Position - (up * _extension);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        rotation = Quaternion.Normalize(Node.Rotation * steer * spin);
    }

    protected internal override void Begin()
    {
        _extension = SuspensionDistance;
    }

    protected internal override void PhysicsStep()
    {
        if (!RigidBody.IsAlive(_body) || !_body.IsActiveAndEnabled)
        {
            _body = Node.GetComponentInParent<RigidBody>();
        }

        var dt = Time.DeltaTime;
        if (_body is not { Body: { } body } rigid || dt <= 0f)
        {
            _grounded = false;
            return;
        }

        var inertia = MathF.Max(0.5f * Mass * Radius * Radius, 1e-4f);
        _angularSpeed += MotorTorque / inertia * dt;

        var up = Node.Up;
        var mount = Node.Position;
        _grounded = body.World.Raycast(mount, -up, SuspensionDistance + Radius, LayerMask, body, out var ground);
        if (!_grounded)
        {
            ApplyBrake(inertia, dt);
            _lockedDrift = 0f;
            _extension = SuspensionDistance;
            _hit = default;
        }
        else
        {
            Drive(rigid, ground, up, body.World.Gravity, inertia, dt);
        }

        _spinAngle = (_spinAngle + (_angularSpeed * dt)) % (2f * MathF.PI);
    }

    private void ApplyBrake(float inertia, float dt)
    {
        var braking = MathF.Abs(BrakeTorque) / inertia * dt;
        _angularSpeed = MathF.Abs(_angularSpeed) <= braking ? 0f : _angularSpeed - (MathF.Sign(_angularSpeed) * braking);
    }
}
