/*
 * Checks how PlayerMotor works out its speed from the plane index, throttle, height, brake and
 * boost, and what the readouts show. In most tests one frame runs first so that the motor sets its
 * cruise speed, and only then are the throttle or speed overridden. At low height the base speed
 * is throttle times cruise, above the gear height it is three times that, and boost puts a fixed
 * rate in place of both cruise and height.
 */
using System.Numerics;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class PlayerMotorSpeedTests : ArcadeStatics
{
    /// <summary>
    /// The cruise speed is 10 plus the plane index.
    /// </summary>
    public static TheoryData<int, float> CruiseByPlane => new()
    {
        { 0, 10f },
        { 1, 11f },
        { 2, 12f },
        { 3, 13f },
    };

    [Theory]
    [MemberData(nameof(CruiseByPlane))]
    public void Begin_PlaneIndex_AddsItToTheCruiseSpeed(int plane, float cruise)
    {
        using var rig = ArcadeRig.Create(plane: plane);
        rig.Frames(1);

        Assert.Equal(cruise, rig.Motor.currentspeed);
        // Dividing the base speed by the throttle gives back the cruise speed, which shows that no
        // height factor applies at the rig's starting place.
        Assert.Equal(cruise, rig.Motor.baseSpeed / rig.Motor.myslide, 3);
        Assert.True(rig.Motor.currentplane[plane].ActiveSelf);
        // Picking a plane must also leave the other models hidden.
        Assert.Equal(1, rig.Motor.currentplane.Count(n => n.ActiveSelf));
    }

    [Fact]
    public void Brake_PressedAndReleased_ResetsCruiseToTenNotToThePlaneSpeed()
    {
        using var rig = ArcadeRig.Create(plane: 2);
        rig.Frames(1);
        rig.HoldThrottle(0.5f);

        rig.Motor.brakedonw(true);
        rig.Frames(5);
        Assert.Equal(11.5f, rig.Motor.currentspeed, 3); // 12 less five steps of 0.1
        Assert.Equal(0.45f, rig.Lever.Value, 3);        // the lever is pulled back a hundredth a frame
        Assert.True(rig.Motor.applybrakes);

        rig.Motor.brakedonw(false);
        rig.Frames(1);
        // The plane had cruised at 12 before braking, so the release loses the bonus of its index.
        Assert.Equal(10f, rig.Motor.currentspeed);
        Assert.False(rig.Motor.applybrakes);
    }

    [Fact]
    public void Brake_Held_StopsTakingSpeedBelowATenth()
    {
        using var rig = ArcadeRig.Create();
        rig.Frames(1);
        // From 0.25 two steps of 0.1 leave 0.05. That is below a tenth, so the remaining three
        // frames take nothing, and the speed never goes negative.
        rig.Motor.currentspeed = 0.25f;
        rig.Motor.brakedonw(true);

        rig.Frames(5);

        Assert.Equal(0.05f, rig.Motor.currentspeed, 4);
    }

    [Fact]
    public void Throttle_LeverFullFromRest_RampsAtATenthASecondAndLatchesTheEngineJustAfterFourSeconds()
    {
        using var rig = ArcadeRig.Create();
        rig.Lever.Value = 1f;

        rig.Frames(30);
        // Half a second at a tenth a second.
        Assert.Equal(0.05f, rig.Motor.myslide, 4);

        // The throttle is then about 0.392, still under the 0.4 at which the engine latches. Ten
        // frames later it is about 0.408.
        rig.Frames(205); // 235 frames: 3.92 s
        Assert.False(rig.Motor.startengine);

        rig.Frames(10); // 245 frames: 4.08 s
        Assert.True(rig.Motor.startengine);

        // Latched: pulling the lever back does not stop the engine.
        rig.Lever.Value = 0f;
        // Five seconds bring the throttle back under 0.4, so startengine would be false again if
        // it merely followed the throttle.
        rig.Frames(300);
        Assert.True(rig.Motor.startengine);
        Assert.True(rig.Motor.myslide < 0.4f);
    }

    [Fact]
    public void Throttle_ReachingZero_IsHeldAtOneHundredth()
    {
        using var rig = ArcadeRig.Create();

        rig.Frames(1);
        Assert.Equal(0.01f, rig.Motor.myslide);

        // It decays toward the lever at zero and is lifted again each time it lands on it.
        for (var i = 0; i < 20; i++)
        {
            rig.Frames(1);
            // The lower bound rejects a throttle left at exactly zero, and the upper one rejects
            // any climb past the lift.
            Assert.InRange(rig.Motor.myslide, 0.0001f, 0.01f);
        }
    }

    /// <summary>
    /// 0.5 × 10 = 5 at low height and 3 × 5 = 15 above it. Boost gives 0.5 × 40 = 20 at both
    /// heights.
    /// </summary>
    public static TheoryData<float, bool, float> HeightFactor => new()
    {
        // height, boost, expected base speed with throttle 0.5 and cruise 10
        { 5f, false, 5f },
        { 20f, false, 5f },    // at the gear height exactly: not above it
        { 20.5f, false, 15f },
        { 100f, false, 15f },
        { 5f, true, 20f },
        { 100f, true, 20f },
    };

    [Theory]
    [MemberData(nameof(HeightFactor))]
    public void Speed_AboveGearHeightTriplesAndBoostIgnoresHeight(float height, bool boost, float expected)
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, height, 0f));
        rig.Frames(1);
        rig.HoldThrottle(0.5f);
        PlayerMotor.BoostPlane = boost;

        rig.Frames(1);

        Assert.Equal(expected, rig.Motor.baseSpeed, 4);
        // isNOS follows the boost flag within the same frame.
        Assert.Equal(boost, PlayerMotor.isNOS);
    }

    /// <summary>
    /// Without boost the two planes would differ, with 0.5 × 10 = 5 and 0.5 × 13 = 6.5. Equal
    /// results show that the index plays no part while boosting.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Boost_HalfThrottle_GivesTwentyForEveryPlane(int plane)
    {
        using var rig = ArcadeRig.Create(plane: plane, start: new Vector3(0f, 3f, 0f));
        rig.Frames(1);
        rig.HoldThrottle(0.5f);
        rig.Motor.BoostDown();

        rig.Frames(1);

        Assert.Equal(20f, rig.Motor.baseSpeed, 4);
    }

    [Fact]
    public void Move_OneSecondAtHalfThrottle_CoversTheSquareOfTheThrottleTimesCruise()
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, 5f, 0f));
        rig.Frames(1);
        rig.HoldThrottle(0.5f);
        // Measured from here, so any movement in the first frame is left out.
        var z0 = rig.Plane.Position.Z;

        rig.Frames(60);

        // 0.5 × (0.5 × 10) per second: the throttle enters twice.
        Assert.Equal(2.5f, rig.Plane.Position.Z - z0, 3);
    }

    /// <summary>
    /// 14.9 is cut to 14 before it is multiplied, giving 98 and not 104. At 180 and 225 degrees the
    /// velocity has negative components, yet the readout must stay positive.
    /// </summary>
    public static TheoryData<float, float, string> SpeedReadout => new()
    {
        // cruise speed along the yaw, yaw degrees, readout
        { 14.9f, 0f, "98" },
        { 14.9f, 180f, "98" },
        { 0.9f, 0f, "0" },
        { 20f, 90f, "140" },
        { 20f, 225f, "140" },
    };

    [Theory]
    [MemberData(nameof(SpeedReadout))]
    public void Readout_ShowsSevenTimesTheTruncatedSpeed_OnEveryHeading(float cruise, float yaw, string expected)
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, 7.8f, 0f));
        rig.Frames(1);
        rig.HoldThrottle(1f);
        // Set after the first frame, which would otherwise overwrite it with the plane's own
        // cruise speed.
        rig.Motor.currentspeed = cruise;
        rig.Plane.EulerAngles = new Vector3(0f, yaw, 0f);

        rig.Frames(1);

        Assert.Equal(expected, rig.Motor.Speedtext!.Value);
        // The height of 7.8 is cut to 7, not rounded to 8.
        Assert.Equal("7", rig.Motor.Heighttext!.Value);
    }

    /// <summary>
    /// A missing or zero steer speed gives the default of 3, and in each row the Y rate is 1.5 less
    /// than the X rate.
    /// </summary>
    public static TheoryData<float?, float, float> TurnRates => new()
    {
        { null, 3f, 1.5f },
        { 0f, 3f, 1.5f },
        { 14f, 10f, 8.5f },
        { 2f, 4f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(TurnRates))]
    public void Rates_FollowSteerSpeed(float? steerSpeed, float x, float y)
    {
        using var rig = ArcadeRig.Create(steerSpeed: steerSpeed);

        rig.Frames(1);

        Assert.Equal((x, y), (rig.Motor.rotSpeedX, rig.Motor.rotSpeedY));
    }
}
