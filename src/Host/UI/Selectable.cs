namespace Citywing.Host.UI;

/// <summary>
/// Base of the elements the player presses. It takes the pointer over its rectangle and tints
/// its target graphic (by default the graphic on the same node) on hover and press; while
/// pressed the node is drawn slightly smaller, so a press is felt.
/// </summary>
public abstract class Selectable : UiElement
{
    private bool _interactable = true;

    /// <summary>False greys the element out and ignores presses; it still hides what lies below.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                Node?.Engine?.Ui.Release(this);
            }
        }
    }

    /// <summary>The graphic tinted by the state; null uses the graphic on this node.</summary>
    public Graphic? TargetGraphic { get; set; }

    public UiColor NormalTint { get; set; } = UiColor.White;

    /// <summary>Above 1 so that hover brightens the button's colour.</summary>
    public UiColor HoverTint { get; set; } = new(1.15f, 1.15f, 1.15f);

    public UiColor PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public UiColor DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Scale of the node about its centre while pressed; 1 for none.</summary>
    public float PressedScale { get; set; } = 0.96f;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The tint for the current state.</summary>
    public UiColor CurrentTint =>
        !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    internal Graphic? ResolveTarget() => Graphic.IsAlive(TargetGraphic) ? TargetGraphic : Node.GetComponent<Graphic>();

    /// <summary>The pointer went down over the element.</summary>
    protected internal virtual void HandlePointerDown(UiPointerEvent pointer)
    {
    }

    /// <summary>The pointer that went down over the element went up (anywhere), or the press was cancelled.</summary>
    protected internal virtual void HandlePointerUp(UiPointerEvent pointer)
    {
    }

    /// <summary>Down and up both over the element.</summary>
    protected internal virtual void HandleClick(UiPointerEvent pointer)
    {
    }

    /// <summary>The pointer moved while pressed on the element.</summary>
    protected internal virtual void HandleDrag(UiPointerEvent pointer)
    {
    }

    protected internal override void OnDisable() => Node.Engine?.Ui.Release(this);
}
