/*
 * Paints a list of interface commands in list order, so a later command covers an earlier one.
 * Draw puts a command's transform on the matrix stack when it isn't the identity, hands the
 * command to DrawRect, DrawText or DrawTexture by its type, then pops the matrix. The font and
 * texture cache are borrowed: nothing here disposes them, so they must outlive the drawing.
 */
using Citywing.Host.Raylib.Rendering;
using Citywing.Host.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Citywing.Host.Raylib.Ui;

/// <summary>
/// Draws interface commands with raylib's 2-D batch. Each command's transform goes onto the
/// matrix stack, so rotated and scaled elements draw in their own units.
/// </summary>
internal sealed partial class UiDrawRenderer
{
    private const int CornerSegments = 10;

    private readonly UiFont _font;
    private readonly TextureCache _textures;

    public UiDrawRenderer(UiFont font, TextureCache textures)
    {
        _font = font;
        _textures = textures;
    }

    public void Draw(IReadOnlyList<UiDraw> commands)
    {
        // By index: a foreach over the read-only list would box its enumerator on every call.
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var identity = command.Transform.IsIdentity;
            if (!identity)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                // System.Numerics keeps translation in the fourth row, raylib in the fourth
                // column, hence the transpose; without it, moved elements would lose their offset.
                Rlgl.MultMatrixf(Matrix4x4.Transpose(To4x4(command.Transform)));
            }

            // A command of another type matches no case and draws nothing, yet its matrix is still
            // popped below.
            switch (command)
            {
                case UiDrawRect rect:
                    DrawRect(rect);
                    break;
                case UiDrawText text:
                    DrawText(text);
                    break;
                case UiDrawTexture texture:
                    DrawTexture(texture);
                    break;
            }

            if (!identity)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
    }

    private static Matrix4x4 To4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);

    internal static RlColor ToRaylib(UiColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static Rectangle ToRaylib(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void DrawRect(UiDrawRect command)
    {
        var rect = command.Rect;
        // An empty rectangle has nothing to show, and a zero short side would be a divisor below.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var shortSide = Math.Min(rect.Width, rect.Height);
        // raylib takes the radius as a share of half the short side: radius 10 on 100 by 40 gives
        // 20 / 40 = 0.5, and from radius 20 up it stays at 1.
        var roundness = Math.Clamp(command.CornerRadius * 2f / shortSide, 0f, 1f);
        var fill = ToRaylib(command.Color);
        if (roundness > 0f)
        {
            RL.DrawRectangleRounded(ToRaylib(rect), roundness, CornerSegments, fill);
        }
        else
        {
            RL.DrawRectangleRec(ToRaylib(rect), fill);
        }

        if (command.BorderWidth > 0f && command.BorderColor.A > 0f)
        {
            // Inset by half the width so the border stays inside the element's rectangle.
            var inset = rect.Inset(command.BorderWidth * 0.5f);
            var border = ToRaylib(command.BorderColor);
            if (roundness > 0f)
            {
                // The radius shrinks with the inset, down to square corners; the floor of 1 keeps
                // the divisor positive when the border uses up the rectangle.
                var insetRoundness = Math.Clamp((command.CornerRadius - (command.BorderWidth * 0.5f)) * 2f / Math.Max(1f, Math.Min(inset.Width, inset.Height)), 0f, 1f);
                RL.DrawRectangleRoundedLinesEx(ToRaylib(inset), insetRoundness, CornerSegments, command.BorderWidth, border);
            }
            else
            {
                // Takes the full rectangle, not the inset one, because raylib draws these lines
                // inward from its edges.
                RL.DrawRectangleLinesEx(ToRaylib(rect), command.BorderWidth, border);
            }
        }
    }
}
