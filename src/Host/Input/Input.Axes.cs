using Citywing.Host.Timing;

namespace Citywing.Host.Input;

// Named axes and buttons over keys, mouse and gamepad, smoothed once a frame.
public sealed partial class Input
{
    // The frame rate is capped at 60; without a clock the smoothing assumes that frame length.
    private const float NominalFrameSeconds = 1f / 60f;

    /// <summary>The dead zone every pad axis starts with: a worn stick rests within it.</summary>
    public const float DefaultPadDeadZone = 0.19f;

    /// <summary>The largest dead zone the input takes; beyond it a stick would have no travel left.</summary>
    public const float MaxPadDeadZone = 0.9f;

    private readonly Dictionary<string, AxisState> _axes = CreateAxes();
    private long _framesTaken;
    private float _padDeadZone = DefaultPadDeadZone;

    /// <summary>
    /// Pad axis values closer to 0 than this read as 0, for every pad axis of the table and for
    /// the tilt the left stick gives. Set values are held to 0..<see cref="MaxPadDeadZone"/>.
    /// </summary>
    public float PadDeadZone
    {
        get => _padDeadZone;
        set => _padDeadZone = float.IsNaN(value) ? DefaultPadDeadZone : Math.Clamp(value, 0f, MaxPadDeadZone);
    }

    /// <summary>
    /// The clock whose unscaled frame time drives axis smoothing, so menus still respond at time
    /// scale 0. Without one (the headless back end) every frame counts as 1/60 s. A window back
    /// end sets it once at start; it holds for the engine's lifetime.
    /// </summary>
    public GameTime? Clock { get; set; }

    /// <summary>The names of the axes and buttons in the table.</summary>
    public IEnumerable<string> AxisNames => _axes.Keys;

    /// <summary>The smoothed value of a named axis, in −1..1 for button axes.</summary>
    public float GetAxis(string name)
    {
        var state = Axis(name);
        return state.Definition.Source switch
        {
            AxisSource.Buttons => Signed(state.Definition, Larger(state.Smoothed, PadValue(state.Definition))),
            _ => PointerAxis(state.Definition.Source),
        };
    }

    /// <summary>The axis without smoothing: −1, 0 or +1 from buttons, or the pad axis as read.</summary>
    public float GetAxisRaw(string name)
    {
        var state = Axis(name);
        return state.Definition.Source switch
        {
            AxisSource.Buttons => Signed(state.Definition, Larger(ButtonTarget(state.Definition, _current), PadValue(state.Definition))),
            _ => PointerAxis(state.Definition.Source),
        };
    }

    /// <summary>True while a positive button of the named entry is held.</summary>
    public bool GetButton(string name) => PositiveHeld(Axis(name).Definition, _current);

    /// <summary>True in the frame a positive button of the named entry went down (or was clicked within the frame).</summary>
    public bool GetButtonDown(string name)
    {
        var definition = Axis(name).Definition;
        return (PositiveHeld(definition, _current) && !PositiveHeld(definition, _previous)) || Clicked(definition);
    }

    /// <summary>True in the frame the last held positive button of the named entry went up (or was clicked within the frame).</summary>
    public bool GetButtonUp(string name)
    {
        var definition = Axis(name).Definition;
        return (!PositiveHeld(definition, _current) && PositiveHeld(definition, _previous)) || Clicked(definition);
    }

    /// <summary>True when the table has an entry of this name.</summary>
    public bool HasAxis(string name) => _axes.ContainsKey(name);

    /// <summary>The entry of this name as the table holds it now.</summary>
    public InputAxis GetAxisDefinition(string name) => Axis(name).Definition;

