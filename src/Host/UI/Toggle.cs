namespace Citywing.Host.UI;

/// <summary>
/// An on/off switch flipped by a click. With a <see cref="Checkmark"/> graphic that graphic is
/// enabled while on; without one the toggle draws its own box at its left edge. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on; null draws the built-in box.</summary>
    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.TurnOffOthers(this);
            }
        }
    }

    public UiColor BoxColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.9f);

    public UiColor CheckColor { get; set; } = UiColor.FromHex(0x3FA9F5);

    /// <summary>Sets the state without raising the change event (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        if (Graphic.IsAlive(Checkmark))
        {
            Checkmark.Enabled = value;
        }

        if (value)
        {
            _group?.TurnOffOthers(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected internal override void Wake()
    {
        if (Graphic.IsAlive(Checkmark))
        {
            Checkmark.Enabled = _isOn;
        }
    }

    protected internal override void HandleClick(UiPointerEvent pointer)
    {
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return; // a group always keeps one on
        }

        IsOn = !_isOn;
    }

    protected internal override void Paint(UiPainter painter, UiRect rect, UiColor tint)
    {
        if (Checkmark is not null)
        {
            return;
        }

        var side = Math.Min(rect.Width, rect.Height);
        var box = new UiRect(rect.X, rect.Center.Y - (side * 0.5f), side, side);
        painter.FillRect(box, BoxColor * tint, side * 0.2f, new UiColor(1f, 1f, 1f, 0.5f), 2f);
        if (_isOn)
        {
            painter.FillRect(box.Inset(side * 0.22f), CheckColor * tint, side * 0.12f);
        }
    }
}
