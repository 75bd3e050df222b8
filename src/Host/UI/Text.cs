namespace Citywing.Host.UI;

/// <summary>
/// A line or block of text in its rectangle. Fonts hold Latin-1 only: other characters are
/// drawn as "?". Texts do not take the pointer by default, so a label on a button leaves the
/// click to the button.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Drop shadow behind the letters; alpha 0 for none.</summary>
    public UiColor Shadow { get; set; } = UiColor.Clear;

    protected internal override void Paint(UiPainter painter, UiRect rect, UiColor tint) =>
        painter.DrawText(rect, Value, FontSize, Color * tint, Alignment, Wrap, Shadow);
}