    /// <summary>
    /// Puts an entry into the table, replacing the one of the same name. The next read follows
    /// it; a replaced button axis keeps its smoothed value, so a rebinding mid-press does not jolt.
    /// </summary>
    public void SetAxis(InputAxis definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_axes.TryGetValue(definition.Name, out var state))
        {
            state.Definition = definition;
        }
        else
        {
            _axes[definition.Name] = new AxisState(definition);
        }
    }

    private static float Signed(InputAxis axis, float value) => axis.Invert ? -value : value;

    private AxisState Axis(string name) =>
        _axes.TryGetValue(name, out var state)
            ? state
            : throw new ArgumentException($"Input axis \"{name}\" is not set up.", nameof(name));

    private void UpdateAxes()
    {
        var seconds = Clock?.UnscaledDeltaTime ?? NominalFrameSeconds;
        foreach (var state in _axes.Values)
        {
            if (state.Definition.Source == AxisSource.Buttons)
            {
                state.Smoothed = Smooth(state.Definition, state.Smoothed, ButtonTarget(state.Definition, _current), seconds);
            }
        }
    }

    /// <summary>One frame of the input manager's smoothing toward a target of −1, 0 or +1.</summary>
    internal static float Smooth(InputAxis axis, float value, float target, float seconds)
    {
        if (target != 0f)
        {
            if (axis.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target))
            {
                value = 0f;
            }

            return MoveTowards(value, target, axis.Sensitivity * seconds);
        }

        return MoveTowards(value, 0f, axis.Gravity * seconds);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private float PointerAxis(AxisSource source)
    {
        // The first frame has no earlier pointer to measure against.
        var delta = _framesTaken > 1 ? _current.PointerPosition - _previous.PointerPosition : Vector2.Zero;
        return source switch
        {
            AxisSource.MouseX => delta.X * InputAxis.MouseScale,
            AxisSource.MouseY => -delta.Y * InputAxis.MouseScale,
            _ => _current.ScrollDelta * InputAxis.MouseScale,
        };
    }

    private float PadValue(InputAxis axis)
    {
        if (axis.PadAxis is not { } padAxis || !_current.GamepadConnected)
        {
            return 0f;
        }

        var value = OutsideDeadZone(_current.GamepadAxes[(int)padAxis]);
        if (axis.NegativePadAxis is { } negativeAxis)
        {
            value -= OutsideDeadZone(_current.GamepadAxes[(int)negativeAxis]);
        }

        return Math.Clamp(axis.InvertPadAxis ? -value : value, -1f, 1f);
    }

    private float OutsideDeadZone(float value) =>
        MathF.Abs(value) < _padDeadZone || float.IsNaN(value) ? 0f : value;

    private static float ButtonTarget(InputAxis axis, InputFrame frame)
    {
        var target = 0f;
        if (PositiveHeld(axis, frame))
        {
            target += 1f;
        }

        if (AnyHeld(axis.NegativeKeys, frame) || AnyPadHeld(axis.NegativePadButtons, frame))
        {
            target -= 1f;
        }

        return target;
    }

    private static bool PositiveHeld(InputAxis axis, InputFrame frame)
    {
        if (AnyHeld(axis.PositiveKeys, frame))
        {
            return true;
        }

        foreach (var button in axis.MouseButtons)
        {
            if (frame.MouseButtons[button])
            {
                return true;
            }
        }

        return AnyPadHeld(axis.PadButtons, frame);
    }

    private static bool AnyPadHeld(PadButton[] buttons, InputFrame frame)
    {
        if (!frame.GamepadConnected)
        {
            return false;
        }

        foreach (var button in buttons)
        {
            if (frame.GamepadButtons[(int)button])
            {
                return true;
            }
        }

        return false;
    }

    private bool Clicked(InputAxis axis)
    {
        foreach (var button in axis.MouseButtons)
        {
            if (_current.MouseClicks[button] > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyHeld(Key[] keys, InputFrame frame)
    {
        foreach (var key in keys)
        {
            if (frame.HeldKeys.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static Dictionary<string, AxisState> CreateAxes()
    {
        var axes = new Dictionary<string, AxisState>(StringComparer.Ordinal);
        foreach (var definition in InputAxis.Defaults)
        {
            axes[definition.Name] = new AxisState(definition);
        }

        return axes;
    }

    private sealed class AxisState(InputAxis definition)
    {
        public InputAxis Definition { get; set; } = definition;

        public float Smoothed { get; set; }
    }
}
