using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>One kind of building front: wall, glass, and where the window sits in its bay.</summary>
internal sealed record FacadeStyle(string Name, Color Wall, Color Glass, int Left, int Top, int Right, int Bottom, bool Mullion = false, Color? Band = null);

/// <summary>
/// Building fronts: 512 texels, a 16 × 16 grid of 32-texel window bays; the city's buildings map
/// one bay to 4 × 3.5 metres, so a texture spans 64 × 56 metres and its pattern seldom repeats on
/// one front. The corner texel is plain wall for the roofs. By night the walls are dark and
/// about two windows in five are lit, the same ones in every style, so that one glow texture
/// fits them all.
/// </summary>
internal static class FacadeTextures
{
    public const int Bays = 16;
    public const int Bay = 32;
    public const int Size = Bays * Bay;

    /// <summary>How many facade repeats of the generated buildings' mapping one of these textures spans each way.</summary>
    public const float MappingScale = 4f;

    /// <summary>The part of a bay every style keeps glazed, where a lit window burns.</summary>
    public const int GlowLeft = 11;
    public const int GlowTop = 10;
    public const int GlowRight = 22;
    public const int GlowBottom = 23;

    private const int LitSeed = 377;

    public static IReadOnlyList<FacadeStyle> Styles { get; } =
    [
        new("Blue glass", new(0.62f, 0.68f, 0.74f), new(0.36f, 0.55f, 0.78f), 4, 5, 29, 29, Mullion: true),
        new("Green glass", new(0.7f, 0.74f, 0.72f), new(0.34f, 0.6f, 0.56f), 4, 6, 29, 28, Mullion: true),
        new("Concrete", new(0.86f, 0.85f, 0.82f), new(0.3f, 0.36f, 0.44f), 7, 7, 25, 26),
        new("Office", new(0.8f, 0.82f, 0.86f), new(0.28f, 0.34f, 0.42f), 5, 8, 27, 25, Band: new(0.55f, 0.58f, 0.62f)),
        new("Brick", new(0.74f, 0.44f, 0.34f), new(0.26f, 0.3f, 0.36f), 9, 7, 23, 27),
        new("Plaster", new(0.95f, 0.88f, 0.72f), new(0.3f, 0.34f, 0.4f), 9, 8, 23, 26),
        new("Dark glass", new(0.4f, 0.42f, 0.46f), new(0.18f, 0.24f, 0.32f), 3, 4, 30, 30, Mullion: true),
        new("Panel", new(0.9f, 0.9f, 0.92f), new(0.32f, 0.4f, 0.5f), 6, 9, 26, 25, Band: new(0.42f, 0.6f, 0.72f)),
        new("White stone", new(0.98f, 0.97f, 0.94f), new(0.3f, 0.36f, 0.44f), 8, 7, 24, 27),
    ];

    public static Texture2D Day(FacadeStyle style, int seed) => Paint(style, seed, night: false);

    public static Texture2D Night(FacadeStyle style, int seed) => Paint(style, seed, night: true);

    /// <summary>The lit windows alone on a clear background, for the glow over the tallest towers.</summary>
    public static Texture2D Glow()
    {
        var lit = LitWindows();
        var texture = new Texture2D(Size, Size, "Window glow");
        texture.Fill(Color.Clear);
        for (var by = 0; by < Bays; by++)
        {
            for (var bx = 0; bx < Bays; bx++)
            {
                if (lit[bx, by] is { } light)
                {
                    FillRect(texture, (bx * Bay) + GlowLeft, (by * Bay) + GlowTop, (bx * Bay) + GlowRight, (by * Bay) + GlowBottom, light);
                }
            }
        }

        texture.Apply();
        return texture;
    }

    // Which windows burn at night and in what light: most warm, some cool white, a few television blue.
    private static Color?[,] LitWindows()
    {
        var painter = new Painter(LitSeed);
        var lit = new Color?[Bays, Bays];
        for (var by = 0; by < Bays; by++)
        {
            for (var bx = 0; bx < Bays; bx++)
            {
                if (painter.Value > 0.4f)
                {
                    continue;
                }

                var pick = painter.Value;
                var light = pick < 0.65f ? new Color(1f, 0.82f, 0.5f) : pick < 0.9f ? new Color(0.95f, 0.95f, 0.88f) : new Color(0.55f, 0.7f, 1f);
                lit[bx, by] = Opaque(light * painter.Range(0.75f, 1f));
            }
        }

        return lit;
    }

    private static Texture2D Paint(FacadeStyle style, int seed, bool night)
    {
        var painter = new Painter(seed);
        var texture = new Texture2D(Size, Size, $"{style.Name} {(night ? "night" : "day")}");
        var wall = night ? style.Wall * 0.45f : style.Wall;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, Opaque(wall * painter.Range(0.95f, 1.03f)));
            }
        }

        var lit = night ? LitWindows() : new Color?[Bays, Bays];
        for (var by = 0; by < Bays; by++)
        {
            for (var bx = 0; bx < Bays; bx++)
            {
                PaintBay(texture, style, painter, bx * Bay, by * Bay, night, lit[bx, by]);
            }
        }

        texture.Apply();
        return texture;
    }

    private static void PaintBay(Texture2D texture, FacadeStyle style, Painter painter, int x0, int y0, bool night, Color? lit)
    {
        if (style.Band is { } band)
        {
            FillRect(texture, x0, y0 + 27, x0 + Bay, y0 + Bay, Opaque(night ? band * 0.45f : band));
        }

        // Each pane a little different, so the repeat does not read as a pattern.
        var pane = painter.Range(0.8f, 1.15f);
        var glass = night ? new Color(0.06f, 0.08f, 0.12f) * pane : style.Glass * pane;
        for (var y = y0 + style.Top; y < y0 + style.Bottom; y++)
        {
            // Daylight catches the top of each pane.
            var sheen = night ? 1f : 1f + (0.3f * (1f - ((y - y0 - style.Top) / (float)(style.Bottom - style.Top))));
            for (var x = x0 + style.Left; x < x0 + style.Right; x++)
            {
                var frame = style.Mullion && (x - x0 == Bay / 2 || x - x0 == (Bay / 2) - 1);
                texture.SetPixel(x, y, frame ? Opaque(style.Wall * (night ? 0.35f : 0.8f)) : Opaque(glass * sheen));
            }
        }

        if (lit is { } light)
        {
            FillRect(texture, x0 + GlowLeft, y0 + GlowTop, x0 + GlowRight, y0 + GlowBottom, light);
        }
    }

    private static void FillRect(Texture2D texture, int x0, int y0, int x1, int y1, Color color)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
    }

    private static Color Opaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
