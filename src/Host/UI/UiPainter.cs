using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// Collects drawing commands under a current transform and opacity. The retained interface and
/// the immediate-mode pass both paint through one.
/// </summary>
public sealed class UiPainter
{
    private readonly List<UiDraw> _commands = [];

    /// <summary>Maps painted coordinates to window pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies the alpha of every colour painted (a fading panel's opacity).</summary>
    public float Opacity { get; set; } = 1f;

    public IReadOnlyList<UiDraw> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void FillRect(UiRect rect, UiColor color, float cornerRadius = 0f, UiColor borderColor = default, float borderWidth = 0f)
    {
        if (color.A * Opacity <= 0f && (borderWidth <= 0f || borderColor.A * Opacity <= 0f))
        {
            return;
        }

        _commands.Add(new UiDrawRect(Transform, rect, color * Opacity, cornerRadius, borderColor * Opacity, borderWidth));
    }

    public void DrawText(UiRect rect, string? text, float fontSize, UiColor color, TextAlignment alignment, bool wrap = false, UiColor shadow = default)
    {
        var drawable = Latin1.Sanitize(text);
        if (drawable.Length == 0 || color.A * Opacity <= 0f)
        {
            return;
        }

        _commands.Add(new UiDrawText(Transform, rect, drawable, fontSize, color * Opacity, alignment, wrap, shadow * Opacity));
    }

    public void DrawTexture(UiRect rect, Texture? texture, UiColor color, ImageFill fill = ImageFill.None, ImageFillOrigin origin = ImageFillOrigin.Left, float fillAmount = 1f, bool clockwise = true)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (color.A * Opacity <= 0f || (fill != ImageFill.None && amount <= 0f))
        {
            return;
        }

        _commands.Add(new UiDrawTexture(Transform, rect, texture, color * Opacity, fill, origin, amount, clockwise));
    }
}
