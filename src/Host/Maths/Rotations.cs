using System.Numerics;

namespace Citywing.Host.Maths;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/> in the game's frame: X right, Y up, Z forward.
/// Angles are degrees. Every input quaternion is normalised first, and a zero quaternion counts as
/// the identity, so callers may pass accumulated or hand-written values.
/// </summary>
public static partial class Rotations
{
    /// <summary>Unit-length copy of <paramref name="q"/>; a zero or non-finite quaternion gives the identity.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double length = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (!(length > 1e-12) || double.IsInfinity(length))
        {
            return Quaternion.Identity;
        }

        return new Quaternion((float)(x / length), (float)(y / length), (float)(z / length), (float)(w / length));
    }

    /// <summary>The opposite rotation of <paramref name="q"/> (normalised first; zero gives the identity).</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Conjugate(Normalize(q));

    /// <summary>Where the local forward axis (+Z) points after <paramref name="q"/>, as a unit vector in the parent frame.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, Normalize(q));

    /// <summary>Where the local up axis (+Y) points after <paramref name="q"/>, as a unit vector in the parent frame.</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, Normalize(q));

    /// <summary>Where the local right axis (+X) points after <paramref name="q"/>, as a unit vector in the parent frame.</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, Normalize(q));

    /// <summary>
    /// Rotation by <paramref name="degrees"/> about <paramref name="axis"/> (any length), right-handed in the
    /// maths sense: positive degrees about +Y carry +Z toward +X. A zero axis gives the identity.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unitAxis = Vectors.SafeNormalize(axis);
        if (unitAxis == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(unitAxis, degrees * Mathx.Deg2Rad);
    }

    /// <summary>
    /// Splits <paramref name="q"/> into an angle in degrees [0, 180] and a unit axis. For a rotation of
    /// (nearly) zero the axis is +X.
    /// </summary>
    public static void ToAngleAxis(Quaternion q, out float degrees, out Vector3 axis)
    {
        q = Normalize(q);
        // q and -q are the same rotation; the one with w >= 0 has the angle in [0, 180].
        if (q.W < 0f)
        {
            q = Quaternion.Negate(q);
        }

        double x = q.X, y = q.Y, z = q.Z;
        double sinHalf = Math.Sqrt(x * x + y * y + z * z);
        if (sinHalf < 1e-9)
        {
            degrees = 0f;
            axis = Vector3.UnitX;
            return;
        }

        degrees = (float)(2.0 * Math.Atan2(sinHalf, q.W) * (180.0 / Math.PI));
        axis = new Vector3((float)(x / sinHalf), (float)(y / sinHalf), (float)(z / sinHalf));
    }

    /// <summary>Angle in degrees [0, 180] of the rotation that carries <paramref name="a"/> onto <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion relative = Quaternion.Conjugate(Normalize(a)) * Normalize(b);
        double x = relative.X, y = relative.Y, z = relative.Z;
        // atan2 keeps small angles precise where 2·acos(w) would round them to zero.
        double sinHalf = Math.Sqrt(x * x + y * y + z * z);
        return (float)(2.0 * Math.Atan2(sinHalf, Math.Abs(relative.W)) * (180.0 / Math.PI));
    }

    /// <summary>
    /// Turns <paramref name="point"/> by <paramref name="degrees"/> about the line through
    /// <paramref name="pivot"/> along <paramref name="axis"/> (all in one frame) and returns the new point.
    /// </summary>
    public static Vector3 RotateAround(Vector3 point, Vector3 pivot, Vector3 axis, float degrees) =>
        pivot + Vector3.Transform(point - pivot, AngleAxis(degrees, axis));
}
