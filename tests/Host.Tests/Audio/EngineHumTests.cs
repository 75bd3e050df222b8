using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class EngineHumTests
{
    private const int Buffer = 2048;

    [Fact]
    public void Fill_RisingValue_FrequencyRisesFromIdleToSeveralHundredHz()
    {
        float[] values = [0f, 0.25f, 0.5f, 1f];
        var measured = values.Select(MeasureSettledHz).ToArray();

        for (int i = 1; i < measured.Length; i++)
            Assert.True(measured[i] > measured[i - 1] * 1.1, $"{values[i]} → {measured[i]:F1} Hz after {measured[i - 1]:F1} Hz");
        Assert.InRange(measured[0], 60.0, 90.0);
        Assert.InRange(measured[^1], 300.0, 700.0);
    }

    public static TheoryData<float, float, float, float> Changes => new()
    {
        { 0f, 1f, 1f, 1f },      // idle to full power
        { 1f, 1f, 0f, 1f },      // full power to idle
        { 0.5f, 0.2f, 0.5f, 1f }, // volume up
        { 0.5f, 1f, 0.5f, 0f },   // volume cut to silence
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Fill_ValueOrVolumeChangesBetweenCalls_JoinIsNoLargerThanANormalStep(
        float valueBefore, float volumeBefore, float valueAfter, float volumeAfter)
    {
        // Reset phase, or a pitch or volume that jumps at the buffer edge, makes a step far larger than
        // any inside a steady buffer.
        var hum = new EngineHum();
        var warmUp = new short[Buffer];
        var before = new short[Buffer];
        var after = new short[Buffer];
        hum.Fill(warmUp, valueBefore, volumeBefore);
        hum.Fill(before, valueBefore, volumeBefore);
        hum.Fill(after, valueAfter, volumeAfter);

        int join = Math.Abs(after[0] - before[^1]);
        Assert.True(join <= Analysis.LargestStep(before), $"join {join}, largest step before {Analysis.LargestStep(before)}");
    }

    [Fact]
    public void Fill_SmallAndLargeBuffers_GiveTheSameStream()
    {
        // The glide runs per sample, not per call, so how the stream is cut up must not matter.
        var whole = new short[4096];
        new EngineHum().Fill(whole, 0.3f, 0.8f);

        var pieces = new short[4096];
        var hum = new EngineHum();
        for (int offset = 0; offset < pieces.Length; offset += 512)
            hum.Fill(pieces.AsSpan(offset, 512), 0.3f, 0.8f);

        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void Fill_VolumeZero_IsSilent()
    {
        var buffer = new short[Buffer];
        new EngineHum().Fill(buffer, 0.5f, 0f);

        Assert.All(buffer, s => Assert.Equal(0, s));
    }

    private static double MeasureSettledHz(float value)
    {
        var hum = new EngineHum();
        var buffer = new short[AudioClip.DefaultSampleRate / 2];
        hum.Fill(buffer, value, 1f);
        hum.Fill(buffer, value, 1f);
        return Analysis.ZeroCrossingHz(buffer);
    }
}
