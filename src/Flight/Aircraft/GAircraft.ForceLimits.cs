using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The force limits of the surface elements. A name can ask for forces no float holds (a huge
// coefficient or exponent, a part of extreme size), and a simulation scale above 2 makes the
// first-order force filter grow instead of settle; the limits contain both. They must keep the
// force's direction even where its length or a component is already infinite.
public partial class GAircraft
{
    // This element's limits, set by LimitForces and held for its filtered write-back.
    private float _dragLimit = float.MaxValue;
    private float _liftLimit = float.MaxValue;

    /// <summary>
    /// Caps the working drag and lift at mass × limit per mass unit / scale while forces are
    /// active, applied and filtered; otherwise at the largest finite force.
    /// </summary>
    private void LimitForces()
    {
        _dragLimit = float.MaxValue;
        _liftLimit = float.MaxValue;
        if (simulationForcesActive && globalApplyForceVectors && kineticsFiltersEnabled
            && _passBody is { } body)
        {
            _dragLimit = FiniteLimit(body.Mass * kineticsDragForceByMassUnitLimit / globalSimulationScale);
            _liftLimit = FiniteLimit(body.Mass * kineticsLiftForceByMassUnitLimit / globalSimulationScale);
        }

        drag = LimitedTo(drag, _dragLimit);
        lift = LimitedTo(lift, _liftLimit);
    }

    // A limit that overflowed (a huge mass over a tiny scale) or is undefined (0 / 0) caps
    // nothing but what a float cannot hold.
    private static float FiniteLimit(float limit) => float.IsNaN(limit) ? float.MaxValue : Math.Clamp(limit, -float.MaxValue, float.MaxValue);

    /// <summary>
    /// The force, shortened to <paramref name="limit"/> when longer, in the same direction. An
    /// infinite component points the way on its own; a force with no direction at all (NaN) has none.
    /// </summary>
    internal static Vector3 LimitedTo(Vector3 force, float limit) => LimitedTo(force.X, force.Y, force.Z, limit);

    /// <summary>The length of a force, at most the largest finite float.</summary>
    internal static float Magnitude(Vector3 force)
    {
        var length = Length(force.X, force.Y, force.Z);
        return double.IsNaN(length) ? 0f : (float)Math.Min(length, float.MaxValue);
    }

    /// <summary>
    /// One step of the element's first-order filter, old × (1 − f) + new × f, kept within
    /// <paramref name="limit"/>. Worked in doubles: with f far above 1 the two products overflow a
    /// float in opposite directions although their sum need not.
    /// </summary>
    private static Vector3 FilteredForce(Vector3 old, Vector3 working, float f, float limit)
    {
        var keep = 1.0 - f;
        return LimitedTo(
            (old.X * keep) + (working.X * (double)f),
            (old.Y * keep) + (working.Y * (double)f),
            (old.Z * keep) + (working.Z * (double)f),
            limit);
    }

    private static Vector3 LimitedTo(double x, double y, double z, float limit)
    {
        if (double.IsNaN(x) || double.IsNaN(y) || double.IsNaN(z))
        {
            return Vector3.Zero;
        }

        if (double.IsInfinity(x) || double.IsInfinity(y) || double.IsInfinity(z))
        {
            x = InfiniteSign(x);
            y = InfiniteSign(y);
            z = InfiniteSign(z);
        }

        var length = Length(x, y, z);
        var shorten = length > limit ? limit / length : 1.0;
        return new Vector3((float)(x * shorten), (float)(y * shorten), (float)(z * shorten));
    }

    // Scaled down by the largest component first, so the squares of a huge force stay finite.
    private static double Length(double x, double y, double z)
    {
        var largest = Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(z)));
        if (largest == 0.0 || double.IsInfinity(largest) || double.IsNaN(largest))
        {
            return largest;
        }

        x /= largest;
        y /= largest;
        z /= largest;
        return largest * Math.Sqrt((x * x) + (y * y) + (z * z));
    }

    private static double InfiniteSign(double component) => double.IsInfinity(component) ? Math.Sign(component) : 0.0;
}
