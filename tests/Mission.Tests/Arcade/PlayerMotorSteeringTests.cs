/*
 * Checks how PlayerMotor turns the aircraft through the on-screen buttons and through tilt
 * steering, and how it levels the roll after a turn. Flying gives a rig in the air with a held
 * throttle, and the tests pick the mode through ControlFlags, press a control or script a drag,
 * run frames and compare Euler angles. A smaller X angle means a higher nose, and angles wrap at
 * 360, so 340 is 20 degrees nose up.
 */
using System.Numerics;
using Citywing.Host.Maths;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class PlayerMotorSteeringTests : ArcadeStatics
{
    /// <summary>
    /// The first frame runs before the throttle is held, so the motor has finished its own setup.
    /// The default height of 5 lies below the gear height of 20. The caller disposes the rig.
    /// </summary>
    private static ArcadeRig Flying(float height = 5f, float throttle = 0.5f)
    {
        var rig = ArcadeRig.Create(start: new Vector3(0f, height, 0f));
        rig.Frames(1);
        rig.HoldThrottle(throttle);
        return rig;
    }

    public static TheoryData<bool, bool, float> YawRates => new()
    {
        // right (else left), above the gear height, yaw after one second at throttle 0.5
        { false, false, 360f - 2.25f }, // 1.5 × 0.5 × 3 degrees a second
        { true, false, 2.25f },
        { false, true, 360f - 3f },     // 2 × 0.5 × 3 above the gear height
        { true, true, 3f },
    };

    [Theory]
    [MemberData(nameof(YawRates))]
    public void TurnButtons_YawAtTheRateOfTheHeightBand(bool rightTurn, bool high, float yaw)
    {
        ControlFlags.ButtonControl = true;
        using var rig = Flying(height: high ? 60f : 5f);
        if (rightTurn)
        {
            rig.Motor.RightControlDown();
        }
        else
        {
            rig.Motor.LeftControlDown();
        }

        rig.Frames(60);

        Assert.Equal(yaw, rig.Plane.EulerAngles.Y, 2);
    }

    [Fact]
    public void TurnButtons_AtTaxiThrottle_DoNothing()
    {
        ControlFlags.ButtonControl = true;
        // At 0.1 the throttle is too low for the steering buttons, so the attitude must stay
        // exactly zero.
        using var rig = Flying(throttle: 0.1f);
        rig.Motor.LeftControlDown();
        rig.Motor.UpControlDown();

        rig.Frames(30);

        Assert.Equal(Vector3.Zero, rig.Plane.EulerAngles);
    }

    /// <summary>
    /// Nose up works from about 35 degrees of dive to about 30 of climb (330), nose down from about
    /// 35 of climb (325) to about 30 of dive. Each limit is tested one degree to either side.
    /// </summary>
    public static TheoryData<bool, float, bool> PitchBands => new()
    {
        // nose up (else down), starting pitch, does the button move it
        { true, 340f, true },
        { true, 300f, false },
        { true, 331f, true },
        { true, 329f, false },
        { true, 34f, true },
        { true, 36f, false },
        { false, 29f, true },
        { false, 31f, false },
        { false, 326f, true },
        { false, 324f, false },
    };

    [Theory]
    [MemberData(nameof(PitchBands))]
    public void PitchButtons_WorkOnlyInsideTheirBands(bool noseUp, float pitch, bool moves)
    {
        ControlFlags.ButtonControl = true;
        using var rig = Flying();
        rig.Plane.EulerAngles = new Vector3(pitch, 0f, 0f);
        if (noseUp)
        {
            rig.Motor.UpControlDown();
        }
        else
        {
            rig.Motor.DownControlDown();
        }

        rig.Frames(1);

        // One frame at throttle 0.5 turns 0.5 × 3 / 60 = 0.025 degrees.
        var expected = !moves ? pitch : noseUp ? pitch - 0.025f : pitch + 0.025f;
        // Nose up subtracts from X. Outside the band the angle has to stay as it was set.
        Assert.Equal(expected, rig.Plane.EulerAngles.X, 3);
    }

    [Fact]
    public void PitchButton_Released_RestoresTheRecordedAttitude()
    {
        ControlFlags.ButtonControl = true;
        using var rig = Flying();
        rig.Motor.UpControlDown();
        rig.Frames(20);
        // Read before the release, which writes the recorded target back to the plane. Comparing
        // with it shows that the release causes no jump.
        var held = rig.Plane.EulerAngles;

        rig.Motor.UpControlUp();

        Assert.False(rig.Motor.up);
        Assert.Equal(rig.Motor.target, rig.Plane.EulerAngles);
        Assert.Equal(held.X, rig.Plane.EulerAngles.X, 3);
    }

    /// <summary>
    /// Gives a rig with the requested roll and the levelling already started. Pressing and
    /// releasing with no frame in between sets off the return without any yaw from the button.
    /// </summary>
    private static ArcadeRig RollingAfterTurn(float roll)
    {
        ControlFlags.ButtonControl = true;
        var rig = Flying();
        rig.HoldThrottle(0.05f); // no turning, only the return
        rig.Plane.EulerAngles = new Vector3(0f, 0f, roll);
        rig.Motor.LeftControlDown();
        rig.Motor.LeftControlUp();
        return rig;
    }

    /// <summary>
    /// The roll goes the shorter way round: 10 falls to 0, while 350 climbs through 355 to 360,
    /// which is 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 9, 1f)]
    [InlineData(10f, 10, 0f)]
    [InlineData(350f, 5, 355f)]
    [InlineData(350f, 10, 0f)]
    public void RollReturn_AfterATurnButton_LevelsOneDegreeAFrame(float roll, int frames, float expected)
    {
        using var rig = RollingAfterTurn(roll);

        rig.Frames(frames);

        // Compares along the circle, so a result just below 360 still counts as 0.
        Assert.Equal(0f, Angles.DeltaAngle(expected, rig.Plane.EulerAngles.Z), 2);
    }

    [Fact]
    public void RollReturn_OnceLevel_Stops()
    {
        using var rig = RollingAfterTurn(10f);
        rig.Frames(9);
        // Nine frames leave about one degree, so the return must still be running.
        Assert.True(rig.Motor.ROtationSet);

        // The last degree may round to just above 1 and take one frame more.
        rig.Frames(2);

        Assert.False(rig.Motor.ROtationSet);
        // The recorded target is level too, not only the plane.
        Assert.Equal(0f, rig.Motor.target.Z);
    }

    /// <summary>
    /// The closed range runs from 70 to 290 degrees. A step that would end inside it is dropped
    /// whole, not shortened to the limit, so 291 stays 291.
    /// </summary>
    public static TheoryData<float, float, float> TiltPitch => new()
    {
        // starting pitch, drag in pixels (down raises the nose), pitch after one frame
        { 292f, 3000f, 290.568f }, // ten units of drag turn atan(10 × 1.5 / 60 / 10) = 1.432 degrees
        { 291f, 3000f, 291f },     // would end at 289.57, inside the steep band: the step is dropped
        { 68f, -3000f, 69.432f },
        { 69f, -3000f, 69f },      // would end at 70.43, inside the steep dive band
        { 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TiltPitch))]
    public void TiltSteering_NeverEntersTheSteepBands(float pitch, float dragPixels, float expected)
    {
        ControlFlags.TiltControl = true;
        using var rig = Flying(throttle: 1f);
        // Set by hand, because the latch would otherwise depend on the throttle.
        rig.Motor.startengine = true;
        // Raises turn, without which a drag is ignored.
        rig.Motor.donworup(true);
        rig.Plane.EulerAngles = new Vector3(pitch, 0f, 0f);
        var script = rig.Headless.Script;
        script.PointerPosition = new Vector2(640f, 360f);
        script.MouseButtons[0] = true;
        rig.Frames(1); // the finger goes down: no drag yet
        // 3000 pixels over 300 make the ten units of drag used in the data.
        script.PointerPosition = new Vector2(640f, 360f + dragPixels);

        rig.Frames(1);

        Assert.Equal(expected, rig.Plane.EulerAngles.X, 2);
    }

    /// <summary>
    /// Each row lacks just one of the three conditions. The second uses a throttle of 0.3 because
    /// at 0.4 the engine would latch by itself and spoil the case.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 0.3f)]
    [InlineData(true, true, 0.1f)]
    public void TiltSteering_NeedsTurnEngineAndThrottle(bool turn, bool engine, float throttle)
    {
        ControlFlags.TiltControl = true;
        using var rig = Flying(throttle: throttle);
        rig.Motor.startengine = engine;
        rig.Motor.donworup(turn);
        var script = rig.Headless.Script;
        script.PointerPosition = new Vector2(640f, 360f);
        script.MouseButtons[0] = true;
        rig.Frames(1);
        // 300 pixels on both axes are one full unit each, so a missing condition is all that keeps
        // the plane from turning.
        script.PointerPosition = new Vector2(940f, 660f);

        rig.Frames(5);

        Assert.Equal(Vector3.Zero, rig.Plane.EulerAngles);
    }

    [Fact]
    public void TiltSteering_ApplyingTheLook_TakesOutTheRoll()
    {
        ControlFlags.TiltControl = true;
        using var rig = Flying(throttle: 1f);
        // No finger is down and donworup is not called, so the roll has to go merely because the
        // look is applied.
        rig.Plane.EulerAngles = new Vector3(0f, 40f, 25f);

        rig.Frames(1);

        Assert.Equal(0f, Angles.DeltaAngle(0f, rig.Plane.EulerAngles.Z), 3);
        // The heading must survive while the roll is removed.
        Assert.Equal(40f, rig.Plane.EulerAngles.Y, 3);
    }
}
