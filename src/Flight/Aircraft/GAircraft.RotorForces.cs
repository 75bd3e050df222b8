using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Rotor forces act off the hub, at points a blade length away, so besides the push their turning
// moment has to stay finite: a name can make a blade longer than a float's range allows for the
// moment of even a held force.
public partial class GAircraft
{
    // Far above any real rotor's moment, far enough below a float's range that the moments of
    // every rotor of an aircraft still add up to a finite sum.
    private const float MaxRotorMoment = 1e30f;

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
    /// Adds <paramref name="force"/> at <paramref name="point"/>; a point whose moment about the
    /// centre of mass no float holds is drawn in along its arm until the moment fits.
    /// </summary>
    private static void AddRotorForceAt(RigidBody body, Vector3 force, Vector3 point)
    {
        var centre = body.WorldCenterOfMass;
        var arm = Magnitude(point - centre);
        var push = Magnitude(force);
        if (push > 0f && arm > MaxRotorMoment / push)
        {
            // Held to unit length first, so an arm with an infinite component still has a direction.
            var held = LimitedTo(point - centre, 1f);
            point = centre + (held / Magnitude(held) * (MaxRotorMoment / push));
        }

        body.AddForceAtPosition(force, point);
    }
}
