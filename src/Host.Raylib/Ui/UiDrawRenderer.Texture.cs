using Citywing.Host.Raylib.Rendering;
using Citywing.Host.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Citywing.Host.Raylib.Ui;

// Images: whole, sliced by a horizontal or vertical fill, or a pie of a radial fill.
internal sealed partial class UiDrawRenderer
{
    private void DrawTexture(UiDrawTexture command)
    {
        var rect = command.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var (texture, flipped) = Resolve(command.Texture);
        var color = ToRaylib(command.Color);
        if (command.Fill == ImageFill.Radial && command.FillAmount < 1f)
        {
            DrawRadial(command, texture, flipped, color);
            return;
        }

        // The shown part as a share of the rectangle, in 0..1 from the top left.
        var (u0, v0, u1, v1) = command.Fill switch
        {
            ImageFill.Horizontal when command.Origin == ImageFillOrigin.Right => (1f - command.FillAmount, 0f, 1f, 1f),
            ImageFill.Horizontal => (0f, 0f, command.FillAmount, 1f),
            ImageFill.Vertical when command.Origin == ImageFillOrigin.Top => (0f, 0f, 1f, command.FillAmount),
            ImageFill.Vertical => (0f, 1f - command.FillAmount, 1f, 1f),
            _ => (0f, 0f, 1f, 1f),
        };
        var dest = new Rectangle(rect.X + (u0 * rect.Width), rect.Y + (v0 * rect.Height), (u1 - u0) * rect.Width, (v1 - v0) * rect.Height);
        if (texture is not { } t)
        {
            RL.DrawRectangleRec(dest, color);
            return;
        }

        var source = new Rectangle(u0 * t.Width, v0 * t.Height, (u1 - u0) * t.Width, (v1 - v0) * t.Height);
        if (flipped)
        {
            source = new Rectangle(source.X, t.Height - source.Y, source.Width, -source.Height);
        }

        RL.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, color);
    }

    private (RlTexture? Texture, bool Flipped) Resolve(Drawing.Texture? texture) =>
        texture is null ? (null, false) : (_textures.Get(texture), TextureCache.IsFlipped(texture));

    /// <summary>A fan from the centre over the swept part of the rectangle, corners included exactly.</summary>
    private static void DrawRadial(UiDrawTexture command, RlTexture? texture, bool flipped, Raylib_cs.Color color)
    {
        var rect = command.Rect;
        var center = rect.Center;
        // Screen angles: 0 points right, growing clockwise (Y grows downward).
        var start = command.Origin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Bottom => MathF.PI * 0.5f,
            ImageFillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = MathF.Tau * command.FillAmount * (command.Clockwise ? 1f : -1f);
        // The fan's angles on the stack: a radial fill draws every frame and must leave no garbage.
        const int steps = 48;
        Span<float> buffer = stackalloc float[steps + 1 + 4];
        var count = 0;
        for (var i = 0; i <= steps; i++)
        {
            buffer[count++] = start + (sweep * i / steps);
        }

        ReadOnlySpan<Vector2> corners = [rect.Position, new Vector2(rect.Right, rect.Top), new Vector2(rect.Right, rect.Bottom), new Vector2(rect.Left, rect.Bottom)];
        foreach (var corner in corners)
        {
            var a = MathF.Atan2(corner.Y - center.Y, corner.X - center.X);
            var offset = Wrap(a - start, sweep);
            if (offset is { } o)
            {
                buffer[count++] = start + o;
            }
        }

        var angles = buffer[..count];
        angles.Sort();
        if (!command.Clockwise)
        {
            angles.Reverse();
        }
        // A node's negative scale would flip the winding; the fan is drawn from both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(angles.Length * 3);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < angles.Length; i++)
        {
            var p0 = Edge(rect, center, angles[i]);
            var p1 = Edge(rect, center, angles[i + 1]);
            Vertex(rect, center, flipped);
            Vertex(rect, command.Clockwise ? p1 : p0, flipped);
            Vertex(rect, command.Clockwise ? p0 : p1, flipped);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The angle's offset from the start within the sweep, or null when outside it.</summary>
    private static float? Wrap(float offset, float sweep)
    {
        var turn = MathF.Tau;
        offset %= turn;
        if (sweep >= 0f)
        {
            if (offset < 0f)
            {
                offset += turn;
            }

            return offset > 0f && offset < sweep ? offset : null;
        }

        if (offset > 0f)
        {
            offset -= turn;
        }

        return offset < 0f && offset > sweep ? offset : null;
    }

    /// <summary>Where a ray from the centre at a screen angle leaves the rectangle.</summary>
    private static Vector2 Edge(UiRect rect, Vector2 center, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var halfW = rect.Width * 0.5f;
        var halfH = rect.Height * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return center + (direction * MathF.Min(tx, ty));
    }

    private static void Vertex(UiRect rect, Vector2 point, bool flipped)
    {
        var u = (point.X - rect.X) / rect.Width;
        var v = (point.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f(u, flipped ? 1f - v : v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
