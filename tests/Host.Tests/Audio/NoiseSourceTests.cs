/*
 * Checks that NoiseSource repeats its sequence for a given seed and that its draws fill the range
 * evenly around zero.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class NoiseSourceTests
{
    [Fact]
    public void FillWhite_SameSeed_SameSamples_OtherSeed_Different()
    {
        float[] a = Fill(99), b = Fill(99), c = Fill(100);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Next_ManyDraws_StayInRangeAndCentred()
    {
        var noise = new NoiseSource(0); // a zero seed must not stick at zero
        double sum = 0.0;
        float min = 1f, max = -1f;
        for (int i = 0; i < 100_000; i++)
        {
            float v = noise.Next();
            sum += v;
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }

        Assert.InRange(min, -1f, -0.99f);
        // The upper bound lies just below 1, so a draw of exactly 1 fails although -1 is allowed.
        Assert.InRange(max, 0.99f, 0.9999999f);
        // The mean of 100,000 uniform draws strays by about 0.002, so 0.01 leaves ample room.
        Assert.InRange(sum / 100_000, -0.01, 0.01);
    }

    private static float[] Fill(uint seed)
    {
        var buffer = new float[1000];
        new NoiseSource(seed).FillWhite(buffer);
        return buffer;
    }
}
