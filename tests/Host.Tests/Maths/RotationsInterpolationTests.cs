/*
 * Checks the angle, inverse, blend and stepping functions of Rotations on turns whose answer is
 * known beforehand. Inputs come from AngleAxis or FromEuler, and results are compared as an angle
 * in degrees or as a rotation through MathsAssert.SameRotation. SlerpFactors feeds both the Slerp
 * and the Lerp theory, so a row added there must hold for both blends.
 */
using System.Numerics;
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class RotationsInterpolationTests
{
    /// <summary>
    /// The angle is measured the short way round, so 270° about Y is expected as 360 − 270 = 90.
    /// </summary>
    public static TheoryData<char, float, float> AngleCases => new()
    {
        // axis, degrees about it, expected angle from identity
        { 'x', 37f, 37f },
        { 'y', 270f, 90f },
        { 'y', 180f, 180f },
        // A hundredth of a degree is lost entirely by 2·acos(w) in float.
        { 'x', 0.01f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void Angle_FromIdentity_IsTurnAngle(char axisName, float degrees, float expected)
    {
        // Every letter but 'x' selects Y, so a row for another axis needs a branch here first.
        Vector3 axis = axisName == 'x' ? Vector3.UnitX : Vector3.UnitY;

        float angle = Rotations.Angle(Quaternion.Identity, Rotations.AngleAxis(degrees, axis));

        MathsAssert.Near(expected, angle, 1e-3f);
    }

    [Fact]
    public void Angle_BetweenQAndMinusQ_IsZero()
    {
        Quaternion q = Rotations.FromEuler(new Vector3(10f, 20f, 30f));

        MathsAssert.Near(0f, Rotations.Angle(q, Quaternion.Negate(q)), 1e-3f);
    }

    [Fact]
    public void Inverse_UndoesRotation()
    {
        // Doubling q keeps its rotation but not its unit length, so Inverse is tried on
        // unnormalised input.
        Quaternion q = Rotations.FromEuler(new Vector3(10f, 20f, 30f)) * 2f;

        MathsAssert.SameRotation(Quaternion.Identity, Rotations.Normalize(q) * Rotations.Inverse(q));
    }

    /// <summary>
    /// Factor 2 counts as 1 and −1 as 0. A 0.25 row would fail for Lerp: the normalised linear
    /// blend gives about 21.6° there, not 22.5°.
    /// </summary>
    public static TheoryData<float, float> SlerpFactors => new()
    {
        { 0f, 0f }, { 0.5f, 45f }, { 1f, 90f }, { 2f, 90f }, { -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(SlerpFactors))]
    public void Slerp_QuarterTurn_ClampsFactor(float t, float expectedDegrees)
    {
        Quaternion result = Rotations.Slerp(Quaternion.Identity, Rotations.AngleAxis(90f, Vector3.UnitY), t);

        MathsAssert.SameRotation(Rotations.AngleAxis(expectedDegrees, Vector3.UnitY), result);
    }

    [Theory]
    [MemberData(nameof(SlerpFactors))]
    public void Lerp_QuarterTurn_ClampsFactor(float t, float expectedDegrees)
    {
        // The endpoints and the midpoint are exact for a normalised linear blend too.
        Quaternion result = Rotations.Lerp(Quaternion.Identity, Rotations.AngleAxis(90f, Vector3.UnitY), t);

        MathsAssert.SameRotation(Rotations.AngleAxis(expectedDegrees, Vector3.UnitY), result);
    }

    [Fact]
    public void Slerp_ToNegatedQuaternion_TakesShortWay()
    {
        // The negated target has a negative dot product with the identity. Without a sign flip the
        // blend would go the 270° way and its midpoint would be −135° about Y.
        Quaternion target = Quaternion.Negate(Rotations.AngleAxis(90f, Vector3.UnitY));

        Quaternion result = Rotations.Slerp(Quaternion.Identity, target, 0.5f);

        MathsAssert.SameRotation(Rotations.AngleAxis(45f, Vector3.UnitY), result);
    }

    [Fact]
    public void SlerpUnclamped_BeyondOne_Extrapolates()
    {
        Quaternion result = Rotations.SlerpUnclamped(Quaternion.Identity, Rotations.AngleAxis(60f, Vector3.UnitY), 2.5f);

        MathsAssert.SameRotation(Rotations.AngleAxis(150f, Vector3.UnitY), result);
    }

    [Fact]
    public void RotateTowards_InSteps_ReachesTargetWithoutOvershoot()
    {
        Quaternion target = Rotations.AngleAxis(100f, Vector3.UnitX);
        Quaternion current = Quaternion.Identity;
        // 100° in steps of 30: the fourth step has only 10 left and must land on the target, and
        // the fifth must stay there.
        float[] expectedRemaining = [70f, 40f, 10f, 0f, 0f];

        foreach (float remaining in expectedRemaining)
        {
            current = Rotations.RotateTowards(current, target, 30f);
            MathsAssert.Near(remaining, Rotations.Angle(current, target), 1e-2f);
        }

        MathsAssert.SameRotation(target, current, 1e-5f);
    }

    [Fact]
    public void RotateTowards_NegativeLimit_StaysPut()
    {
        // The two turns lie 70° apart. A limit of −5 must act as 0, not back away from the target
        // to 5°.
        Quaternion from = Rotations.AngleAxis(10f, Vector3.UnitZ);

        Quaternion result = Rotations.RotateTowards(from, Rotations.AngleAxis(80f, Vector3.UnitZ), -5f);

        MathsAssert.SameRotation(from, result);
    }
}
