namespace Citywing.Host.Input;

/// <summary>
/// What the player does this frame: keys held, went down, went up; pointer and mouse buttons;
/// screen size. A snapshot is taken once at the start of each frame.
/// </summary>
public sealed partial class Input
{
    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();

    /// <summary>The current frame's raw state.</summary>
    public InputFrame Current => _current;

    public bool GetKey(Key key) => _current.HeldKeys.Contains(key);

    public bool GetKeyDown(Key key) => _current.HeldKeys.Contains(key) && !_previous.HeldKeys.Contains(key);

    public bool GetKeyUp(Key key) => !_current.HeldKeys.Contains(key) && _previous.HeldKeys.Contains(key);

    /// <summary>True while any key is held.</summary>
    public bool AnyKey => _current.HeldKeys.Count > 0 || Array.IndexOf(_current.MouseButtons, true) >= 0;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    public bool GetMouseButton(int button) => _current.MouseButtons[button];

    /// <summary>True in the frame the button went down, or was clicked within the frame.</summary>
    public bool GetMouseButtonDown(int button) =>
        (_current.MouseButtons[button] && !_previous.MouseButtons[button]) || _current.MouseClicks[button] > 0;

    /// <summary>True in the frame the button went up, or was clicked within the frame.</summary>
    public bool GetMouseButtonUp(int button) =>
        (!_current.MouseButtons[button] && _previous.MouseButtons[button]) || _current.MouseClicks[button] > 0;

    public float ScrollDelta => _current.ScrollDelta;

    public int ScreenWidth => (int)_current.ScreenSize.X;

    public int ScreenHeight => (int)_current.ScreenSize.Y;

    /// <summary>Takes this frame's snapshot; the engine calls it first in every frame.</summary>
    internal void BeginFrame(InputFrame raw)
    {
        _current.CopyTo(_previous);
        raw.CopyTo(_current);
        OnFrameTaken();
    }

    /// <summary>Hook for the derived state (axes, touches) kept in the other parts of this class.</summary>
    partial void OnFrameTaken();
}
