using Citywing.Host;

namespace Citywing.Game.World;

/// <summary>
/// Smoothly interpolated lattice noise in −1..1 that wraps at the edges, so textures painted
/// from it tile: the one noise every painted texture of the world uses.
/// </summary>
internal sealed class ValueNoise
{
    private readonly float[,] _lattice;

    private ValueNoise(float[,] lattice)
    {
        _lattice = lattice;
    }

    /// <summary>A field of <paramref name="cells"/> × <paramref name="cells"/> lattice values drawn from <paramref name="random"/>.</summary>
    public static ValueNoise Create(SeededRandom random, int cells)
    {
        var lattice = new float[cells, cells];
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                lattice[i, j] = random.Range(-1f, 1f);
            }
        }

        return new ValueNoise(lattice);
    }

    /// <summary>The value at (u, v), both in 0..1 for one tile.</summary>
    public float At(float u, float v)
    {
        var cells = _lattice.GetLength(0);
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(L(x0, y0), L(x0 + 1, y0), fx);
        var bottom = Lerp(L(x0, y0 + 1), L(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private float L(int i, int j)
    {
        var cells = _lattice.GetLength(0);
        return _lattice[((i % cells) + cells) % cells, ((j % cells) + cells) % cells];
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
