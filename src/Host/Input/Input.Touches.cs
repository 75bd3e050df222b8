namespace Citywing.Host.Input;

// Touches on a desktop: the left mouse button is finger 0. Phases come from frame differences:
// Began in the frame it went down, then Moved or Stationary while held, Ended in the frame it
// went up. A press released within one frame is seen as Began, then Ended in the next frame.
public sealed partial class Input
{
    private Touch? _touch;
    private bool _endNextFrame;

    /// <summary>Fingers on the screen this frame (0 or 1 on a desktop).</summary>
    public int TouchCount => _touch is null ? 0 : 1;

    /// <summary>The touches of this frame, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => _touch is { } t ? [t] : [];

    public Touch GetTouch(int index) =>
        index == 0 && _touch is { } touch
            ? touch
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");

    private void UpdateTouches()
    {
        var position = _current.PointerPosition;
        var delta = _framesTaken > 1 ? position - _previous.PointerPosition : Vector2.Zero;
        var held = _current.MouseButtons[0];
        var wasHeld = _previous.MouseButtons[0];

        if (held)
        {
            _endNextFrame = false;
            var phase = !wasHeld ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touch = new Touch(0, position, delta, phase);
        }
        else if (wasHeld || _endNextFrame)
        {
            _endNextFrame = false;
            _touch = new Touch(0, position, delta, TouchPhase.Ended);
        }
        else if (_current.MouseClicks[0] > 0)
        {
            _endNextFrame = true;
            _touch = new Touch(0, position, delta, TouchPhase.Began);
        }
        else
        {
            _touch = null;
        }
    }
}
