/*
 * Checks the methods that build rotations: from a look direction, from one direction to another,
 * from an axis and angle, and around a pivot. Forward is +Z, up is +Y and right is +X, and a
 * positive turn about up carries forward to right. Expected results are mostly compared through
 * the vectors a rotation moves or through Euler angles, because q and -q are the same rotation.
 * Degenerate input, such as a zero vector or opposite directions, must still give a valid
 * rotation.
 */
using System.Numerics;
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class RotationsConstructionTests
{
    public static TheoryData<float, float, float> LookDirections => new()
    {
        { 0f, 0f, 1f }, { 1f, 0f, 0f }, { -1f, 0f, 0f }, { 0f, 0f, -1f }, { 1f, 1f, 1f },
        { 3f, -4f, 0f }, { -2f, 0.5f, -7f }, { 0f, 0.0001f, -1f },
        // Parallel to the up hint: still a valid rotation.
        { 0f, 1f, 0f }, { 0f, -1f, 0f }, { 0f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void LookRotation_PointsForwardAlongDirection(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);

        Quaternion q = Rotations.LookRotation(direction, Vector3.UnitY);

        MathsAssert.Near(1f, q.Length(), 1e-5f);
        MathsAssert.Near(Vector3.Normalize(direction), Rotations.Forward(q));
        // Right stays level and up stays on the sky side whenever the hint allows it.
        if (MathF.Abs(Vector3.Normalize(direction).Y) < 0.99f)
        {
            MathsAssert.Near(0f, Rotations.Right(q).Y);
            Assert.True(Rotations.Up(q).Y > 0f, $"up {Rotations.Up(q)} points below the horizon");
        }
    }

    [Fact]
    public void LookRotation_TowardPlusX_IsYaw90()
    {
        // The direction has length 2, so the input need not be normalised. The Euler vector holds
        // degrees, with yaw in Y.
        Vector3 euler = Rotations.ToEuler(Rotations.LookRotation(new Vector3(2f, 0f, 0f), Vector3.UnitY));

        MathsAssert.Near(new Vector3(0f, 90f, 0f), euler, 1e-3f);
    }

    [Fact]
    public void LookRotation_WithRolledUp_KeepsUpInThatPlane()
    {
        // Looking along +Z with up tipped toward -X is a roll of +45°.
        Quaternion q = Rotations.LookRotation(Vector3.UnitZ, new Vector3(-1f, 1f, 0f));

        MathsAssert.Near(new Vector3(0f, 0f, 45f), Rotations.ToEuler(q), 1e-3f);
    }

    [Fact]
    public void LookRotation_OfZeroForward_IsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    /// <summary>
    /// The vectors need not have unit length. Equal directions and opposite ones both have a zero
    /// cross product, so neither pair yields a turning axis that way; the opposite ones still need
    /// a half turn.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> FromToPairs => new()
    {
        { 0f, 0f, 1f, 1f, 0f, 0f },
        { 1f, 2f, 3f, -3f, 0.5f, 2f },
        { 0f, 1f, 0f, 0f, 1f, 0f },
        // Opposite directions have no unique axis.
        { 0f, 0f, 1f, 0f, 0f, -1f },
        { 1f, 0f, 0f, -1f, 0f, 0f },
        { 0f, 1f, 0f, 0f, -1f, 0f },
        { 1f, 1f, 0f, -2f, -2f, 0f },
        { 0.3f, -0.2f, 0.9f, -0.3f, 0.2f, -0.9f },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotation_CarriesFromOntoTo(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        Quaternion q = Rotations.FromToRotation(from, to);

        MathsAssert.Near(1f, q.Length(), 1e-5f);
        MathsAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
    }

    [Fact]
    public void FromToRotation_ForwardToRight_IsQuarterTurnAboutUp()
    {
        // cos 45 = sin 45 = 0.70710678: a 90° turn about +Y.
        Quaternion q = Rotations.FromToRotation(Vector3.UnitZ, Vector3.UnitX);

        MathsAssert.SameRotation(new Quaternion(0f, 0.70710678f, 0f, 0.70710678f), q);
    }

    [Fact]
    public void FromToRotation_ForwardToBackward_TurnsAboutUpAxis()
    {
        Quaternion q = Rotations.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ);

        // A half turn about +X would also carry +Z to -Z, but it would leave up pointing down.
        // Checking Up fixes the choice of axis.
        MathsAssert.Near(Vector3.UnitY, Rotations.Up(q));
    }

    [Fact]
    public void AngleAxis_PositiveAboutUp_TurnsForwardToRight()
    {
        // The axis has length 3 and must be normalised first; otherwise the result would not be a
        // pure rotation.
        MathsAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90f, new Vector3(0f, 3f, 0f))));
    }

    [Fact]
    public void AngleAxis_OfZeroAxis_IsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
    }

    /// <summary>
    /// An angle that is negative or above 180 comes back as the smaller turn about the opposite
    /// axis: 270 about +X is 360 - 270 = 90 about -X. A zero turn keeps no trace of its axis, so +X
    /// is returned although +Y went in.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float> AngleAxisCases => new()
    {
        // degrees, axis in, expected degrees, expected axis
        { 120f, 0f, 0f, 2f, 120f, 0f, 0f, 1f },
        { -90f, 0f, 1f, 0f, 90f, 0f, -1f, 0f },
        { 270f, 1f, 0f, 0f, 90f, -1f, 0f, 0f },
        { 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(AngleAxisCases))]
    public void ToAngleAxis_ReadsSmallestAngleAndUnitAxis(
        float degrees, float ax, float ay, float az, float expectedDegrees, float ex, float ey, float ez)
    {
        Rotations.ToAngleAxis(Rotations.AngleAxis(degrees, new Vector3(ax, ay, az)), out float angle, out Vector3 axis);

        MathsAssert.Near(expectedDegrees, angle, 1e-3f);
        MathsAssert.Near(new Vector3(ex, ey, ez), axis);
    }

    [Fact]
    public void RotateAround_QuarterTurnAboutUp_MovesPointAroundPivot()
    {
        // Offset (1, 0, 0) from the pivot turns a quarter about +Y to (0, 0, -1).
        Vector3 moved = Rotations.RotateAround(new Vector3(2f, 5f, 0f), new Vector3(1f, 5f, 0f), Vector3.UnitY, 90f);

        // The turned offset is added back to the pivot: (1, 5, 0) + (0, 0, -1) = (1, 5, -1). The
        // height stays at 5 because the axis is vertical.
        MathsAssert.Near(new Vector3(1f, 5f, -1f), moved);
    }
}
