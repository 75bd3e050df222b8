using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.UI;

namespace Citywing.Mission.Arcade;

/// <summary>
/// The on-screen controls for a desktop player: the "Horizontal" and "Vertical" axes (arrow keys
/// or WASD unless the player bound others) hold the four steering buttons, the table's
/// <see cref="ArcadeInputs"/> buttons the boost, the brake and the throttle keys; the mouse wheel
/// and the pad's triggers move the throttle lever too. The pad's stick and d-pad hold the steering
/// buttons too; under tilt steering the stick (and the arrows) are the device tilt, and steering
/// applies while one of them is held. It presses and lets go only what it pressed itself, so
/// the on-screen buttons keep working beside it. Where the scene hands it an on-screen button
/// for a control, a key holds that button (running everything bound to it, prompts included) and
/// only while the button is on screen and pressable, exactly as a finger would.
/// </summary>
public sealed class DesktopFlightControls : Component
{
    /// <summary>Lever travel per wheel notch.</summary>
    public const float WheelStep = 0.1f;

    /// <summary>Lever travel per second while a throttle key or trigger is held.</summary>
    public const float KeyRate = 0.5f;

    private const float StickThreshold = 0.5f;
    private const string HorizontalAxis = "Horizontal";
    private const string VerticalAxis = "Vertical";

    public PlayerMotor? motor;
    public Slider? throttle;

    // The on-screen buttons the keys hold; without one a key speaks to the controller directly.
    public HoldButton? leftButton;
    public HoldButton? rightButton;
    public HoldButton? upButton;
    public HoldButton? downButton;
    public HoldButton? boostButton;
    public HoldButton? brakeButton;

    private bool _left;
    private bool _right;
    private bool _up;
    private bool _down;
    private bool _boost;
    private bool _brake;
    private bool _turn;

    protected override void FrameTick()
    {
        if (motor == null || !motor.IsActiveAndEnabled)
        {
            return;
        }

        var pad = Input.Current.GamepadConnected ? Input.Current : null;
        var stickX = pad?.GamepadAxes[(int)PadAxis.LeftX] ?? 0f;
        var stickY = pad?.GamepadAxes[(int)PadAxis.LeftY] ?? 0f;

        // The named axes carry the player's steering keys, the stick and an inverted pitch.
        var horizontal = Input.GetAxisRaw(HorizontalAxis);
        var vertical = Input.GetAxisRaw(VerticalAxis);
        var padUp = PadHeld(pad, PadButton.DpadUp);
        var padDown = PadHeld(pad, PadButton.DpadDown);
        if (Input.GetAxisDefinition(VerticalAxis).Invert)
        {
            (padUp, padDown) = (padDown, padUp);
        }

        var left = horizontal < -StickThreshold || PadHeld(pad, PadButton.DpadLeft);
        var right = horizontal > StickThreshold || PadHeld(pad, PadButton.DpadRight);
        var up = vertical > StickThreshold || padUp;
        var down = vertical < -StickThreshold || padDown;

        if (ControlFlags.ButtonControl)
        {
            Steer(ref _left, left, leftButton, Control.Left);
            Steer(ref _right, right, rightButton, Control.Right);
            Steer(ref _up, up, upButton, Control.Up);
            Steer(ref _down, down, downButton, Control.Down);
        }
        else
        {
            ReleaseButtons();
        }

        var tilting = ControlFlags.TiltControl && (Held(Key.Left, Key.Right) || Held(Key.Up, Key.Down) || MathF.Abs(stickX) > 0.2f || MathF.Abs(stickY) > 0.2f);
        Steer(ref _turn, tilting, null, Control.Turn);

        var boost = Input.GetButton(ArcadeInputs.Boost);
        Steer(ref _boost, boost, boostButton, Control.Boost);
        var brake = Input.GetButton(ArcadeInputs.Brake);
        Steer(ref _brake, brake, brakeButton, Control.Brake);

        MoveLever(pad);
    }

    protected override void Begin() => ArcadeInputs.EnsureIn(Input);

    protected override void OnDisable() => ReleaseButtons();

    private void MoveLever(InputFrame? pad)
    {
        if (throttle is null)
        {
            return;
        }

        var change = Input.ScrollDelta * WheelStep;
        var rate = 0f;
        if (Input.GetButton(ArcadeInputs.ThrottleUp))
        {
            rate += KeyRate;
        }

        if (Input.GetButton(ArcadeInputs.ThrottleDown))
        {
            rate -= KeyRate;
        }

        if (pad is not null)
        {
            rate += KeyRate * (Trigger(pad, PadAxis.RightTrigger) - Trigger(pad, PadAxis.LeftTrigger));
        }

        change += rate * Time.DeltaTime;
        if (change != 0f)
        {
            throttle.Value = Math.Clamp(throttle.Value + change, throttle.MinValue, throttle.MaxValue);
        }
    }

    private void ReleaseButtons()
    {
        if (motor == null)
        {
            return;
        }

        Steer(ref _left, false, leftButton, Control.Left);
        Steer(ref _right, false, rightButton, Control.Right);
        Steer(ref _up, false, upButton, Control.Up);
        Steer(ref _down, false, downButton, Control.Down);
    }

    // Runs every frame for every control, so it names the control instead of taking delegates:
    // a method group or lambda per call would be fresh garbage each frame.
    private void Steer(ref bool pressed, bool held, HoldButton? button, Control control)
    {
        // A hidden button lets go of a key held over it, as it would of a finger.
        if (button is not null)
        {
            held = held && button.IsActiveAndEnabled && button.Interactable;
        }

        if (held == pressed)
        {
            return;
        }

        pressed = held;
        if (button is not null)
        {
            (held ? button.OnPointerDown : button.OnPointerUp).Invoke();
        }
        else
        {
            Press(control, held);
        }
    }

    private void Press(Control control, bool down)
    {
        var m = motor!;
        switch (control)
        {
            case Control.Left when down: m.LeftControlDown(); break;
            case Control.Left: m.LeftControlUp(); break;
            case Control.Right when down: m.RightControlDown(); break;
            case Control.Right: m.RightControlUp(); break;
            case Control.Up when down: m.UpControlDown(); break;
            case Control.Up: m.UpControlUp(); break;
            case Control.Down when down: m.DownControlDown(); break;
            case Control.Down: m.DownControlUp(); break;
            case Control.Boost when down: m.BoostDown(); break;
            case Control.Boost: m.BoostUp(); break;
            case Control.Brake: m.brakedonw(down); break;
            case Control.Turn: m.donworup(down); break;
        }
    }

    private bool Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b);

    private static bool PadHeld(InputFrame? pad, PadButton button) => pad is not null && pad.GamepadButtons[(int)button];

    // Triggers rest at −1 on some pads and at 0 on others; either way only a pull counts.
    private static float Trigger(InputFrame pad, PadAxis axis) => Math.Clamp(pad.GamepadAxes[(int)axis], 0f, 1f);

    private enum Control
    {
        Left,
        Right,
        Up,
        Down,
        Turn,
        Boost,
        Brake,
    }
}
