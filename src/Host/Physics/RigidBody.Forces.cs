namespace Citywing.Host.Physics;

// Forces gathered until the next world step, then turned into velocity changes right before it:
// the solver then already sees them, so nothing lags a step behind the state it came from.
public sealed partial class RigidBody
{
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _impulse;
    private Vector3 _angularImpulse;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private Vector3 _velocityChange;
    private Vector3 _angularVelocityChange;

    /// <summary>Adds a world-frame force through the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                _force += force;
                break;
        }
    }

    /// <summary>Adds a force given in the node's axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Node.TransformDirection(force), mode);

    /// <summary>Adds a world-frame torque about the centre of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                _torque += torque;
                break;
        }
    }

    /// <summary>Adds a torque given in the node's axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Node.TransformDirection(torque), mode);

    /// <summary>
    /// Adds a world-frame force acting at a world point: the force through the centre of mass
    /// plus the torque r × F. The mass-free modes act as the force m·a (or impulse m·Δv) there.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = position - WorldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Impulse:
                _angularImpulse += Vector3.Cross(arm, force);
                break;
            case ForceMode.Acceleration:
                _torque += Vector3.Cross(arm, force * _mass);
                break;
            case ForceMode.VelocityChange:
                _angularImpulse += Vector3.Cross(arm, force * _mass);
                break;
            default:
                _torque += Vector3.Cross(arm, force);
                break;
        }
    }

    /// <summary>The change of velocity the forces gathered so far, and gravity, will make at the next world step.</summary>
    internal Vector3 PendingVelocityChange(float dt, Vector3 gravity) =>
        (((_force * dt) + _impulse) / _mass) + (_acceleration * dt) + _velocityChange + (UseGravity ? gravity * dt : Vector3.Zero);

    /// <summary>Turns the gathered forces, gravity and drag into the velocities the step starts from.</summary>
    internal void ApplyPendingForces(PhysicsBody body, float dt, Vector3 gravity)
    {
        if (!body.IsDynamic)
        {
            ClearPendingForces();
            return;
        }

        var v = body.Jitter.Velocity.ToNumerics();
        var w = body.Jitter.AngularVelocity.ToNumerics();
        v += ((_force * dt) + _impulse) / _mass + (_acceleration * dt) + _velocityChange;
        if (UseGravity)
        {
            v += gravity * dt;
        }

        var rotation = body.Jitter.Orientation.ToNumerics();
        var angularMomentum = Vector3.Transform((_torque * dt) + _angularImpulse, Quaternion.Inverse(rotation));
        w += Vector3.Transform(angularMomentum / body.Inertia, rotation) + (_angularAcceleration * dt) + _angularVelocityChange;

        v *= MathF.Max(0f, 1f - (Drag * dt));
        w *= MathF.Max(0f, 1f - (AngularDrag * dt));
        body.Jitter.Velocity = v.ToJ();
        body.Jitter.AngularVelocity = w.ToJ();
        ClearPendingForces();
    }

    private void ClearPendingForces()
    {
        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        _acceleration = _angularAcceleration = _velocityChange = _angularVelocityChange = Vector3.Zero;
    }
}
