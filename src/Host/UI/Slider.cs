namespace Citywing.Host.UI;

/// <summary>The way a slider's value grows along its rectangle.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the track. It
/// draws its own track, fill and round handle.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    public Slider()
    {
        PressedScale = 1f;
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept within the limits; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var next = Constrain(value);
            if (next == _value)
            {
                return;
            }

            _value = next;
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiColor TrackColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.9f);

    public UiColor FillColor { get; set; } = UiColor.FromHex(0x3FA9F5);

    public UiColor HandleColor { get; set; } = UiColor.White;

    /// <summary>Thickness of the track as a share of the rectangle's short side.</summary>
    public float TrackThickness { get; set; } = 0.35f;

    /// <summary>Sets the value without raising the change event (loading saved settings).</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    private float Constrain(float value)
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        var v = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void HandlePointerDown(UiPointerEvent pointer) => SetFromPointer(pointer);

    protected internal override void HandleDrag(UiPointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(UiPointerEvent pointer)
    {
        var n = pointer.Normalised;
        NormalizedValue = Direction switch
        {
            SliderDirection.LeftToRight => n.X,
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.TopToBottom => n.Y,
            _ => 1f - n.Y,
        };
    }

    protected internal override void Paint(UiPainter painter, UiRect rect, UiColor tint)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var shortSide = horizontal ? rect.Height : rect.Width;
        var thickness = shortSide * TrackThickness;
        var handle = shortSide;
        var t = Math.Clamp(NormalizedValue, 0f, 1f);

        // The handle travels inside the rectangle, so its centre runs from half a handle in.
        UiRect track;
        UiRect fill;
        Vector2 handleCenter;
        if (horizontal)
        {
            track = new UiRect(rect.X + (handle * 0.5f), rect.Center.Y - (thickness * 0.5f), rect.Width - handle, thickness);
            var along = track.Width * t;
            var x = Direction == SliderDirection.LeftToRight ? track.X + along : track.Right - along;
            fill = Direction == SliderDirection.LeftToRight
                ? track with { Width = along }
                : track with { X = x, Width = along };
            handleCenter = new Vector2(x, rect.Center.Y);
        }
        else
        {
            track = new UiRect(rect.Center.X - (thickness * 0.5f), rect.Y + (handle * 0.5f), thickness, rect.Height - handle);
            var along = track.Height * t;
            var y = Direction == SliderDirection.TopToBottom ? track.Y + along : track.Bottom - along;
            fill = Direction == SliderDirection.TopToBottom
                ? track with { Height = along }
                : track with { Y = y, Height = along };
            handleCenter = new Vector2(rect.Center.X, y);
        }

        painter.FillRect(track, TrackColor, thickness * 0.5f);
        painter.FillRect(fill, FillColor * tint, thickness * 0.5f);
        var handleRect = new UiRect(handleCenter.X - (handle * 0.5f), handleCenter.Y - (handle * 0.5f), handle, handle);
        painter.FillRect(handleRect, HandleColor * tint, handle * 0.5f, new UiColor(0f, 0f, 0f, 0.35f), 2f);
    }
}
