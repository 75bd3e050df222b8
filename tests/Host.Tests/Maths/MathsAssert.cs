/*
 * Tolerance checks shared by the maths tests, for numbers, vectors, angles and rotations. A
 * difference equal to the tolerance passes. NaN fails in each of them, because the comparison is
 * written as "within tolerance" and is false for NaN.
 */
using System.Numerics;

namespace Citywing.Host.Tests.Maths;

internal static class MathsAssert
{
    /// <summary>
    /// Measures the straight-line distance between the points, not each component by itself.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    /// <summary>Degrees compared on the circle, so 359.9999 matches 0.</summary>
    public static void NearDegrees(float expected, float actual, float tolerance = 1e-3f)
    {
        // Brings the difference into -180 to 180 before taking its size. For 359.9999 against 0:
        // 359.9999 + 540 = 899.9999, % 360 = 179.9999, - 180 = -0.0001. Adding 540 keeps the left
        // side of the second % positive, since % keeps the sign of its left operand.
        float difference = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(difference <= tolerance, $"expected {expected}°, got {actual}° (tolerance {tolerance}°)");
    }

    /// <summary>Two quaternions are the same rotation when they move every probe vector alike (q and −q included).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        Vector3[] probes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 2f, 3f))];
        foreach (Vector3 probe in probes)
        {
            Near(Vector3.Transform(probe, expected), Vector3.Transform(probe, actual), tolerance);
        }
    }
}
