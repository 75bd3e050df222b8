namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A streaming engine drone whose pitch follows a value from 0 (idle) to 1 (full power). Fill it once per
/// audio buffer; phase, filters and the glide of pitch and volume carry over between calls, so changing the
/// value from one buffer to the next does not click.
/// </summary>
public sealed class EngineHum
{
    /// <summary>Fundamental at value 0.</summary>
    public const float IdleHz = 70f;

    /// <summary>The fundamental rises by this factor from value 0 to value 1 (70 Hz → 420 Hz).</summary>
    public const float FullPowerRatio = 6f;

    /// <summary>Values are held to [0, <see cref="MaxPitchValue"/>]; beyond it the top harmonics would alias.</summary>
    public const float MaxPitchValue = 2f;

    // Amplitudes of harmonics 1..4 with alternating signs, a softened sawtooth series: buzzy like a piston
    // engine, yet with a single rising zero crossing per period.
    private static readonly float[] HarmonicAmplitudes = [1f, -0.4f, 0.22f, -0.12f];

    // The throb (propeller beat) runs at this fraction of the fundamental: 2 Hz at idle, so a one-second
    // idle loop holds whole cycles of it.
    private const double ThrobRatio = 1.0 / 35.0;
    private const float ThrobDepth = 0.22f;
    private const float OutputGain = 0.42f;

    private readonly int _sampleRate;
    private readonly NoiseSource _noise;
    private readonly OnePoleLowPass _noiseFilter;
    private readonly ParameterSmoother _frequency;
    private readonly ParameterSmoother _volume;
    private readonly ParameterSmoother _value;
    private double _phase;
    private double _throbPhase;

    public EngineHum(uint seed = NoiseSource.DefaultSeed, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        _noise = new NoiseSource(seed);
        _noiseFilter = new OnePoleLowPass(4f * IdleHz, sampleRate);
        _frequency = new ParameterSmoother(0.02f, sampleRate);
        _volume = new ParameterSmoother(0.02f, sampleRate);
        _value = new ParameterSmoother(0.02f, sampleRate);
    }

    /// <summary>The fundamental the hum settles on for <paramref name="pitchValue"/>.</summary>
    public static float FundamentalHz(float pitchValue) =>
        IdleHz * MathF.Pow(FullPowerRatio, Math.Clamp(pitchValue, 0f, MaxPitchValue));

    /// <summary>Writes the next <paramref name="buffer"/>.Length samples; volume is held to [0, 1].</summary>
    public void Fill(Span<short> buffer, float pitchValue, float volume)
    {
        Span<float> chunk = stackalloc float[Math.Min(buffer.Length, 1024)];
        while (!buffer.IsEmpty)
        {
            var part = chunk[..Math.Min(chunk.Length, buffer.Length)];
            Fill(part, pitchValue, volume);
            Pcm.FromFloat(part, buffer);
            buffer = buffer[part.Length..];
        }
    }

    /// <summary>As <see cref="Fill(Span{short}, float, float)"/>, in floats (±1 full scale).</summary>
    public void Fill(Span<float> buffer, float pitchValue, float volume)
    {
        float value = Math.Clamp(pitchValue, 0f, MaxPitchValue);
        float targetHz = FundamentalHz(value);
        float targetVolume = Math.Clamp(volume, 0f, 1f);
        _frequency.Start(targetHz);
        _volume.Start(targetVolume);
        _value.Start(value);

        // The hiss sits a couple of octaves over the fundamental; per buffer is often enough to move it.
        _noiseFilter.CutoffHz = 4f * _frequency.Value;
        float noiseGain = _noiseFilter.NoiseGain;

        for (int i = 0; i < buffer.Length; i++)
        {
            double hz = _frequency.Next(targetHz);
            float gain = _volume.Next(targetVolume);
            float noiseLevel = 0.035f + 0.06f * _value.Next(value);

            float tone = 0f;
            for (int h = 0; h < HarmonicAmplitudes.Length; h++)
                tone += HarmonicAmplitudes[h] * Waveforms.Sine(_phase * (h + 1));
            float throb = 1f + ThrobDepth * Waveforms.Sine(_throbPhase);
            float hiss = noiseLevel * noiseGain * _noiseFilter.Process(_noise.Next());

            buffer[i] = Mix.SoftClip(gain * OutputGain * throb * (tone + hiss));

            double step = hz / _sampleRate;
            _phase = Waveforms.Wrap(_phase + step);
            _throbPhase = Waveforms.Wrap(_throbPhase + step * ThrobRatio);
        }
    }
}
