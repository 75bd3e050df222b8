namespace Citywing.Host.UI;

/// <summary>
/// An area that reports the pointer's movement while it is pressed on it (looking around,
/// steering by swipes). Deltas are window pixels per frame; Y grows downward.
/// </summary>
public sealed class DragArea : Selectable
{
    public DragArea()
    {
        PressedScale = 1f;
    }

    /// <summary>The first movement of a press; receives the window position where the press began.</summary>
    public UiEvent<Vector2> OnBeginDrag { get; } = new();

    /// <summary>Each frame the pointer moved while pressed; receives the movement in pixels.</summary>
    public UiEvent<Vector2> OnDrag { get; } = new();

    /// <summary>The press that dragged ended; receives the window position.</summary>
    public UiEvent<Vector2> OnEndDrag { get; } = new();

    public bool IsDragging { get; private set; }

    private Vector2 _pressedAt;

    protected internal override void HandlePointerDown(UiPointerEvent pointer) => _pressedAt = pointer.ScreenPosition;

    protected internal override void HandleDrag(UiPointerEvent pointer)
    {
        if (!IsDragging)
        {
            IsDragging = true;
            OnBeginDrag.Invoke(_pressedAt);
        }

        OnDrag.Invoke(pointer.ScreenDelta);
    }

    protected internal override void HandlePointerUp(UiPointerEvent pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        OnEndDrag.Invoke(pointer.ScreenPosition);
    }
}
