using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Mission.Road;

/// <summary>
/// A car of the avenue's traffic: once released (<see cref="isActive"/>) it holds its lane and its
/// own speed along the node's forward axis. A frozen (kinematic) car stands still; a car the bike
/// touched is switched off and coasts to a stop on its body's drag.
/// </summary>
public sealed class TrafficCar : Component
{
    public bool isActive;

    /// <summary>Cruising speed, km/h.</summary>
    public float speed = 50f;

    private RigidBody? _body;

    protected override void Begin() => _body = Node.GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (_body is null || !isActive)
        {
            return;
        }

        if (_body.IsKinematic)
        {
            _body.Velocity = Vector3.Zero;
            return;
        }

        _body.Velocity = Node.Forward * (speed / 3.6f);
        _body.AngularVelocity = Vector3.Zero;
    }
}
