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
    public ValueNoise Field(int cells) => ValueNoise.Create(_random, cells);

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
}
