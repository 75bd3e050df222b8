/*
 * Checks the scalar helpers of Mathx: interpolation, stepping, sign, comparison, clamping and
 * damped smoothing. Most are pure functions tested by tables of inputs and expected results.
 * SmoothDamp is different: it keeps its speed in a variable that the caller passes by reference,
 * so its tests look at both the value and the velocity. Where Assert.Equal has a third argument,
 * it is the number of decimal places compared.
 */
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class MathxTests
{
    /// <summary>
    /// The range may run downwards: from 10 to 0, the value 2.5 lies at (2.5 - 10) / (0 - 10) =
    /// 0.75.
    /// </summary>
    public static TheoryData<float, float, float, float> InverseLerpCases => new()
    {
        // An empty range gives 0 rather than NaN or infinity.
        { 5f, 5f, 5f, 0f }, { 5f, 5f, 7f, 0f },
        { 0f, 10f, 2.5f, 0.25f }, { 10f, 0f, 2.5f, 0.75f }, { 0f, 10f, -5f, 0f }, { 0f, 10f, 15f, 1f },
    };

    [Theory]
    [MemberData(nameof(InverseLerpCases))]
    public void InverseLerp_GivesClampedFraction(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, Mathx.InverseLerp(a, b, value), 5);
    }

    public static TheoryData<float, float, float, float, float> LerpCases => new()
    {
        // a, b, t, clamped, unclamped
        { 0f, 10f, 0.3f, 3f, 3f }, { 0f, 10f, 1.5f, 10f, 15f }, { 0f, 10f, -0.5f, 0f, -5f }, { 4f, -4f, 0.25f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(LerpCases))]
    public void Lerp_ClampsButUnclampedExtrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathx.Lerp(a, b, t), 5);
        Assert.Equal(unclamped, Mathx.LerpUnclamped(a, b, t), 5);
    }

    /// <summary>
    /// The step is given as a positive size whichever way the target lies: 10 towards 0 by 3 gives
    /// 7.
    /// </summary>
    public static TheoryData<float, float, float, float> MoveCases => new()
    {
        { 0f, 10f, 3f, 3f }, { 0f, 10f, 30f, 10f }, { 10f, 0f, 3f, 7f }, { 5f, 5f, 1f, 5f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void MoveTowards_StepsWithoutOvershoot(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathx.MoveTowards(current, target, maxDelta), 5);
    }

    public static TheoryData<float, float> SmoothStepCases => new()
    {
        // 3t² − 2t³ by hand: t = 0.25 → 0.15625.
        { 0f, 0f }, { 0.25f, 1.5625f }, { 0.5f, 5f }, { 1f, 10f }, { 2f, 10f }, { -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(SmoothStepCases))]
    public void SmoothStep_FollowsCubicAndClamps(float t, float expected)
    {
        Assert.Equal(expected, Mathx.SmoothStep(0f, 10f, t), 4);
    }

    /// <summary>
    /// Negative zero counts as positive, and there is no tolerance: even -1e-30 gives -1.
    /// </summary>
    public static TheoryData<float, float> SignCases => new()
    {
        { 0f, 1f }, { -0f, 1f }, { 2f, 1f }, { -2f, -1f }, { -1e-30f, -1f },
    };

    [Theory]
    [MemberData(nameof(SignCases))]
    public void Sign_TreatsZeroAsPositive(float value, float expected)
    {
        Assert.Equal(expected, Mathx.Sign(value));
    }

    /// <summary>
    /// 1e-45 is the smallest positive float; a margin purely relative to the values would reject it
    /// against 0. At 1000 neighbouring floats are about 6e-5 apart, so that pair differs by two
    /// such steps.
    /// </summary>
    public static TheoryData<float, float, bool> ApproximatelyCases => new()
    {
        { 1f, 1.0000001f, true }, { 1f, 1.001f, false }, { 0f, 1e-45f, true }, { 1000f, 1000.0001f, true }, { 0f, 1e-3f, false },
    };

    [Theory]
    [MemberData(nameof(ApproximatelyCases))]
    public void Approximately_AllowsOnlyRoundingDifferences(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathx.Approximately(a, b));
    }

    [Fact]
    public void Clamp_LimitsBothEnds()
    {
        Assert.Equal(2f, Mathx.Clamp(1f, 2f, 5f));
        Assert.Equal(5f, Mathx.Clamp(9f, 2f, 5f));
        Assert.Equal(3, Mathx.Clamp(3, 2, 5));
        Assert.Equal(1f, Mathx.Clamp01(1.5f));
    }

    [Fact]
    public void AngleConstants_ConvertHalfTurn()
    {
        Assert.Equal(MathF.PI, 180f * Mathx.Deg2Rad, 5);
        // One decimal place fewer than above, because floats near 180 are about 1.5e-5 apart.
        Assert.Equal(180f, MathF.PI * Mathx.Rad2Deg, 4);
    }

    /// <summary>
    /// Follows a jump from 0 to 10 for 250 steps of 0.02 s, which is 5 s. The infinite maximum
    /// speed leaves the motion unlimited. Value and velocity both carry over from call to call, and
    /// each step must neither go back nor pass the target.
    /// </summary>
    [Fact]
    public void SmoothDamp_StepInput_ConvergesWithoutOvershoot()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = 0f;
        float at09Seconds = float.NaN;

        for (int step = 1; step <= 250; step++)
        {
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);
            Assert.True(value >= previous, $"went back at step {step}: {previous} → {value}");
            Assert.True(value <= 10f, $"overshot at step {step}: {value}");
            previous = value;
            // Step 45 is 45 × 0.02 = 0.9 s, the moment for which the expected gap is worked out
            // below.
            if (step == 45)
            {
                at09Seconds = value;
            }
        }

        // Critically damped with ω = 2 / 0.3: gap(t) = 10·(1 + ωt)·e^(−ωt); at 0.9 s that is 7·e^−6·10 ≈ 0.1735.
        Assert.InRange(at09Seconds, 9.80f, 9.85f);
        Assert.InRange(value, 9.999f, 10f);
    }

    [Fact]
    public void SmoothDamp_FastApproach_StopsAtTarget()
    {
        // At 100 a second, one step of 0.02 s would cover 2 without damping, twice the distance to
        // the target. The value must stop exactly on 1 and the velocity must be cleared, or the
        // next call would carry it past.
        float velocity = 100f;

        float value = Mathx.SmoothDamp(0f, 1f, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);

        Assert.Equal(1f, value);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDamp_ZeroDeltaTime_LeavesStateFinite()
    {
        // At rest on the target, the overshoot correction would divide zero by a zero step.
        float velocity = 0f;

        float value = Mathx.SmoothDamp(3f, 3f, ref velocity, 0.3f, float.PositiveInfinity, 0f);

        Assert.Equal(3f, value);
        // A zero divided by zero would show up here as NaN, which is not equal to 0.
        Assert.Equal(0f, velocity);
    }
}
