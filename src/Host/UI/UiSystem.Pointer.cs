namespace Citywing.Host.UI;

// Pointer dispatch: the mouse (or finger 0) against the laid-out elements. A press goes to the
// selectable under the pointer; its release goes to the same selectable wherever it happens and
// is a click when the pointer is still over it. A press and release inside one frame is a click.
public sealed partial class UiSystem
{
    private long _dispatchedFrame = -1;
    private Vector2 _lastPointer;
    private bool _hasLastPointer;

    /// <summary>The selectable under the pointer, if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The selectable holding the current press, if any.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>True when the pointer was over an element that takes it (game input may ignore such presses).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The top-most element taking the pointer at a window position, after the last layout.</summary>
    public UiElement? HitTest(Vector2 screenPosition)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var element = _items[i];
            if (!element.RaycastTarget || element.Opacity <= 0f || !element.IsActiveAndEnabled)
            {
                continue;
            }

            if (element.Rect.Contains(ToLocal(element, screenPosition)))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>The selectable a press at a window position would reach, after the last layout.</summary>
    public Selectable? SelectableAt(Vector2 screenPosition) => HandlerFor(HitTest(screenPosition));

    /// <summary>Lays out and hands out this frame's pointer events; runs once a frame (canvases call it first).</summary>
    public void Update()
    {
        var frame = _engine.Time.FrameCount;
        if (frame == _dispatchedFrame)
        {
            return;
        }

        _dispatchedFrame = frame;
        Layout();
        Dispatch();
    }

    /// <summary>Ends a press held by a selectable that was switched off or made non-interactive.</summary>
    internal void Release(Selectable selectable)
    {
        if (ReferenceEquals(Hovered, selectable))
        {
            selectable.IsHovered = false;
            Hovered = null;
        }

        if (!ReferenceEquals(Pressed, selectable))
        {
            return;
        }

        selectable.IsPressed = false;
        Pressed = null;
        selectable.HandlePointerUp(EventFor(selectable, _lastPointer, Vector2.Zero));
    }

    private void Dispatch()
    {
        var input = _engine.Input;
        var pointer = input.PointerPosition;
        var delta = _hasLastPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _hasLastPointer = true;

        if (!Component.IsAlive(Pressed) || !Pressed.IsActiveAndEnabled)
        {
            Pressed = null;
        }

        if (_engine.AdOverlayOpen)
        {
            // A full-screen ad covers the interface: it takes the pointer, nothing below does.
            if (Pressed is { } interrupted)
            {
                Release(interrupted);
            }

            SetHovered(null);
            IsPointerOverUi = true;
            return;
        }

        var hit = HitTest(pointer);
        IsPointerOverUi = hit is not null;
        var handler = HandlerFor(hit);
        SetHovered(handler);

        var held = input.GetMouseButton(0);
        var wentDown = held && !input.WasMouseButtonHeld(0);
        var wentUp = !held && input.WasMouseButtonHeld(0);

        if (wentUp)
        {
            ReleasePress(pointer, delta, handler);
        }

        if (wentDown)
        {
            Press(handler, pointer, delta);
        }
        else if (held && Pressed is not null && delta != Vector2.Zero)
        {
            Pressed.HandleDrag(EventFor(Pressed, pointer, delta));
        }

        // Presses released within the frame: each is a down, an up and a click at the pointer.
        for (var i = input.GetMouseClickCount(0); i > 0; i--)
        {
            if (held)
            {
                break; // the button is also held: the held press above stands for it
            }

            Press(handler, pointer, delta);
            ReleasePress(pointer, delta, handler);
        }
    }

    private void Press(Selectable? handler, Vector2 pointer, Vector2 delta)
    {
        if (handler is null || !handler.Interactable)
        {
            return;
        }

        Pressed = handler;
        handler.IsPressed = true;
        handler.HandlePointerDown(EventFor(handler, pointer, delta));
    }

    private void ReleasePress(Vector2 pointer, Vector2 delta, Selectable? handler)
    {
        var pressed = Pressed;
        if (pressed is null)
        {
            return;
        }

        Pressed = null;
        pressed.IsPressed = false;
        var e = EventFor(pressed, pointer, delta);
        pressed.HandlePointerUp(e);
        if (ReferenceEquals(handler, pressed) && pressed.Interactable && pressed.IsActiveAndEnabled)
        {
            pressed.HandleClick(e);
        }
    }

    private void SetHovered(Selectable? handler)
    {
        if (ReferenceEquals(Hovered, handler))
        {
            return;
        }

        if (Component.IsAlive(Hovered))
        {
            Hovered.IsHovered = false;
        }

        Hovered = handler;
        if (handler is not null)
        {
            handler.IsHovered = true;
        }
    }

    /// <summary>The selectable that answers for a hit: the element itself or its nearest selectable ancestor.</summary>
    private static Selectable? HandlerFor(UiElement? hit)
    {
        if (hit is null)
        {
            return null;
        }

        if (hit is Selectable own)
        {
            return own;
        }

        for (var node = hit.Node; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is Selectable selectable && selectable.IsActiveAndEnabled)
                {
                    return selectable;
                }
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static UiPointerEvent EventFor(UiElement element, Vector2 pointer, Vector2 delta) =>
        new(pointer, delta, ToLocal(element, pointer), element.Rect);

    private static Vector2 ToLocal(UiElement element, Vector2 screenPosition) =>
        Matrix3x2.Invert(element.ToScreen, out var inverse) ? Vector2.Transform(screenPosition, inverse) : new Vector2(float.NaN);
}
