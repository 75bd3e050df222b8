namespace Citywing.Host.UI;

/// <summary>
/// A button held for as long as the pointer stays down on it (throttle, brakes, fire). Down
/// and up are raised once each per press; a press ends when the pointer goes up anywhere or
/// when the button is disabled or hidden, so nothing stays held by mistake.
/// </summary>
public sealed class HoldButton : Selectable
{
    public UiEvent OnPointerDown { get; } = new();

    public UiEvent OnPointerUp { get; } = new();

    public bool IsHeld { get; private set; }

    protected internal override void HandlePointerDown(UiPointerEvent pointer)
    {
        IsHeld = true;
        OnPointerDown.Invoke();
    }

    protected internal override void HandlePointerUp(UiPointerEvent pointer)
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        OnPointerUp.Invoke();
    }
}
