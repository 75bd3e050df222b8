using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class FilterTests
{
    // Gains by hand from the analogue one-pole response |H| = 1/√(1 + (f/fc)²) (low-pass) and
    // (f/fc)/√(1 + (f/fc)²) (high-pass): f = fc → −3.01 dB; f = fc/20 → −0.01 dB; f = 20 fc → −26.0 dB.
    // The discrete filters match within a few tenths of a dB this far below the Nyquist frequency.
    public static TheoryData<bool, float, double, double> Responses => new()
    {
        { true, 1000f, 50.0, -0.01 },
        { true, 1000f, 1000.0, -3.01 },
        { true, 100f, 2000.0, -26.0 },
        { false, 200f, 4000.0, -0.01 },
        { false, 1000f, 1000.0, -3.01 },
        { false, 2000f, 100.0, -26.0 },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void Process_Sine_AttenuatesAsAOnePole(bool lowPass, float cutoffHz, double toneHz, double expectedDb)
    {
        var tone = new float[AudioClip.DefaultSampleRate];
        new Oscillator(Waveform.Sine).Render(tone, toneHz);
        var filtered = (float[])tone.Clone();
        if (lowPass) new OnePoleLowPass(cutoffHz).Process(filtered);
        else new OnePoleHighPass(cutoffHz).Process(filtered);

        // Measure the second half, after the filter has settled.
        double gainDb = Analysis.RmsDbfs(filtered.AsSpan(22050)) - Analysis.RmsDbfs(tone.AsSpan(22050));
        Assert.Equal(expectedDb, gainDb, 0.6);
    }

    [Fact]
    public void LowPassedNoise_AnyCutoff_KeepsTheLevelOfWhiteNoise()
    {
        // White noise of peak 1 has RMS 1/√3 (−4.77 dBFS); the noise gain restores that after filtering.
        var white = new float[88200];
        var dark = new float[88200];
        new NoiseSource(3).FillWhite(white);
        new NoiseSource(3).FillLowPassed(dark, cutoffHz: 300f);

        Assert.Equal(-4.77, Analysis.RmsDbfs(white), 0.1);
        Assert.Equal(-4.77, Analysis.RmsDbfs(dark), 0.5);
        Assert.True(Analysis.ZeroCrossingHz(Pcm.FromFloat(dark)) < Analysis.ZeroCrossingHz(Pcm.FromFloat(white)) / 5);
    }
}
