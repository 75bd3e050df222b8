/*
 * Checks the angle helpers, which work in degrees, against tables of hand-worked cases, with one
 * theory for each helper. DeltaAngle, LerpAngle and MoveTowardsAngle take the shorter way round
 * the circle; Repeat, PingPong and NormalizeDegrees fold a value into a range. Results go through
 * MathsAssert.Near with a plain difference, so 360 and 0 count as different and the tables also
 * fix whether a result is wrapped.
 */
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class AnglesTests
{
    /// <summary>
    /// The result lies above -180 and goes up to 180 inclusive, so a half turn is +180 in both
    /// directions. 0 to 190 is shorter backwards: 190 - 360 = -170.
    /// </summary>
    public static TheoryData<float, float, float> DeltaCases => new()
    {
        { 350f, 10f, 20f }, { 10f, 350f, -20f }, { 0f, 180f, 180f }, { 180f, 0f, 180f },
        { 0f, 190f, -170f }, { 0f, 540f, 180f }, { 720f, 30f, 30f }, { 45f, 45f, 0f }, { -90f, 90f, 180f },
    };

    [Theory]
    [MemberData(nameof(DeltaCases))]
    public void DeltaAngle_GivesShortestSignedTurn(float current, float target, float expected)
    {
        MathsAssert.Near(expected, Angles.DeltaAngle(current, target), 1e-3f);
    }

    /// <summary>
    /// The result is start plus turn times factor and is not wrapped: 350 + 20 × 0.5 = 360, and a
    /// factor of 2 is held to 1 and gives 370.
    /// </summary>
    public static TheoryData<float, float, float, float> LerpCases => new()
    {
        // 350 → 10 goes through 0, not back through 180.
        { 350f, 10f, 0.25f, 355f }, { 350f, 10f, 0.5f, 360f }, { 350f, 10f, 0.75f, 365f },
        { 10f, 350f, 0.5f, 0f },
        // Factor clamped.
        { 350f, 10f, 2f, 370f }, { 350f, 10f, -1f, 350f },
    };

    [Theory]
    [MemberData(nameof(LerpCases))]
    public void LerpAngle_TakesShortWayAndClamps(float a, float b, float t, float expected)
    {
        MathsAssert.Near(expected, Angles.LerpAngle(a, b, t), 1e-3f);
    }

    /// <summary>
    /// When the step covers the rest of the turn, the target comes back as given: 350 to 10 is 20
    /// degrees, so a step of 30 returns 10 and not 370.
    /// </summary>
    public static TheoryData<float, float, float, float> MoveCases => new()
    {
        { 350f, 10f, 5f, 355f }, { 350f, 10f, 30f, 10f }, { 10f, 350f, 5f, 5f }, { 0f, 90f, 90f, 90f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void MoveTowardsAngle_StepsShortWayWithoutOvershoot(float current, float target, float maxDelta, float expected)
    {
        MathsAssert.Near(expected, Angles.MoveTowardsAngle(current, target, maxDelta), 1e-3f);
    }

    /// <summary>
    /// Negative input wraps up from the far end, -10 + 360 = 350. A length of 0 gives 0 where a
    /// division would give NaN.
    /// </summary>
    public static TheoryData<float, float, float> RepeatCases => new()
    {
        { 370f, 360f, 10f }, { -10f, 360f, 350f }, { 3.5f, 1f, 0.5f }, { 720f, 360f, 0f }, { 5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(RepeatCases))]
    public void Repeat_WrapsIntoLength(float t, float length, float expected)
    {
        MathsAssert.Near(expected, Angles.Repeat(t, length), 1e-4f);
    }

    /// <summary>
    /// The pattern repeats every 2 × length: with length 2, 3 is on the way back at 4 - 3 = 1, and
    /// 5 has started over at 1.
    /// </summary>
    public static TheoryData<float, float, float> PingPongCases => new()
    {
        { 1f, 2f, 1f }, { 3f, 2f, 1f }, { 4f, 2f, 0f }, { 5f, 2f, 1f }, { 2.5f, 2f, 1.5f }, { -1f, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(PingPongCases))]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float length, float expected)
    {
        MathsAssert.Near(expected, Angles.PingPong(t, length), 1e-4f);
    }

    public static TheoryData<float, float> NormalizeCases => new()
    {
        { 0f, 0f }, { 360f, 0f }, { 720f, 0f }, { -90f, 270f }, { 359.5f, 359.5f }, { 450f, 90f },
        // -1e-6 + 360 rounds to exactly 360 in float, which must read as 0.
        { -1e-6f, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalizeCases))]
    public void NormalizeDegrees_WrapsIntoHalfOpenCircle(float degrees, float expected)
    {
        float result = Angles.NormalizeDegrees(degrees);

        MathsAssert.Near(expected, result, 1e-4f);
        // 359.99997 is the largest float below 360. The range check is needed because Near alone
        // would accept a result slightly below 0.
        Assert.InRange(result, 0f, 359.99997f);
    }
}
