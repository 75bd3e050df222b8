/*
 * Checks the helpers in Vectors against hand-worked cases, with zero, non-finite and out-of-range
 * input among them. Theory rows hold plain floats, vector by vector with the expected result last,
 * and the tests assemble them into Vector3 values. The SmoothDamp test differs from the rest in
 * carrying state: value and velocity from one call go into the next.
 */
using System.Numerics;
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class VectorsTests
{
    /// <summary>
    /// The lengths 2, 3 and 5 in some rows check that only direction counts.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> AngleCases => new()
    {
        { 1f, 0f, 0f, 0f, 1f, 0f, 90f },
        { 1f, 0f, 0f, -3f, 0f, 0f, 180f },
        { 1f, 0f, 0f, 1f, 1f, 0f, 45f },
        { 2f, 0f, 0f, 5f, 0f, 0f, 0f },
        // atan(1e-4) = 0.0057296°, below what acos of a float dot product can resolve.
        { 1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057296f },
        // Zero vectors have no direction: 0 instead of NaN.
        { 0f, 0f, 0f, 1f, 0f, 0f, 0f },
        { 0f, 0f, 0f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void Angle_GivesUnsignedDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The tolerance lies far below the smallest non-zero expectation, 0.0057296, so a tiny
        // angle rounded to 0 fails.
        MathsAssert.Near(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-5f);
    }

    /// <summary>
    /// With up as the axis the sign follows yaw = atan2(x, z). Seen from forward, (−1, 0, −1) gives
    /// atan2(−1, −1) = −135°.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> SignedCases => new()
    {
        // from forward to right about up is a positive yaw
        { 0f, 0f, 1f, 1f, 0f, 0f, 90f },
        { 1f, 0f, 0f, 0f, 0f, 1f, -90f },
        { 0f, 0f, 1f, -1f, 0f, -1f, -135f },
    };

    [Theory]
    [MemberData(nameof(SignedCases))]
    public void SignedAngle_AboutUp_FollowsYawSign(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        MathsAssert.Near(expected, Vectors.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY), 1e-3f);
    }

    [Fact]
    public void SignedAngle_AboutDownAxis_FlipsSign()
    {
        // Z × X is +Y, which points against the given axis, so the 90° turn counts as negative.
        MathsAssert.Near(-90f, Vectors.SignedAngle(Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY), 1e-3f);
    }

    [Fact]
    public void ProjectOnPlane_RemovesNormalPart()
    {
        // The normal has length 2, so its square must be divided out: the dot product is 4, 4 / 4
        // = 1, and one normal (0, 2, 0) is taken away. Without the division (0, 8, 0) would go.
        MathsAssert.Near(new Vector3(1f, 0f, 3f), Vectors.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(0f, 2f, 0f)));
        // A zero normal defines no plane, and the vector comes back unchanged.
        MathsAssert.Near(new Vector3(1f, 2f, 3f), Vectors.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    [Fact]
    public void Project_KeepsPartAlongDirection()
    {
        // 15 / 25 = 0.6 of the direction (0, 0, 5) gives z = 3, whatever the length of the
        // direction.
        MathsAssert.Near(new Vector3(0f, 0f, 3f), Vectors.Project(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 5f)));
        Assert.Equal(Vector3.Zero, Vectors.Project(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    /// <summary>
    /// A negative maximum counts as 0. Used as a plain scale, −1 / 5 would turn the vector round to
    /// (−0.6, −0.8).
    /// </summary>
    public static TheoryData<float, float, float, float, float> ClampCases => new()
    {
        // 3-4-5 triangle: length 5 clamped to 2.5 halves it.
        { 3f, 4f, 2.5f, 1.5f, 2f },
        { 3f, 4f, 10f, 3f, 4f },
        { 3f, 4f, -1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void ClampMagnitude_ShortensOnlyLongVectors(float x, float y, float max, float ex, float ey)
    {
        MathsAssert.Near(new Vector3(ex, ey, 0f), Vectors.ClampMagnitude(new Vector3(x, y, 0f), max));
    }

    /// <summary>
    /// The target is 5 away, so a step of 1 covers a fifth of (3, 4), while 5 and 10 both end
    /// exactly on it.
    /// </summary>
    public static TheoryData<float, float, float> MoveCases => new()
    {
        { 1f, 0.6f, 0.8f }, { 10f, 3f, 4f }, { 5f, 3f, 4f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void MoveTowards_StepsWithoutOvershoot(float maxDelta, float ex, float ey)
    {
        MathsAssert.Near(new Vector3(ex, ey, 0f), Vectors.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), maxDelta));
    }

    [Fact]
    public void Lerp_ClampsFactor()
    {
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(2f, 4f, 6f);

        MathsAssert.Near(new Vector3(1f, 2f, 3f), Vectors.Lerp(a, b, 0.5f));
        MathsAssert.Near(b, Vectors.Lerp(a, b, 3f));
        MathsAssert.Near(a, Vectors.Lerp(a, b, -3f));
    }

    public static TheoryData<float, float, float, float, float, float> NormalizeCases => new()
    {
        { 0f, 3f, 4f, 0f, 0.6f, 0.8f },
        { 0f, 0f, 0f, 0f, 0f, 0f },
        { float.NaN, 0f, 0f, 0f, 0f, 0f },
        { float.PositiveInfinity, 0f, 0f, 0f, 0f, 0f },
        // Float's squared length of this underflows to 0, yet it has a clear direction.
        { 1e-25f, 0f, 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalizeCases))]
    public void SafeNormalize_GivesUnitOrZero(float x, float y, float z, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), Vectors.SafeNormalize(new Vector3(x, y, z)), new Vector3Comparer(1e-6f));
    }

    [Fact]
    public void Scale_MultipliesComponentWise()
    {
        Assert.Equal(new Vector3(2f, -6f, 12f), Vectors.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, -3f, 4f)));
    }

    [Fact]
    public void SmoothDamp_StepInput_ConvergesAlongLineWithoutOvershoot()
    {
        var target = new Vector3(3f, 0f, 4f);
        Vector3 direction = target / 5f;
        Vector3 value = Vector3.Zero;
        Vector3 velocity = Vector3.Zero;
        float previousGap = 5f;

        for (int step = 1; step <= 45; step++)
        {
            // Velocity is passed by reference and must survive from step to step; 45 steps of 0.02
            // s make the 0.9 s used below.
            value = Vectors.SmoothDamp(value, target, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);
            // The gap is signed along the line to the target, so an overshoot shows as a negative
            // value, which a plain distance would hide.
            float gap = Vector3.Dot(target - value, direction);
            Assert.True(gap <= previousGap && gap >= 0f, $"gap {previousGap} → {gap} at step {step}");
            previousGap = gap;
        }

        // Critically damped, ω = 2 / 0.3: gap(0.9 s) = 5·(1 + 6)·e^−6 ≈ 0.0868.
        MathsAssert.Near(0.0868f, previousGap, 0.01f);
        // Rebuilds the point on the line from the gap, so any sideways drift shows up here.
        MathsAssert.Near(target - direction * previousGap, value, 1e-4f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// A NaN component makes the distance NaN, and NaN &lt;= tolerance is false, so such a
        /// result fails the test.
        /// </summary>
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code; a constant is a
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
