namespace Citywing.Host.Maths;

/// <summary>Helpers for angles in degrees that wrap around the circle.</summary>
public static class Angles
{
    /// <summary>
    /// Wraps <paramref name="t"/> into [0, <paramref name="length"/>]. A length of zero or less gives 0.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        return Mathx.Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    }

    /// <summary>Bounces <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// Blends from <paramref name="a"/> toward <paramref name="b"/> (degrees) the short way round; the factor is
    /// clamped to [0, 1]. The result is <paramref name="a"/> plus a fraction of the shortest turn and is
    /// not wrapped, so 350 → 10 at one half gives 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Mathx.Clamp01(t);

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> (degrees) the short way by at most
    /// <paramref name="maxDelta"/> degrees; within reach it returns <paramref name="target"/> itself.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }

        return Mathx.MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Wraps degrees into [0, 360).</summary>
    public static float NormalizeDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // A tiny negative input rounds up to exactly 360 when 360 is added; that is the same angle as 0.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
