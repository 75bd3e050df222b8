using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>The textures of the generated world, painted in code from a seed.</summary>
public static class WorldTextures
{
    /// <summary>
    /// Facade: a 4 × 4 grid of window bays on light wall, each window a little brighter or darker
    /// than the next so the repeat is not obvious. The top-left texel is wall (roofs use it).
    /// </summary>
    public static Texture2D Facade(int seed = 11)
    {
        const int size = 128;
        const int bay = size / 4;
        var random = new SeededRandom(seed);
        var texture = new Texture2D(size, size, "Facade");
        var wall = new Color(0.92f, 0.92f, 0.90f);
        texture.Fill(wall);
        for (var by = 0; by < 4; by++)
        {
            for (var bx = 0; bx < 4; bx++)
            {
                var lit = random.Range(0.75f, 1.15f);
                var glass = new Color(0.22f * lit, 0.28f * lit, 0.36f * lit);
                for (var y = 6; y < bay - 4; y++)
                {
                    for (var x = 5; x < bay - 5; x++)
                    {
                        // A lighter sky reflection towards the top of each pane.
                        var sheen = 1f + (0.35f * (1f - ((y - 6) / (float)(bay - 10))));
                        texture.SetPixel((bx * bay) + x, (by * bay) + y, (glass * sheen) with { A = 1f });
                    }
                }
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Grass: two octaves of tiling value noise, broad patches and fine speckle, in low contrast so
    /// the repeat does not show as a pattern from the air.
    /// </summary>
    public static Texture2D Grass(int seed = 23)
    {
        const int size = 128;
        var random = new SeededRandom(seed);
        var broad = ValueNoise.Create(random, 4);
        var fine = ValueNoise.Create(random, 32);
        var texture = new Texture2D(size, size, "Grass");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var k = 0.86f + (0.14f * broad.At(u, v)) + (0.08f * fine.At(u, v)) + random.Range(-0.03f, 0.03f);
                texture.SetPixel(x, y, new Color(0.33f * k, 0.47f * k, 0.24f * k));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A runway's top, <paramref name="widthMetres"/> across (texture X) and
    /// <paramref name="lengthMetres"/> long (texture Y, the far end at the top): asphalt, edge
    /// lines, dashed centre line, threshold bars and touchdown marks at both ends.
    /// </summary>
    public static Texture2D Runway(float widthMetres, float lengthMetres, int seed = 31)
    {
        const int width = 128;
        const int height = 2048;
        var random = new SeededRandom(seed);
        var texture = new Texture2D(width, height, "Runway") { WrapMode = WrapMode.Clamp };
        var perX = widthMetres / width;
        var perY = lengthMetres / height;
        var paint = new Color(0.93f, 0.93f, 0.9f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var across = ((x + 0.5f) * perX) - (widthMetres / 2f);
                var along = (y + 0.5f) * perY;
                var fromEnd = MathF.Min(along, lengthMetres - along);
                var shade = random.Range(0.9f, 1.05f);
                var color = RunwayPaint(across, fromEnd, along, widthMetres) ? paint : new Color(0.2f * shade, 0.2f * shade, 0.21f * shade);
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }

    private static bool RunwayPaint(float across, float fromEnd, float along, float width)
    {
        var half = width / 2f;
        var a = MathF.Abs(across);

        // Edge lines.
        if (a > half - 1.8f && a < half - 0.9f)
        {
            return true;
        }

        // Threshold bars: eight each side of the centre line, 30 m long, 6 m in from the end.
        if (fromEnd > 6f && fromEnd < 36f)
        {
            var bar = (a - 1.5f) / 2.3f;
            return a > 1.5f && bar < 8f && bar - MathF.Floor(bar) < 0.7f;
        }

        // Touchdown zone: pairs of bars 150 m and 300 m in.
        foreach (var mark in (ReadOnlySpan<float>)[150f, 300f])
        {
            if (fromEnd > mark && fromEnd < mark + 22f && a > 4f && a < 10f)
            {
                return true;
            }
        }

        // Dashed centre line: 30 m of paint, 20 m of gap, from past the thresholds.
        return fromEnd > 50f && a < 0.45f && (along % 50f) < 30f;
    }
}
