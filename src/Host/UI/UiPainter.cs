using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// Collects drawing commands under a current transform and opacity. The retained interface and
/// the immediate-mode pass both paint through one.
/// </summary>
public sealed class UiPainter
{
    private List<UiDraw> _commands = [];

    // The commands painted before the last clear. An interface mostly paints what it painted
    // the frame before; a command equal to the one in its place then is reused, not made again,
    // so a frame with no change allocates nothing. The commands are immutable, so sharing is safe.
    private List<UiDraw> _previous = [];

    /// <summary>Maps painted coordinates to window pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies the alpha of every colour painted (a fading panel's opacity).</summary>
    public float Opacity { get; set; } = 1f;

    public IReadOnlyList<UiDraw> Commands => _commands;

    /// <summary>Starts a new list; the previous one stays readable until the next clear.</summary>
    public void Clear()
    {
        (_previous, _commands) = (_commands, _previous);
        _commands.Clear();
    }

    private UiDraw? InPlace => _commands.Count < _previous.Count ? _previous[_commands.Count] : null;

    public void FillRect(UiRect rect, UiColor color, float cornerRadius = 0f, UiColor borderColor = default, float borderWidth = 0f)
    {
        if (color.A * Opacity <= 0f && (borderWidth <= 0f || borderColor.A * Opacity <= 0f))
        {
            return;
        }

        var fill = color * Opacity;
        var border = borderColor * Opacity;
        _commands.Add(InPlace is UiDrawRect r && r.Transform == Transform && r.Rect == rect && r.Color == fill
                      && r.CornerRadius.Equals(cornerRadius) && r.BorderColor == border && r.BorderWidth.Equals(borderWidth)
            ? r
            : new UiDrawRect(Transform, rect, fill, cornerRadius, border, borderWidth));
    }

    public void DrawText(UiRect rect, string? text, float fontSize, UiColor color, TextAlignment alignment, bool wrap = false, UiColor shadow = default)
    {
        var drawable = Latin1.Sanitize(text);
        if (drawable.Length == 0 || color.A * Opacity <= 0f)
        {
            return;
        }

        var ink = color * Opacity;
        var shade = shadow * Opacity;
        _commands.Add(InPlace is UiDrawText t && t.Transform == Transform && t.Rect == rect && string.Equals(t.Text, drawable, StringComparison.Ordinal)
                      && t.FontSize.Equals(fontSize) && t.Color == ink && t.Alignment == alignment && t.Wrap == wrap && t.Shadow == shade
            ? t
            : new UiDrawText(Transform, rect, drawable, fontSize, ink, alignment, wrap, shade));
    }

    public void DrawTexture(UiRect rect, Texture? texture, UiColor color, ImageFill fill = ImageFill.None, ImageFillOrigin origin = ImageFillOrigin.Left, float fillAmount = 1f, bool clockwise = true)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (color.A * Opacity <= 0f || (fill != ImageFill.None && amount <= 0f))
        {
            return;
        }

        var tinted = color * Opacity;
        _commands.Add(InPlace is UiDrawTexture d && d.Transform == Transform && d.Rect == rect && ReferenceEquals(d.Texture, texture)
                      && d.Color == tinted && d.Fill == fill && d.Origin == origin && d.FillAmount.Equals(amount) && d.Clockwise == clockwise
            ? d
            : new UiDrawTexture(Transform, rect, texture, tinted, fill, origin, amount, clockwise));
    }
}
