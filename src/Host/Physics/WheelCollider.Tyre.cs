namespace Citywing.Host.Physics;

// Suspension and tyre forces of a grounded wheel.
public sealed partial class WheelCollider
{
    // Share of the slid distance a locked wheel takes back each step: enough to hold against a
    // steady push within centimetres, little enough not to ring against the suspension.
    private const float LockedDriftCorrection = 0.2f;

    private float _lockedDrift;

    private void Drive(RigidBody rigid, RaycastHit ground, Vector3 up, Vector3 gravity, float inertia, float dt)
    {
        var travel = MathF.Max(SuspensionDistance, 0f);
        _extension = Math.Clamp(ground.Distance - Radius, 0f, travel);
        var compression = travel - _extension;
        var point = ground.Point;
        var groundVelocity = ground.Collider.Body?.PointVelocity(point) ?? Vector3.Zero;
        var velocity = rigid.GetPointVelocity(point) - groundVelocity;

        // The tyre's axes, laid on the ground.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var forward = OnPlane(Vector3.Transform(Node.Forward, steer), ground.Normal);
        var sideways = OnPlane(Vector3.Transform(Node.Right, steer), ground.Normal);

        // Each wheel may only use its share of the body's mass as felt at the patch, or the
        // wheels together would overshoot within a step and shake the body.
        var wheels = Math.Max(1, CountWheels(rigid));
        var shareUp = EffectiveMass(rigid, point, up) / wheels;
        var shareForward = EffectiveMass(rigid, point, forward) / wheels;
        var shareSideways = EffectiveMass(rigid, point, sideways) / wheels;

        var compressionSpeed = -Vector3.Dot(velocity, up);
        var spring = Spring * (compression - (TargetPosition * travel));
        // Implicit in the compression speed, so a stiff damper on a light share cannot ring.
        var damper = Damper * compressionSpeed / (1f + (Damper * dt / shareUp));
        var load = MathF.Max(0f, spring + damper);

        // Sliding speeds at the patch; the grip never does more in a step than stop the slide.
        var along = Vector3.Dot(velocity, forward);
        var sidewaysSlip = Vector3.Dot(velocity, sideways);
        var sidewaysForce = load > 0f ? -Grip(SidewaysFriction, sidewaysSlip, shareSideways, dt) : 0f;

        // A brake strong enough to hold the wheel still this step locks it: the patch then
        // stops the slide against the body's whole share, not against a free wheel that would
        // only spin up. It also meets what the forces gathered for this step (thrust, the pull
        // down a slope) are about to add, and pulls back the distance the patch has slid since
        // it locked, so a steady push is held with the patch still rather than at a creep.
        var pending = Vector3.Dot(rigid.PendingVelocityChange(dt, gravity), forward);
        var drift = _lockedDrift + (along * dt);
        var hold = along + pending + (LockedDriftCorrection * drift / dt);
        var lockedForce = load > 0f ? Grip(ForwardFriction, -hold, shareForward, dt) : 0f;
        var holdImpulse = (_angularSpeed * inertia) - (lockedForce * Radius * dt);
        float forwardSlip;
        float forwardForce;
        if (BrakeTorque != 0f && MathF.Abs(holdImpulse) <= MathF.Abs(BrakeTorque) * dt)
        {
            _lockedDrift = drift;
            _angularSpeed = 0f;
            forwardSlip = -along;
            forwardForce = lockedForce;
        }
        else
        {
            _lockedDrift = 0f;
            ApplyBrake(inertia, dt);
            forwardSlip = (_angularSpeed * Radius) - along;
            var contactMass = 1f / ((1f / shareForward) + (Radius * Radius / inertia));
            forwardForce = load > 0f ? Grip(ForwardFriction, forwardSlip, contactMass, dt) : 0f;

            // The road pushes the tyre forward when the wheel spins faster than it rolls; the
            // same force holds the spin back.
            _angularSpeed -= forwardForce * Radius / inertia * dt;
        }

        var force = (up * load) + (forward * forwardForce) + (sideways * sidewaysForce);
        rigid.AddForceAtPosition(force, point);
        _hit = new WheelHit(point, ground.Normal, ground.Collider, load, forwardSlip, sidewaysSlip, forward, sideways);
    }

    /// <summary>The tyre's force along a slip: the curve's grip, but never more than stops the slip of the mass in one step.</summary>
    private static float Grip(WheelFrictionCurve curve, float slip, float mass, float dt) =>
        MathF.Sign(slip) * MathF.Min(curve.Evaluate(slip), MathF.Abs(slip) * mass / dt);

    /// <summary>Mass the body shows to a push along a direction at a point: 1 / (1/m + (r×u)·I⁻¹(r×u)).</summary>
    private static float EffectiveMass(RigidBody rigid, Vector3 point, Vector3 direction)
    {
        var rotation = rigid.Node.Rotation;
        var arm = Vector3.Cross(point - rigid.WorldCenterOfMass, direction);
        var local = Vector3.Transform(arm, Quaternion.Inverse(rotation));
        var inertia = rigid.InertiaTensor;
        var angular = (local.X * local.X / inertia.X) + (local.Y * local.Y / inertia.Y) + (local.Z * local.Z / inertia.Z);
        return 1f / ((1f / rigid.Mass) + angular);
    }

    private int CountWheels(RigidBody rigid)
    {
        // Recounted now and then, so wheels switched on or off are noticed without a search every step.
        if (!ReferenceEquals(_countedFor, rigid) || Time.PhysicsStepCount - _countedAt >= 25)
        {
            _countedFor = rigid;
            _countedAt = Time.PhysicsStepCount;
            _wheelCount = CountWheelsUnder(rigid.Node, rigid);
        }

        return _wheelCount;
    }

    // A walk of the tree rather than a gathered list, so the recount leaves no garbage in the step.
    private static int CountWheelsUnder(Node node, RigidBody rigid)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return 0;
        }

        var count = 0;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WheelCollider wheel && wheel.IsActiveAndEnabled
                && ReferenceEquals(wheel._body ?? wheel.Node.GetComponentInParent<RigidBody>(), rigid))
            {
                count++;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountWheelsUnder(node.GetChild(i), rigid);
        }

        return count;
    }

    private static Vector3 OnPlane(Vector3 direction, Vector3 normal)
    {
        var projected = direction - (normal * Vector3.Dot(direction, normal));
        return projected.LengthSquared() > 1e-12f ? Vector3.Normalize(projected) : direction;
    }
}
