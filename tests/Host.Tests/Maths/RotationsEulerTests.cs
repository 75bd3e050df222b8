using System.Numerics;
using Citywing.Host.Maths;

namespace Citywing.Host.Tests.Maths;

public sealed class RotationsEulerTests
{
    public static TheoryData<float, float, float> EulerTriples => new()
    {
        // Pitch bands either side of the locks, where yaw and roll become hard to separate.
        { 70f, 20f, 10f }, { 80f, 200f, 300f }, { 85f, 123f, 45f }, { 89f, 10f, 350f },
        { 89.9f, 77f, 33f }, { 89.99f, 300f, 120f }, { 89.999f, 45f, 60f },
        { 90f, 0f, 0f }, { 90f, 30f, 20f }, { 90f, 250f, 170f },
        { 270f, 0f, 0f }, { 270f, 30f, 20f }, { 270f, 100f, 300f },
        { 270.001f, 45f, 60f }, { 270.01f, 15f, 200f }, { 270.1f, 359f, 1f }, { 271f, 180f, 90f },
        { 275f, 60f, 10f }, { 280f, 90f, 270f }, { 290f, 330f, 45f },
        // Roll round the full circle.
        { 0f, 0f, 0f }, { 15f, 40f, 45f }, { 15f, 40f, 90f }, { 15f, 40f, 135f }, { 15f, 40f, 180f },
        { 15f, 40f, 225f }, { 15f, 40f, 270f }, { 15f, 40f, 315f }, { 15f, 40f, 359.9f }, { 15f, 40f, 360f },
        // Yaw round the full circle.
        { 340f, 45f, 5f }, { 340f, 90f, 5f }, { 340f, 135f, 5f }, { 340f, 180f, 5f },
        { 340f, 225f, 5f }, { 340f, 270f, 5f }, { 340f, 315f, 5f }, { 340f, 359.9f, 5f },
        // Inputs outside [0, 360) and pitch past the vertical.
        { -30f, -45f, -60f }, { 120f, 10f, 10f }, { 200f, 500f, -700f },
    };

    [Theory]
    [MemberData(nameof(EulerTriples))]
    public void ToEuler_OfFromEuler_GivesSameRotationWithinRanges(float pitch, float yaw, float roll)
    {
        Quaternion original = Rotations.FromEuler(new Vector3(pitch, yaw, roll));

        Vector3 euler = Rotations.ToEuler(original);

        MathsAssert.SameRotation(original, Rotations.FromEuler(euler));
        Assert.InRange(euler.X, 0f, 359.99999f);
        Assert.InRange(euler.Y, 0f, 359.99999f);
        Assert.InRange(euler.Z, 0f, 359.99999f);
        Assert.True(euler.X <= 90f || euler.X >= 270f, $"pitch {euler.X} outside [0, 90] ∪ [270, 360)");
    }

    [Fact]
    public void ToEuler_OfPlainAngles_GivesThemBack()
    {
        Vector3 euler = Rotations.ToEuler(Rotations.FromEuler(new Vector3(30f, 45f, 60f)));

        MathsAssert.Near(new Vector3(30f, 45f, 60f), euler, 1e-3f);
    }

    public static TheoryData<float, float, float, float, float, float> GimbalCases => new()
    {
        // Nose straight down: roll and yaw both turn about world Y, in opposite senses, so yaw − roll survives.
        { 90f, 30f, 20f, 90f, 10f, 0f },
        { 90f, 0f, 45f, 90f, 315f, 0f },
        // Nose straight up: they turn the same way, so yaw + roll survives.
        { 270f, 30f, 20f, 270f, 50f, 0f },
        { 270f, 350f, 20f, 270f, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(GimbalCases))]
    public void ToEuler_AtGimbalLock_PutsWholeTurnIntoYaw(
        float pitch, float yaw, float roll, float expectedPitch, float expectedYaw, float expectedRoll)
    {
        Vector3 euler = Rotations.ToEuler(Rotations.FromEuler(new Vector3(pitch, yaw, roll)));

        MathsAssert.NearDegrees(expectedPitch, euler.X, 0.01f);
        MathsAssert.NearDegrees(expectedYaw, euler.Y, 0.01f);
        MathsAssert.NearDegrees(expectedRoll, euler.Z, 0.01f);
    }

    [Fact]
    public void ToEuler_OfUnnormalisedQuaternion_ReadsTheRotation()
    {
        Quaternion scaled = Rotations.FromEuler(new Vector3(30f, 45f, 60f)) * 3f;

        MathsAssert.Near(new Vector3(30f, 45f, 60f), Rotations.ToEuler(scaled), 1e-3f);
    }

    [Fact]
    public void ToEuler_OfZeroQuaternion_IsIdentity()
    {
        Assert.Equal(Vector3.Zero, Rotations.ToEuler(default));
    }

    public static TheoryData<float, float, float, float, float, float, float, float, float> SignCases => new()
    {
        // pitch, yaw, roll, probe, expected image: sin 30 = 0.5, cos 30 = 0.8660254.
        { 30f, 0f, 0f, 0f, 0f, 1f, 0f, -0.5f, 0.8660254f },
        { 0f, 30f, 0f, 0f, 0f, 1f, 0.5f, 0f, 0.8660254f },
        { 0f, 0f, 30f, 0f, 1f, 0f, -0.5f, 0.8660254f, 0f },
        // Order: roll first carries right to up, then pitch 90 carries up to forward.
        { 90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f },
        // Order: pitch first carries up to forward, then yaw 90 carries forward to right.
        { 90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(SignCases))]
    public void FromEuler_RotatesProbeAsExpected(
        float pitch, float yaw, float roll, float px, float py, float pz, float ex, float ey, float ez)
    {
        Quaternion q = Rotations.FromEuler(new Vector3(pitch, yaw, roll));

        MathsAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(px, py, pz), q));
    }
}
