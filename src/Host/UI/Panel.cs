namespace Citywing.Host.UI;

/// <summary>A filled rectangle with rounded corners and an optional border: the backing of menus and buttons.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units; the renderer limits it to half the shorter side.</summary>
    public float CornerRadius { get; set; }

    public UiColor BorderColor { get; set; } = UiColor.Clear;

    public float BorderWidth { get; set; }

    protected internal override void Paint(UiPainter painter, UiRect rect, UiColor tint) =>
        painter.FillRect(rect, Color * tint, CornerRadius, BorderColor * tint, BorderWidth);
}
