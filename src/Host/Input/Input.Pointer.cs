namespace Citywing.Host.Input;

// Mouse details the interface needs beyond went-down and went-up.
public sealed partial class Input
{
    /// <summary>True when the button was held in the previous frame.</summary>
    public bool WasMouseButtonHeld(int button) => _previous.MouseButtons[button];

    /// <summary>Presses of the button released again within this frame.</summary>
    public int GetMouseClickCount(int button) => _current.MouseClicks[button];

    /// <summary>Pointer movement since the previous frame, in window pixels (Y down).</summary>
    public Vector2 PointerDelta => _framesTaken > 1 ? _current.PointerPosition - _previous.PointerPosition : Vector2.Zero;
}
