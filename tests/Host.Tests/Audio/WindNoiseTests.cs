/*
 * Checks that WindNoise grows louder with the wind value, is fully silent at zero and joins
 * successive buffers without a click.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class WindNoiseTests
{
    [Fact]
    public void Fill_StrongerWind_IsLouder_AndCalmIsSilent()
    {
        double[] levels = new[] { 0.1f, 0.4f, 1f }.Select(Level).ToArray();

        // Minus infinity requires every sample to be exactly 0; even faint noise would give a
        // finite level.
        Assert.Equal(double.NegativeInfinity, Level(0f));
        Assert.True(levels[0] < levels[1] - 6.0, $"{levels[0]:F1} dB vs {levels[1]:F1} dB");
        Assert.True(levels[1] < levels[2] - 3.0, $"{levels[1]:F1} dB vs {levels[2]:F1} dB");
        Assert.True(levels[2] < -3.0, $"full wind at {levels[2]:F1} dBFS leaves no headroom");
    }

    [Fact]
    public void Fill_GustChangesBetweenCalls_JoinIsNoLargerThanANormalStep()
    {
        var wind = new WindNoise();
        var before = new short[2048];
        var after = new short[2048];
        wind.Fill(before, 0.2f, 1f);
        wind.Fill(after, 1f, 1f);

        // The limit comes from the weak-wind buffer, so the larger steps of the strong gust cannot
        // excuse a jump at the join.
        Assert.True(Math.Abs(after[0] - before[^1]) <= Analysis.LargestStep(before));
    }

    private static double Level(float windValue)
    {
        var wind = new WindNoise();
        var buffer = new short[AudioClip.DefaultSampleRate];
        wind.Fill(buffer, windValue, 1f);
        return Analysis.RmsDbfs(buffer);
    }
}
