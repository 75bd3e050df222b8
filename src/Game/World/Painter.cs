using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>Small tools for painting the level's textures in code: tiling value noise and fills.</summary>
internal sealed class Painter
{
    private readonly SeededRandom _random;

    public Painter(int seed)
    {
        _random = new SeededRandom(seed);
    }

    public float Value => _random.Value;

    public float Range(float min, float max) => _random.Range(min, max);

    public int Range(int min, int maxExclusive) => _random.Range(min, maxExclusive);

    /// <summary>A tiling noise field of <paramref name="cells"/> × <paramref name="cells"/> lattice cells, values in −1..1.</summary>
    public Noise Field(int cells)
    {
        var lattice = new float[cells, cells];
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                lattice[i, j] = _random.Range(-1f, 1f);
            }
        }

        return new Noise(lattice);
    }

    /// <summary>A square texture whose texels come from <paramref name="paint"/>(u, v), u and v in 0..1.</summary>
    public static Texture2D Paint(string name, int size, Func<float, float, Color> paint, WrapMode wrap = WrapMode.Repeat)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = wrap };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, paint((x + 0.5f) / size, (y + 0.5f) / size));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Smoothly interpolated lattice noise that wraps at the edges, so textures made of it tile.</summary>
    internal sealed class Noise(float[,] lattice)
    {
        public float At(float u, float v)
        {
            var cells = lattice.GetLength(0);
            var x = u * cells;
            var y = v * cells;
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            var fx = Smooth(x - x0);
            var fy = Smooth(y - y0);
            float L(int i, int j) => lattice[((i % cells) + cells) % cells, ((j % cells) + cells) % cells];
            var top = L(x0, y0) + ((L(x0 + 1, y0) - L(x0, y0)) * fx);
            var bottom = L(x0, y0 + 1) + ((L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * fx);
            return top + ((bottom - top) * fy);
        }

        private static float Smooth(float t) => t * t * (3f - (2f * t));
    }
}
