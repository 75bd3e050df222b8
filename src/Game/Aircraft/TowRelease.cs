using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

/// <summary>
/// Tows an aircraft straight and level at a set speed until its flight model has warmed up
/// (its surfaces carry no force before), then lets go. <see cref="Released"/> tells when.
/// </summary>
public sealed class TowRelease : Component
{
    public float Speed = Glider.ReleaseSpeed;

    public bool Released { get; private set; }

    /// <summary>Physics time of the release, seconds.</summary>
    public double ReleasedAt { get; private set; }

    private GAircraft? _aircraft;
    private RigidBody? _body;

    // Before the aircraft, so the body it measures is the towed one.
    public override int ExecutionOrder => -10;

    protected override void Begin()
    {
        _aircraft = GetComponent<GAircraft>();
        _body = GetComponent<RigidBody>();
    }

    protected override void PhysicsStep()
    {
        if (Released || _aircraft is null || _body is null)
        {
            return;
        }

        if (_aircraft.simulationForcesActive)
        {
            Released = true;
            ReleasedAt = Time.PhysicsTime;
            return;
        }

        _body.Velocity = Node.Forward * Speed;
        _body.AngularVelocity = Vector3.Zero;
    }
}
