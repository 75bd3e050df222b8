using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class OscillatorTests
{
    // Full-scale RMS of each shape, by hand: sine 1/√2 → −3.0103 dB; square 1 → 0 dB;
    // saw and triangle 1/√3 → −4.7712 dB. The square and saw lose a little to their rounded jumps.
    public static TheoryData<Waveform, double, double, double> Shapes => new()
    {
        { Waveform.Sine, 440.0, -3.0103, 0.005 },
        { Waveform.Sine, 100.0, -3.0103, 0.005 },
        { Waveform.Square, 220.0, 0.0, 0.1 },
        { Waveform.Saw, 220.0, -4.7712, 0.1 },
        { Waveform.Triangle, 220.0, -4.7712, 0.01 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Render_OneSecondAtFullScale_MeasuresItsFrequencyAndRms(Waveform shape, double hz, double rmsDb, double rmsTolerance)
    {
        var samples = OneSecond(new Oscillator(shape), hz);

        Assert.Equal(hz, Analysis.ZeroCrossingHz(samples), 0.05);
        Assert.Equal(rmsDb, Analysis.RmsDbfs(samples), rmsTolerance);
    }

    [Fact]
    public void Next_FrequencyChangesMidStream_OutputHasNoJump()
    {
        // A restart of the phase at the change would jump by up to full scale.
        var oscillator = new Oscillator(Waveform.Sine);
        var buffer = new float[2000];
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = oscillator.Next(i < 1000 ? 300.0 : 900.0);

        float largestStep = 0f;
        for (int i = 1; i < buffer.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(buffer[i] - buffer[i - 1]));
        // Steepest step of a 900 Hz sine: 2π × 900 / 44100 ≈ 0.128.
        Assert.True(largestStep < 0.13f, $"step {largestStep}");
    }

    [Fact]
    public void Analysis_Silence_IsMinusInfinityAndNoFrequency()
    {
        var silence = new short[1000];

        Assert.Equal(double.NegativeInfinity, Analysis.RmsDbfs(silence));
        Assert.Equal(0.0, Analysis.ZeroCrossingHz(silence));
    }

    [Fact]
    public void Analysis_ToneUnderLowNoise_StillMeasuresTheTone()
    {
        // Without the hysteresis, noise at each crossing of a slow tone would count extra crossings.
        var tone = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(7);
        var buffer = new float[44100];
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = 0.5f * tone.Next(80.0) + 0.02f * noise.Next();

        Assert.Equal(80.0, Analysis.ZeroCrossingHz(Pcm.FromFloat(buffer)), 0.5);
    }

    private static short[] OneSecond(Oscillator oscillator, double hz)
    {
        var buffer = new float[AudioClip.DefaultSampleRate];
        oscillator.Render(buffer, hz);
        return Pcm.FromFloat(buffer);
    }
}
