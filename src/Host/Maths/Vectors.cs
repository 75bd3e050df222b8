using System.Numerics;

namespace Citywing.Host.Maths;

/// <summary>Vector helpers in any one frame (both arguments must share it); angles are degrees.</summary>
public static partial class Vectors
{
    /// <summary>Unsigned angle between two directions, in degrees [0, 180]; 0 when either is a zero vector.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        // atan2 of |a×b| against a·b keeps precision near 0° and 180°, where acos of the dot product does not.
        double ax = a.X, ay = a.Y, az = a.Z, bx = b.X, by = b.Y, bz = b.Z;
        double cx = ay * bz - az * by, cy = az * bx - ax * bz, cz = ax * by - ay * bx;
        double cross = Math.Sqrt(cx * cx + cy * cy + cz * cz);
        double dot = ax * bx + ay * by + az * bz;
        if (cross == 0.0 && dot == 0.0)
        {
            return 0f;
        }

        return (float)(Math.Atan2(cross, dot) * (180.0 / Math.PI));
    }

    /// <summary>
    /// Angle in degrees [−180, 180] from <paramref name="a"/> to <paramref name="b"/>, positive when turning
    /// about <paramref name="axis"/> by a positive angle carries a toward b (so from +Z to +X about +Y is +90).
    /// </summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis) =>
        Angle(a, b) * Mathx.Sign(Vector3.Dot(axis, Vector3.Cross(a, b)));

    /// <summary>Removes from <paramref name="vector"/> its part along <paramref name="planeNormal"/> (any length); a zero normal leaves it unchanged.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        if (lengthSquared < float.Epsilon)
        {
            return vector;
        }

        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / lengthSquared);
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (any length); zero for a zero direction.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        if (lengthSquared < float.Epsilon)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary>Shortens <paramref name="vector"/> to at most <paramref name="maxLength"/> (negative counts as 0), keeping its direction.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(lengthSquared));
    }

    /// <summary>Steps <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance == 0f || (maxDistanceDelta >= 0f && distance <= maxDistanceDelta))
        {
            return target;
        }

        return current + delta * (maxDistanceDelta / distance);
    }

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>; the factor is clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    /// <summary>Unit vector along <paramref name="vector"/>; a zero or non-finite vector gives zero instead of NaN.</summary>
    public static Vector3 SafeNormalize(Vector3 vector)
    {
        // Measured in double so components near float's smallest normals do not underflow to a zero length.
        double x = vector.X, y = vector.Y, z = vector.Z;
        double length = Math.Sqrt(x * x + y * y + z * z);
        if (!(length > 0.0) || double.IsInfinity(length))
        {
            return Vector3.Zero;
        }

        return new Vector3((float)(x / length), (float)(y / length), (float)(z / length));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
}
