using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// One drawing command of the interface. <see cref="Transform"/> maps the command's own
/// coordinates (canvas units for the retained interface, pixels for the immediate-mode pass) to
/// window pixels, origin top left. A renderer draws the commands in list order.
/// </summary>
public abstract record UiDraw(Matrix3x2 Transform);

/// <summary>A filled rectangle with optional rounded corners and border.</summary>
public sealed record UiDrawRect(Matrix3x2 Transform, UiRect Rect, UiColor Color, float CornerRadius = 0f, UiColor BorderColor = default, float BorderWidth = 0f)
    : UiDraw(Transform);

/// <summary>
/// A text; the characters are already limited to Latin-1 (others read "?"). Shadow colour
/// with alpha 0 means no drop shadow.
/// </summary>
public sealed record UiDrawText(Matrix3x2 Transform, UiRect Rect, string Text, float FontSize, UiColor Color, TextAlignment Alignment, bool Wrap = false, UiColor Shadow = default)
    : UiDraw(Transform);

/// <summary>
/// A texture (null: a plain quad of the colour) stretched over a rectangle, optionally only
/// partly filled.
/// </summary>
public sealed record UiDrawTexture(Matrix3x2 Transform, UiRect Rect, Texture? Texture, UiColor Color, ImageFill Fill = ImageFill.None, ImageFillOrigin Origin = ImageFillOrigin.Left, float FillAmount = 1f, bool Clockwise = true)
    : UiDraw(Transform);
