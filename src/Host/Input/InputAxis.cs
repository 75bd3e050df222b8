namespace Citywing.Host.Input;

/// <summary>What feeds a named axis besides its buttons.</summary>
public enum AxisSource
{
    /// <summary>Keys, mouse buttons and pad buttons, smoothed; optionally a pad axis.</summary>
    Buttons,

    /// <summary>Pointer movement to the right, pixels × 0.1 a frame.</summary>
    MouseX,

    /// <summary>Pointer movement upward, pixels × 0.1 a frame.</summary>
    MouseY,

    /// <summary>Scroll wheel notches × 0.1 (positive away from the user).</summary>
    ScrollWheel,
}

/// <summary>
/// One entry of the named axes and buttons table. Button axes move toward −1, 0 or +1 at
/// <see cref="Sensitivity"/> units a second while a button is held and fall back at
/// <see cref="Gravity"/> when none is; with <see cref="Snap"/> a press against the current
/// direction starts from 0. A pad axis is read as it is, outside the input's
/// <see cref="Input.PadDeadZone"/>, and wins when it is further from 0 than the buttons.
/// </summary>
public sealed record InputAxis(string Name)
{
    /// <summary>Pointer pixels (or wheel notches) to axis units.</summary>
    public const float MouseScale = 0.1f;

    public AxisSource Source { get; init; } = AxisSource.Buttons;

    public Key[] NegativeKeys { get; init; } = [];

    public Key[] PositiveKeys { get; init; } = [];

    /// <summary>Mouse buttons (0 left, 1 right, 2 middle) that push the axis positive.</summary>
    public int[] MouseButtons { get; init; } = [];

    public PadButton[] PadButtons { get; init; } = [];

    /// <summary>Pad buttons that push the axis negative.</summary>
    public PadButton[] NegativePadButtons { get; init; } = [];

    public PadAxis? PadAxis { get; init; }

    /// <summary>A second pad axis subtracted from <see cref="PadAxis"/> (one trigger against the other).</summary>
    public PadAxis? NegativePadAxis { get; init; }

    /// <summary>Negates the pad axis (the pad's Y grows downward, the axis grows upward).</summary>
    public bool InvertPadAxis { get; init; }

    public float Gravity { get; init; } = 3f;

    public float Sensitivity { get; init; } = 3f;

    public bool Snap { get; init; } = true;

    /// <summary>
    /// Negates the whole axis, buttons and pad alike (the player's inverted pitch). The smoothing
    /// runs on the buttons as they are and the sign flips on reading, so switching it mid-flight
    /// turns the value over at once instead of easing through 0.
    /// </summary>
    public bool Invert { get; init; }

    /// <summary>The table every engine starts with.</summary>
    public static IReadOnlyList<InputAxis> Defaults { get; } =
    [
        new("Horizontal")
        {
            NegativeKeys = [Key.A, Key.Left], PositiveKeys = [Key.D, Key.Right], PadAxis = global::Citywing.Host.Input.PadAxis.LeftX,
        },
        new("Vertical")
        {
            NegativeKeys = [Key.S, Key.Down], PositiveKeys = [Key.W, Key.Up], PadAxis = global::Citywing.Host.Input.PadAxis.LeftY, InvertPadAxis = true,
        },
        // Pad only: an aircraft mixes these with its own rudder and throttle keys, which would
        // count twice if the axes read them as well.
        new("Rudder") { NegativePadButtons = [PadButton.LeftBumper], PadButtons = [PadButton.RightBumper] },
        new("Throttle")
        {
            PadAxis = global::Citywing.Host.Input.PadAxis.RightTrigger, NegativePadAxis = global::Citywing.Host.Input.PadAxis.LeftTrigger,
        },
        new("Mouse X") { Source = AxisSource.MouseX },
        new("Mouse Y") { Source = AxisSource.MouseY },
        new("Mouse ScrollWheel") { Source = AxisSource.ScrollWheel },
        Digital("Fire1", [Key.LeftControl], [0], [PadButton.A]),
        Digital("Fire2", [Key.LeftAlt], [1], [PadButton.B]),
        Digital("Fire3", [Key.LeftShift], [2], [PadButton.X]),
        Digital("Jump", [Key.Space], [], [PadButton.Y]),
        Digital("Submit", [Key.Enter, Key.KeypadEnter], [], [PadButton.A]),
        Digital("Cancel", [Key.Escape], [], [PadButton.B]),
    ];

    // Buttons read as axes jump to their value: a rate this high covers 0..1 within any frame.
    private static InputAxis Digital(string name, Key[] keys, int[] mouseButtons, PadButton[] padButtons) =>
        new(name) { PositiveKeys = keys, MouseButtons = mouseButtons, PadButtons = padButtons, Gravity = 1000f, Sensitivity = 1000f };
}
