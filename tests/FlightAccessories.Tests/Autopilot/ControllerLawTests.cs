/*
 * Checks the control laws of GAircraftController one mode at a time, mostly after a single physics
 * step, so that expected values can be worked out by hand. A test sets attitude, velocity, target
 * or pointer on a ControllerRig and steps the engine. It then reads the demand in the auto_
 * fields, the pivots the controller publishes, the aircraft's input channels or the meter text.
 * Modes differ in which of these they write, so several tests also check that a place was left
 * alone.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host.Backends;
using Mode = Citywing.FlightAccessories.Autopilot.GAircraftController.TAircraftControllerType;

namespace Citywing.FlightAccessories.Tests.Autopilot;

public sealed class ControllerLawTests : FlightStatics
{
    [Fact]
    public void Bypass_PublishesTheAircraftsOutputs()
    {
        using var rig = new ControllerRig(Mode.bypass);
        rig.Aircraft.inputAileronsSource = GAircraft.TAxisSource.user;
        rig.Aircraft.inputElevatorSource = GAircraft.TAxisSource.user;
        rig.Aircraft.inputRudderSource = GAircraft.TAxisSource.user;
        // Three different values, so a control published under another's pivot would show.
        rig.Aircraft.inputAilerons_output = 0.8f;
        rig.Aircraft.inputElevator_output = 0.3f;
        rig.Aircraft.inputRudder_output = 0.6f;

        rig.Engine.RunPhysicsSteps(2);

        Assert.Equal(0.8f, GPivot.getAnyPivot(GAircraftController.AileronsPivot));
        Assert.Equal(0.3f, GPivot.getAnyPivot(GAircraftController.ElevatorPivot));
        Assert.Equal(0.6f, GPivot.getAnyPivot(GAircraftController.RudderPivot));
        Assert.Equal(rig.Aircraft.inputThrottle_output, GPivot.getAnyPivot(GAircraftController.ThrottlePivot));
    }

    [Fact]
    public void HelicopterAutolevel_LevelAtHeldHeight_CentresAndIdles()
    {
        using var rig = new ControllerRig(Mode.helicopter_autolevel);

        // The rig has no gravity unless asked, so the aircraft does not sink and the height error
        // stays exactly 0.
        rig.Engine.RunPhysicsSteps(1);

        // No error anywhere: 0.5 on the sticks, and a throttle demand of 0 raised to its floor of 0.2.
        Assert.Equal(0.5f, rig.Controller.auto_ailerons);
        Assert.Equal(0.5f, rig.Controller.auto_elevator);
        Assert.Equal(0.5f, rig.Controller.auto_rudder);
        Assert.Equal(0.2f, rig.Controller.auto_throttle);
        Assert.Equal(0.5f, rig.Aircraft.inputAilerons_internal, 5);
    }

    [Fact]
    public void HelicopterAutolevel_RolledRight_BlendsAileronsIntoTheChannel()
    {
        using var rig = new ControllerRig(Mode.helicopter_autolevel);
        // At 0.01 per degree, 20° of roll moves the aileron demand 0.2 away from its centre of
        // 0.5.
        rig.Node.EulerAngles = new Vector3(0f, 0f, 20f);
        rig.Aircraft.inputAileronsSource = GAircraft.TAxisSource.user;

        rig.Engine.RunPhysicsSteps(1);

        // auto 0.2·0.01 + 0.5 = 0.7 → cailerons 0.7·0.2 + 0.5·0.8 = 0.54, written into the channel too.
        Assert.Equal(0.7f, rig.Controller.auto_ailerons, 4);
        Assert.Equal(0.54f, GPivot.getAnyPivot(GAircraftController.AileronsPivot), 4);
        Assert.Equal(0.54f, rig.Aircraft.inputAilerons_internal, 4);
    }

    [Fact]
    public void Goto_TargetNinetyDegreesRight_ClampsHeadingErrorTo55()
    {
        using var rig = new ControllerRig(Mode.airplaned_goto, targetPosition: new Vector3(100f, 0f, 0f));
        // The limit acts as a factor, rollLimit / 45, and not as a cap on the roll command: 82.5 ×
        // 0.01 × 10 / 45 puts the ailerons 0.183 above centre.
        rig.Controller.rollLimit = 10f;

        rig.Engine.RunPhysicsSteps(1);

        // Roll command 0 + 1.5 × 55 = 82.5; ailerons (10/45)·0.01·82.5 + 0.5.
        Assert.Equal(0.5f + (10f / 45f * 0.825f), rig.Controller.auto_ailerons, 4);
        // The meter shows the heading error before the clamp, 90 and not 55. The text holds the
        // ailerons' full float digits, so even reordering the arithmetic can change it.
        Assert.Equal(GAircraftController.StatusPrefix + "90, 0) (0.0, 0.0, 0.0) -- 0.68333334, 0.65; 0 == 0", rig.Meter.text);

        // airplaned_goto publishes nothing.
        Assert.Equal(0f, GPivot.getAnyPivot(GAircraftController.AileronsPivot));
    }

    [Fact]
    public void Goto_TargetLeftAndAbove_SignsBothErrors()
    {
        using var rig = new ControllerRig(Mode.airplaned_goto, targetPosition: new Vector3(-100f, 100f, 100f));

        rig.Engine.RunPhysicsSteps(1);

        // Heading −45 (left); elevation atan(100 / 141.42) = 35.26 above.
        Assert.StartsWith(GAircraftController.StatusPrefix + "-45, 35.26", rig.Meter.text, StringComparison.Ordinal);
    }

    [Fact]
    public void AirplaneGoto_EveryStep_ForcesFullThrottle()
    {
        using var rig = new ControllerRig(Mode.airplane_goto, targetPosition: new Vector3(0f, 0f, 500f));

        // Checked after each step, because the aircraft's own input handling also runs each step
        // and a throttle forced only once could slip back.
        for (var i = 0; i < 5; i++)
        {
            rig.Engine.RunPhysicsSteps(1);
            Assert.Equal(1f, rig.Aircraft.inputThrottle_output);
            Assert.Equal(1f, GPivot.getAnyPivot(GAircraftController.ThrottlePivot));
        }
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void Goto_Speed_GearAndFlapsDownOnlyWhenSlow(float speed, bool down)
    {
        // At 150 m/s, 300 steps of 0.02 s cover about 900 m, so the target stays well ahead
        // throughout.
        using var rig = new ControllerRig(Mode.airplane_goto, targetPosition: new Vector3(0f, 0f, 5000f));
        // Gear and flaps start in the opposite state, so both rows pass only if the controller
        // switches them.
        rig.Aircraft.inputFlaps_internal_enabled = !down;
        rig.Aircraft.inputGears_internal_enabled = !down;
        rig.Body.Velocity = new Vector3(0f, 0f, speed);

        // The aircraft's filtered speed settles on the body's.
        rig.Engine.RunPhysicsSteps(300);

        Assert.Equal(down, rig.Aircraft.inputGears_internal_enabled);
        Assert.Equal(down, rig.Aircraft.inputFlaps_internal_enabled);
    }

    [Fact]
    public void Goto_NoTarget_DoesNothing()
    {
        // The rig names its target beacon in any case but creates that node only for a given
        // position, so here the name finds nothing.
        using var rig = new ControllerRig(Mode.airplane_goto);

        rig.Engine.RunPhysicsSteps(3);

        Assert.Null(rig.Controller.target);
        // With a target this mode publishes a throttle of 1, so 0 shows that the step stopped
        // before publishing.
        Assert.Equal(0f, GPivot.getAnyPivot(GAircraftController.ThrottlePivot));
        Assert.Equal("", rig.Meter.text);
    }

    /// <summary>
    /// Each control is half the shifted pointer offset plus half the centred stick. Both modes
    /// reach an elevator of 0.25, but airplaned gets there with −0.5 unclamped and
    /// basic_touch_control with −1 clamped.
    /// </summary>
    public static TheoryData<Mode, float, float, float> PointerCases() => new()
    {
        // Pointer at (960, 180) on 1280 × 720: x offset 0.25, y offset −0.25.
        // airplaned: x·2 = 0.5 held to 0.15 → (0.65)·0.5 + 0.5·0.5; y·2 = −0.5 → 0·0.5 + 0.5·0.5.
        { Mode.airplaned, 0.575f, 0.25f, 1f },

        // basic_touch_control writes the outputs: x·2 = 0.5 → 1·0.5 + 0.5·0.5; y·4 = −1 held to −0.5.
        { Mode.basic_touch_control, 0.75f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void PointerModes_PointerUpRightWithButton_SteerAndOpenThrottle(Mode mode, float ailerons, float elevator, float throttle)
    {
        using var rig = new ControllerRig(mode);
        rig.Aircraft.inputAileronsSource = GAircraft.TAxisSource.user;
        rig.Aircraft.inputElevatorSource = GAircraft.TAxisSource.user;
        // Offsets are fractions of the window from its centre: (960 − 640) / 1280 = 0.25 and (180
        // − 360) / 720 = −0.25, negative being up. This has to follow the rig's constructor, which
        // centres the pointer.
        rig.Engine.Pointer(960f, 180f);
        rig.Engine.Headless().Script.MouseButtons[0] = true;

        rig.Engine.RunPhysicsSteps(1);

        // airplaned steers through the internal channels and basic_touch_control through the
        // outputs; both open the throttle on the output.
        var internalChannel = mode == Mode.airplaned;
        Assert.Equal(ailerons, internalChannel ? rig.Aircraft.inputAilerons_internal : rig.Aircraft.inputAilerons_output, 4);
        Assert.Equal(elevator, internalChannel ? rig.Aircraft.inputElevator_internal : rig.Aircraft.inputElevator_output, 4);
        Assert.Equal(throttle, rig.Aircraft.inputThrottle_output);
    }

    [Fact]
    public void AirplaneAutolevel_Descending_PitchFromTheFlightPath()
    {
        using var rig = new ControllerRig(Mode.airplane_autolevel);
        // Equal speeds down and forward make a 45° descent while the nose stays level, so an
        // elevator taken from attitude alone would not move.
        rig.Body.Velocity = new Vector3(0f, -10f, 10f);

        rig.Engine.RunPhysicsSteps(1);

        // Level attitude but a 45° descent: elevator 45·0.1 + 0.65 held to 1; publish only.
        Assert.Equal(1f, rig.Controller.auto_elevator);
        Assert.Contains("(45.0, 0.0, 0.0)", rig.Meter.text, StringComparison.Ordinal);
        // The demand of 1 stays out of the aircraft's channel, unlike in helicopter_autolevel,
        // which blends its demand into it.
        Assert.Equal(0.5f, rig.Aircraft.inputElevator_internal, 5);
    }
}
