/*
 * Checks that the keyboard and wheel operate the same motor controls as the on-screen buttons.
 * WithKeys attaches DesktopFlightControls to the rig's plane, and the tests then change the
 * scripted keys, run a frame so that the component reads them, and look at the motor's flags or
 * the lever. ControlFlags decides whether the arrows press the turn buttons or hold the tilt turn.
 */
using Citywing.Host.Input;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class DesktopFlightControlsTests : ArcadeStatics
{
    private static ArcadeRig WithKeys()
    {
        // Button steering is chosen before the rig exists, so it is already in force on the first
        // frame.
        ControlFlags.ButtonControl = true;
        var rig = ArcadeRig.Create();
        rig.Plane.AddComponent(new DesktopFlightControls { motor = rig.Motor, throttle = rig.Lever });
        rig.Frames(1);
        return rig;
    }

    public static TheoryData<Key, string> SteeringKeys => new()
    {
        { Key.Left, "left" },
        { Key.A, "left" },
        { Key.Right, "right" },
        { Key.D, "right" },
        { Key.Up, "up" },
        { Key.W, "up" },
        { Key.Down, "down" },
        { Key.S, "down" },
    };

    [Theory]
    [MemberData(nameof(SteeringKeys))]
    public void SteeringKey_HoldsItsButtonAndLetsGoOnRelease(Key key, string button)
    {
        using var rig = WithKeys();
        // Reads the motor flag matching the button name. The last arm stands for "down", the only
        // other name in the data.
        bool Held() => button switch
        {
            "left" => rig.Motor.left,
            "right" => rig.Motor.right,
            "up" => rig.Motor.up,
            _ => rig.Motor.down,
        };

        rig.Headless.Script.HeldKeys.Add(key);
        rig.Frames(1);
        Assert.True(Held());

        rig.Headless.Script.HeldKeys.Remove(key);
        rig.Frames(1);
        Assert.False(Held());
    }

    [Fact]
    public void TurnKey_Released_StartsTheRollReturnLikeTheButton()
    {
        using var rig = WithKeys();
        rig.Headless.Script.HeldKeys.Add(Key.A);
        rig.Frames(1);
        Assert.False(rig.Motor.ROtationSet);

        rig.Headless.Script.HeldKeys.Clear();
        rig.Frames(1);

        // Letting go of the key goes through the button's release, which sets ROtationSet and so
        // begins levelling the roll.
        Assert.True(rig.Motor.ROtationSet);
    }

    [Fact]
    public void OnScreenButton_HeldWhileNoKeyIs_IsLeftAlone()
    {
        using var rig = WithKeys();
        rig.Motor.LeftControlDown();

        // Several frames without a key must not release the button: the component may let go only
        // of what a key pressed.
        rig.Frames(3);

        Assert.True(rig.Motor.left);
    }

    [Fact]
    public void ShiftAndSpace_HoldBoostAndBrake()
    {
        using var rig = WithKeys();
        rig.Headless.Script.HeldKeys.UnionWith([Key.LeftShift, Key.Space]);
        rig.Frames(1);
        Assert.True(PlayerMotor.BoostPlane);
        Assert.True(rig.Motor.brakesbs);

        rig.Headless.Script.HeldKeys.Clear();
        rig.Frames(1);
        Assert.False(PlayerMotor.BoostPlane);
        Assert.False(rig.Motor.brakesbs);
    }

    [Fact]
    public void Throttle_FollowsWheelNotchesAndTheThrottleKeys()
    {
        using var rig = WithKeys();
        rig.Headless.Script.ScrollDelta = 3f;
        rig.Frames(1);
        // Three notches of 0.1 each.
        Assert.Equal(0.3f, rig.Lever.Value, 4);

        rig.Headless.Script.HeldKeys.Add(Key.R);
        // Held for one second, the key adds 0.5 to the 0.3 already there. The wheel adds nothing
        // more, or the lever would pass 0.8.
        rig.Frames(60);
        Assert.Equal(0.8f, rig.Lever.Value, 2);

        rig.Headless.Script.HeldKeys.Clear();
        rig.Headless.Script.HeldKeys.Add(Key.PageDown);
        // Two seconds would take off 1.0 from a lever at 0.8, so it stops at its lower end, 0.
        rig.Frames(120);
        Assert.Equal(0f, rig.Lever.Value);
    }

    [Fact]
    public void TiltSteering_ArrowsHoldTheTurnWhileTheyArePressed()
    {
        using var rig = WithKeys();
        // WithKeys turned button steering on, so the flags are swapped here before any key is
        // pressed.
        ControlFlags.ButtonControl = false;
        ControlFlags.TiltControl = true;

        rig.Headless.Script.HeldKeys.Add(Key.Left);
        rig.Frames(1);
        Assert.True(rig.Motor.turn);
        // In tilt mode the arrow raises turn and leaves the left button alone.
        Assert.False(rig.Motor.left);

        rig.Headless.Script.HeldKeys.Clear();
        rig.Frames(1);
        Assert.False(rig.Motor.turn);
    }
}
