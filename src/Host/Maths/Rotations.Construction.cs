using System.Numerics;

namespace Citywing.Host.Maths;

public static partial class Rotations
{
    // Dot products this close to ±1 count as parallel: the cross product is then mostly rounding noise.
    private const float ParallelDot = 0.999999f;

    /// <summary>
    /// Rotation whose local +Z points along <paramref name="forward"/> and whose local +Y is as close to
    /// <paramref name="up"/> as possible (both in the parent frame, any length). A zero forward gives the
    /// identity; an up that is zero or parallel to forward falls back to the smallest turn from +Z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 unitForward = Vectors.SafeNormalize(forward);
        if (unitForward == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        // In this frame right = up × forward: Y × Z = X.
        Vector3 right = Vectors.SafeNormalize(Vector3.Cross(up, unitForward));
        if (right == Vector3.Zero || MathF.Abs(Vector3.Dot(Vectors.SafeNormalize(up), unitForward)) > ParallelDot)
        {
            return FromToRotation(Vector3.UnitZ, unitForward);
        }

        Vector3 trueUp = Vector3.Cross(unitForward, right);
        // Row-vector convention: the rows are the images of the local X, Y and Z axes.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            unitForward.X, unitForward.Y, unitForward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Same as <see cref="LookRotation(Vector3, Vector3)"/> with world up (+Y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Smallest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>
    /// (any lengths, one frame). Opposite directions turn 180° about an axis perpendicular to
    /// <paramref name="from"/>, preferring the world Y axis; a zero vector gives the identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vectors.SafeNormalize(from);
        Vector3 b = Vectors.SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float dot = Vector3.Dot(a, b);
        if (dot > ParallelDot)
        {
            return Quaternion.Identity;
        }

        if (dot < -ParallelDot)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Half-angle form: (a × b, 1 + a·b) is twice the wanted quaternion scaled by cos(θ/2).
        Vector3 cross = Vector3.Cross(a, b);
        return Normalize(new Quaternion(cross, 1f + dot));
    }
}
