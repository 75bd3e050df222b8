using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Kinetics: the inertia tensor recorded at start and re-weighted on every physics step by the
// aircraft's size along each axis, so a designer can redistribute mass without touching the body.
public partial class GAircraft
{
    /// <summary>
    /// Records the rigid body's inertia tensor as the start tensor, unless one was given already
    /// (any component of <see cref="kineticsInertiaTensor"/> not zero).
    /// </summary>
    public void StartKinetics()
    {
        if (kineticsInertiaTensor != Vector3.Zero || Node.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        var tensor = body.InertiaTensor;
        kineticsInertiaTensor_original = tensor;
        kineticsInertiaTensor = tensor;
        kineticsInertiaTensor_lastValue = tensor;
    }

    /// <summary>
    /// Sets the body's inertia tensor from the start tensor (or from one set since the last step),
    /// weighted by <see cref="kineticsMassRedistribution"/> and scaled by <see cref="kineticsInertiaTensorScale"/>.
    /// </summary>
    public void ProcessKinetics()
    {
        if (Node.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        var sizeX = body_max_x - body_min_x;
        var sizeY = body_max_y - body_min_y;
        var sizeZ = body_max_z - body_min_z;
        tmp_x2 = sizeX * sizeX;
        tmp_y2 = sizeY * sizeY;
        tmp_z2 = sizeZ * sizeZ;
        var m = kineticsMassRedistribution;
        var wx = m.X * m.X * tmp_x2;
        var wy = m.Y * m.Y * tmp_y2;
        var wz = m.Z * m.Z * tmp_z2;

        var setFromOutside = kineticsInertiaTensor != kineticsInertiaTensor_lastValue;
        var source = setFromOutside ? kineticsInertiaTensor : kineticsInertiaTensor_original;
        var s = kineticsInertiaTensorScale;
        var tensor = new Vector3(
            s.X * source.X * Weight(wy + wz, tmp_y2 + tmp_z2),
            s.Y * source.Y * Weight(wz + wx, tmp_z2 + tmp_x2),
            s.Z * source.Z * Weight(wy + wx, tmp_y2 + tmp_x2));
        kineticsInertiaTensor_tmp = tensor;

        // The body takes only positive, finite moments; a zero scale or a start tensor that was
        // never read would otherwise throw out of the physics step. The body then keeps its own.
        if (tensor.X > 0f && tensor.Y > 0f && tensor.Z > 0f && float.IsFinite(tensor.X + tensor.Y + tensor.Z))
        {
            body.InertiaTensor = tensor;
        }

        if (!setFromOutside)
        {
            kineticsInertiaTensor = tensor;
            kineticsInertiaTensor_lastValue = tensor;
        }
    }

    // The start sets every extent at least 0.0001 wide, but the extents are public fields: a body
    // flat along both axes of a pair has no size to weight by, and then keeps that moment as it is.
    private static float Weight(float weighted, float plain) => plain > 0f ? weighted / plain : 1f;
}
