using System.Numerics;

namespace Citywing.Host.Maths;

public static partial class Rotations
{
    /// <summary>Spherical blend from <paramref name="a"/> to <paramref name="b"/> the short way round; the factor is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathx.Clamp01(t));

    /// <summary>
    /// Spherical blend the short way round at constant angular rate; factors outside [0, 1] extrapolate
    /// along the same great circle. The result is unit length.
    /// </summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        double dot = Quaternion.Dot(a, b);
        // q and −q are one rotation; flipping b to the same hemisphere takes the shorter arc.
        double sign = 1.0;
        if (dot < 0.0)
        {
            sign = -1.0;
            dot = -dot;
        }

        double weightA;
        double weightB;
        if (dot > 0.9999)
        {
            // Nearly equal: sin θ is too small to divide by, and the arc is straight enough to blend linearly.
            weightA = 1.0 - t;
            weightB = t;
        }
        else
        {
            double theta = Math.Acos(dot);
            double sinTheta = Math.Sin(theta);
            weightA = Math.Sin((1.0 - t) * theta) / sinTheta;
            weightB = Math.Sin(t * theta) / sinTheta;
        }

        weightB *= sign;
        return Normalize(new Quaternion(
            (float)(weightA * a.X + weightB * b.X),
            (float)(weightA * a.Y + weightB * b.Y),
            (float)(weightA * a.Z + weightB * b.Z),
            (float)(weightA * a.W + weightB * b.W)));
    }

    /// <summary>
    /// Cheaper blend the short way round (linear in the components, then normalised); the factor is
    /// clamped to [0, 1]. The angular rate is not constant, unlike <see cref="Slerp"/>.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        t = Mathx.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = Quaternion.Negate(b);
        }

        return Normalize(new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t));
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>
    /// degrees, never past it; a negative limit leaves <paramref name="from"/> where it is.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle <= MathF.Max(0f, maxDegreesDelta))
        {
            return Normalize(to);
        }

        return SlerpUnclamped(from, to, MathF.Max(0f, maxDegreesDelta) / angle);
    }
}
