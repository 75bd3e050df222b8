using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Mission.Road;

/// <summary>How the rider steers ("SteerMode"; nothing writes it, so a fresh store tilts).</summary>
public enum SteerMode
{
    Accelerometer = 0,
    Buttons = 1,
    SteeringWheel = 2,
}

/// <summary>
/// The rider's controls from every source at once: the keyboard, a pad, the on-screen buttons
/// (bound to the Down/Up methods) and, in tilt mode, the device tilt (on a desktop the left stick
/// or the arrow keys). Read by the bike every physics step.
/// </summary>
public sealed class InputSystem : Component
{
    /// <summary>The on-screen controls, hidden while the bike is down.</summary>
    public Node? controlsParent;

    public SteerMode steerMode;

    private bool _left;
    private bool _right;
    private bool _throttle;
    private bool _brake;
    private bool _wheelie;

    /// <summary>−1 full left to +1 full right.</summary>
    public float Steer { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Throttle { get; private set; }

    public bool Brake { get; private set; }

    public bool Wheelie { get; private set; }

    public bool SteersByTilt => steerMode == SteerMode.Accelerometer;

    public void LeftDown() => _left = true;

    public void LeftUp() => _left = false;

    public void RightDown() => _right = true;

    public void RightUp() => _right = false;

    public void ThrottleDown() => _throttle = true;

    public void ThrottleUp() => _throttle = false;

    public void BrakeDown() => _brake = true;

    public void BrakeUp() => _brake = false;

    public void WheelieDown() => _wheelie = true;

    public void WheelieUp() => _wheelie = false;

    protected override void Wake() => steerMode = (SteerMode)Math.Clamp(Prefs.GetInt(RoadKeys.SteerMode), 0, 2);

    // Before the bike and the camera read it.
    public override int ExecutionOrder => -10;

    protected override void FrameTick()
    {
        var input = Input;
        var steer = (_right ? 1f : 0f) - (_left ? 1f : 0f);
        if (input.GetKey(Key.A) || input.GetKey(Key.Left))
        {
            steer -= 1f;
        }

        if (input.GetKey(Key.D) || input.GetKey(Key.Right))
        {
            steer += 1f;
        }

        var pad = input.Current.GamepadConnected ? input.Current.GamepadAxes[(int)PadAxis.LeftX] : 0f;
        if (MathF.Abs(pad) > 0.2f && float.IsFinite(pad))
        {
            steer += pad;
        }

        // The arrow keys also tilt the stand-in device: counted once, through the keys above.
        if (SteersByTilt && steer == 0f)
        {
            steer = input.Acceleration.X;
        }

        Steer = Math.Clamp(steer, -1f, 1f);
        var padThrottle = input.Current.GamepadConnected ? input.Current.GamepadAxes[(int)PadAxis.RightTrigger] : 0f;
        var throttle = _throttle || input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f;
        Throttle = Math.Clamp(MathF.Max(throttle, float.IsFinite(padThrottle) ? padThrottle : 0f), 0f, 1f);
        Brake = _brake || input.GetKey(Key.S) || input.GetKey(Key.Down);
        Wheelie = _wheelie || input.GetKey(Key.Space);
    }
}
