using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Rotor forces act off the hub, at points a blade length or a tail offset away, so besides the
// push their lever has to stay sound: a name can put a lift point further out than any float
// moment holds, and even a held force on a lever kilometres long spins the body past repair.
public partial class GAircraft
{
    // Far beyond any rotorcraft's tail or blade tip; a force point further out is drawn in to here.
    private const float MaxRotorReach = 100f;

    /// <summary>
    /// The helicopter model's push along <paramref name="axis"/>: already in world units, so not
    /// scaled, but held by the same limit per mass unit as every other drive.
    /// </summary>
    private Vector3 RotorForce(Vector3 axis, float magnitude, RigidBody body)
    {
        var finite = float.IsNaN(magnitude) ? 0f : Math.Clamp(magnitude, -float.MaxValue, float.MaxValue);
        var limit = FiniteLimit(body.Mass * kineticsDragForceByMassUnitLimit / globalSimulationScale);
        return LimitedTo(axis * finite, limit);
    }

    /// <summary>
    /// Adds <paramref name="force"/> at <paramref name="point"/>, the point held within
    /// <see cref="MaxRotorReach"/> of the centre of mass along its own direction.
    /// </summary>
    private static void AddRotorForceAt(RigidBody body, Vector3 force, Vector3 point)
    {
        var centre = body.WorldCenterOfMass;
        body.AddForceAtPosition(force, centre + LimitedTo(point - centre, MaxRotorReach));
    }
}
