using Citywing.Game.Content.Sounds;
using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Tests.Content.Sounds;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    public static TheoryData<string> LoopNames => new("Engine", "Wind", "StallWarning", "MenuTheme", "LevelTheme", "NightTheme");

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Create_EveryName_IsAnAudibleUnclippedClipOfThatName(string name)
    {
        var clip = SoundLibrary.Create(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.02f, 16f);
        Assert.True(Analysis.RmsDbfs(clip.Samples) > -40.0, $"{name} is nearly silent");
        // Soft clipping keeps every clip short of the rails.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) < short.MaxValue, $"{name} hits full scale");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Create_Twice_GivesIdenticalButSeparateClips(string name)
    {
        // Catches unseeded noise and any clip kept in a static and handed out twice.
        var first = SoundLibrary.Create(name);
        var expected = (short[])first.Samples.Clone();
        Array.Fill(first.Samples, (short)1234);

        var second = SoundLibrary.Create(name);

        Assert.Equal(expected, second.Samples);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopClip_LastSampleIntoFirst_IsNoLargerThanAStepInside(string name)
    {
        var clip = SoundLibrary.Create(name);

        int seam = Math.Abs(clip.Samples[0] - clip.Samples[^1]);

        Assert.True(clip.Loop);
        Assert.True(seam <= Analysis.LargestStep(clip.Samples), $"seam {seam}, largest step {Analysis.LargestStep(clip.Samples)}");
    }

    [Fact]
    public void Engine_PlayedTwice_KeepsItsIdlePitchAcrossTheSeam()
    {
        var clip = SoundLibrary.Engine();

        // Played twice in a row, the measured pitch across the seam is the one of a single pass.
        short[] twice = [.. clip.Samples, .. clip.Samples];
        Assert.InRange(Analysis.ZeroCrossingHz(clip.Samples), 60.0, 90.0);
        Assert.Equal(Analysis.ZeroCrossingHz(clip.Samples), Analysis.ZeroCrossingHz(twice), 0.5);
    }

    [Theory]
    [InlineData("Explosion")]
    [InlineData("Boom")]
    [InlineData("Crash")]
    public void Blast_Decays_LastTenthFarBelowFirstFifth(string name)
    {
        var samples = SoundLibrary.Create(name).Samples;

        double head = Analysis.RmsDbfs(samples.AsSpan(0, samples.Length / 5));
        double tail = Analysis.RmsDbfs(samples.AsSpan(samples.Length * 9 / 10));

        Assert.True(tail < head - 20.0, $"head {head:F1} dB, tail {tail:F1} dB");
    }

    // Announced lengths by hand: bars × 4 beats × 60 / bpm.
    public static TheoryData<string, int, double> Themes => new()
    {
        { "MenuTheme", 423_360, 9.6 },        // 4 bars at 100 bpm
        { "LevelTheme", 705_600, 16.0 },      // 8 bars at 120 bpm
        { "NightTheme", 403_200, 9.142857 },  // 4 bars at 105 bpm
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Theme_HasItsAnnouncedLengthAndIsNeverSilentForLong(string name, int samples, double seconds)
    {
        var clip = SoundLibrary.Create(name);

        Assert.Equal(samples, clip.SampleCount);
        Assert.Equal(seconds, clip.LengthSeconds, 1e-4);
        Assert.True(Analysis.RmsDbfs(clip.Samples) > -24.0);
        // Every beat carries sound: a note scheduled in the wrong place or dropped leaves a gap.
        int beat = samples / (name == "LevelTheme" ? 32 : 16);
        for (int start = 0; start + beat <= samples; start += beat)
            Assert.True(Analysis.RmsDbfs(clip.Samples.AsSpan(start, beat)) > -36.0, $"quiet beat at sample {start}");
    }

    [Fact]
    public void Coin_IsBrightAndShort()
    {
        var clip = SoundLibrary.Coin();

        Assert.InRange(clip.LengthSeconds, 0.2f, 1f);
        // The settled note is E6 (1318.5 Hz); its overtones lie above it, so the crossings read at least that.
        Assert.True(Analysis.ZeroCrossingHz(clip.Samples.AsSpan(clip.SampleCount / 4, 4410)) > 1000.0);
    }

    [Fact]
    public void StallWarning_BeepsThenPauses()
    {
        var samples = SoundLibrary.StallWarning().Samples;
        int half = samples.Length / 2;

        Assert.True(Analysis.RmsDbfs(samples.AsSpan(0, half)) > -15.0);
        Assert.Equal(double.NegativeInfinity, Analysis.RmsDbfs(samples.AsSpan(half + 10)));
    }

    [Fact]
    public void Create_UnknownName_Throws()
    {
        Assert.Throws<ArgumentException>(() => SoundLibrary.Create("Kazoo"));
    }
}
