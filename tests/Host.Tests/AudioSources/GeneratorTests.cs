/*
 * Checks the generators that a source can play in place of a clip. Each test sets Value, calls
 * Fill directly without an engine, and measures the samples.
 */
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.AudioSources;

public sealed class GeneratorTests
{
    public static TheoryData<float, double> Pitches => new()
    {
        // value, fundamental by hand: 70 Hz × 6^value
        { 0f, 70.0 },
        { 0.5f, 171.46 },
        { 1f, 420.0 },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void EngineHumGenerator_PitchFollowsTheValueTheGameSets(float value, double hz)
    {
        var generator = new EngineHumGenerator { Value = value };
        // As many samples as the generator's rate, which makes one second of sound.
        var buffer = new short[generator.SampleRate];

        generator.Fill(buffer);

        Assert.Equal(hz, Analysis.ZeroCrossingHz(buffer), hz * 0.02);
    }

    [Fact]
    public void EngineHumGenerator_ValueChangeBetweenBuffersGlides()
    {
        // The value is read per buffer; a step in it must not step the waveform (a click).
        var generator = new EngineHumGenerator { Value = 0f };
        // Both calls write into one array, so LargestStep also sees the join between them.
        var buffer = new short[4096];
        generator.Fill(buffer.AsSpan(0, 2048));
        generator.Value = 1f;
        generator.Fill(buffer.AsSpan(2048));

        var steady = new short[4096];
        new EngineHumGenerator { Value = 1f }.Fill(steady);
        // Value 1 has the highest pitch of the glide and so serves as the reference for steep
        // steps; a click would exceed it by more than the 20% allowed.
        Assert.True(Analysis.LargestStep(buffer) <= Analysis.LargestStep(steady) * 1.2);
    }

    [Fact]
    public void WindGenerator_IsSilentWhenCalmAndSoundsInAStorm()
    {
        var calm = new short[4410];
        var storm = new short[4410];
        new WindGenerator { Value = 0f }.Fill(calm);
        new WindGenerator { Value = 1f }.Fill(storm);

        // -60 dBFS is a thousandth of full scale.
        Assert.True(Analysis.RmsDbfs(calm) < -60.0);
        Assert.True(Analysis.RmsDbfs(storm) > -30.0);
    }
}
