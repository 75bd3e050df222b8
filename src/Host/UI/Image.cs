using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// A texture (or a plain colour when there is none) stretched over the rectangle, optionally
/// filled only in part: gauges, progress bars and cooldown rings.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The texture to show (a code-made image or a render texture); null draws the colour alone.</summary>
    public Texture? Texture { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part shown by a fill, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Paint(UiPainter painter, UiRect rect, UiColor tint) =>
        painter.DrawTexture(rect, Texture, Color * tint, Fill, FillOrigin, Fill == ImageFill.None ? 1f : FillAmount, FillClockwise);
}
