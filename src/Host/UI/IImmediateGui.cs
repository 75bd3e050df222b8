using Citywing.Host.Drawing;

namespace Citywing.Host.UI;

/// <summary>
/// The immediate-mode pass: components draw from their immediate-GUI callback each frame, in
/// window pixels with the origin at the top left. What is drawn lasts one frame and lies above
/// the retained interface. <see cref="Matrix"/> and <see cref="Color"/> reset at the start of
/// each frame; a component that changes them within its callback restores them itself (or uses
/// <see cref="PushMatrix"/> and <see cref="PopMatrix"/>).
/// </summary>
public interface IImmediateGui
{
    /// <summary>Applied to every rectangle drawn after it is set.</summary>
    Matrix3x2 Matrix { get; set; }

    /// <summary>Tint multiplied into everything drawn.</summary>
    UiColor Color { get; set; }

    /// <summary>This frame's drawing commands, in order.</summary>
    IReadOnlyList<UiDraw> Commands { get; }

    void Label(UiRect rect, string text, GuiStyle? style = null);

    void Box(UiRect rect, UiColor color, float cornerRadius = 0f);

    void DrawTexture(UiRect rect, Texture? texture, UiColor? tint = null);

    /// <summary>Draws a button and returns true in the frame it was clicked (pressed and released on it).</summary>
    bool Button(UiRect rect, string text, GuiStyle? style = null);

    /// <summary>Turns what follows by a number of degrees (positive clockwise on screen) about a window point.</summary>
    void RotateAroundPivot(float degrees, Vector2 pivot);

    /// <summary>Scales what follows about a window point.</summary>
    void ScaleAroundPivot(Vector2 scale, Vector2 pivot);

    void PushMatrix();

    void PopMatrix();
}
