namespace Citywing.Host.Input;

/// <summary>
/// Raw device state for one frame, as a back end reads it: what is held now, where the
/// pointer is. <see cref="Input"/> derives went-down and went-up from two frames.
/// </summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 18;

    public HashSet<Key> HeldKeys { get; } = [];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    /// <summary>
    /// Presses of each mouse button that were released again before this frame was read (too
    /// quick to be seen as held; scripts click this way). They are events, not state:
    /// <see cref="CopyTo"/> hands them over and clears them here, so each is seen once.
    /// </summary>
    public int[] MouseClicks { get; } = new int[MouseButtonCount];

    /// <summary>Adds a press and release of a mouse button within the coming frame.</summary>
    public void Click(int button = 0) => MouseClicks[button]++;

    /// <summary>Scroll wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Left X, left Y, right X, right Y, left trigger, right trigger; sticks in -1..1, +Y down.</summary>
    public float[] GamepadAxes { get; } = new float[GamepadAxisCount];

    public bool[] GamepadButtons { get; } = new bool[GamepadButtonCount];

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void CopyTo(InputFrame other)
    {
        other.HeldKeys.Clear();
        other.HeldKeys.UnionWith(HeldKeys);
        other.PointerPosition = PointerPosition;
        MouseButtons.CopyTo(other.MouseButtons, 0);
        MouseClicks.CopyTo(other.MouseClicks, 0);
        Array.Clear(MouseClicks);
        other.ScrollDelta = ScrollDelta;
        other.GamepadConnected = GamepadConnected;
        GamepadAxes.CopyTo(other.GamepadAxes, 0);
        GamepadButtons.CopyTo(other.GamepadButtons, 0);
        other.ScreenSize = ScreenSize;
    }
}
