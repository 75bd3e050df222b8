namespace Citywing.Host.Audio.Synth;

/// <summary>
/// Streaming wind: low-passed noise whose level and brightness follow a value from 0 (calm, silent) to 1
/// (a strong rush), with a slow gusting swell. State carries over between calls, as for <see cref="EngineHum"/>.
/// </summary>
public sealed class WindNoise
{
    private const float CalmCutoffHz = 250f;
    private const float StormCutoffHz = 1400f;
    private const float OutputGain = 0.5f;
    private const float GustDepth = 0.35f;

    private readonly NoiseSource _noise;
    private readonly OnePoleLowPass _tone;
    private readonly OnePoleHighPass _rumbleCut;
    private readonly OnePoleLowPass _gust;
    private readonly float _gustGain;
    private readonly ParameterSmoother _level;
    private readonly ParameterSmoother _volume;

    public WindNoise(uint seed = NoiseSource.DefaultSeed, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _noise = new NoiseSource(seed);
        _tone = new OnePoleLowPass(CalmCutoffHz, sampleRate);
        _rumbleCut = new OnePoleHighPass(40f, sampleRate);
        // Gusts are the same noise slowed to well under a hertz.
        _gust = new OnePoleLowPass(0.6f, sampleRate);
        _gustGain = _gust.NoiseGain;
        _level = new ParameterSmoother(0.05f, sampleRate);
        _volume = new ParameterSmoother(0.02f, sampleRate);
    }

    /// <summary>
    /// Writes the next <paramref name="buffer"/>.Length samples. <paramref name="windValue"/> is held to [0, 1],
    /// as is <paramref name="volume"/>.
    /// </summary>
    public void Fill(Span<short> buffer, float windValue, float volume)
    {
        Span<float> chunk = stackalloc float[Math.Min(buffer.Length, 1024)];
        while (!buffer.IsEmpty)
        {
            var part = chunk[..Math.Min(chunk.Length, buffer.Length)];
            Fill(part, windValue, volume);
            Pcm.FromFloat(part, buffer);
            buffer = buffer[part.Length..];
        }
    }

    /// <summary>As <see cref="Fill(Span{short}, float, float)"/>, in floats (±1 full scale).</summary>
    public void Fill(Span<float> buffer, float windValue, float volume)
    {
        float level = Math.Clamp(windValue, 0f, 1f);
        float targetVolume = Math.Clamp(volume, 0f, 1f);
        _level.Start(level);
        _volume.Start(targetVolume);

        _tone.CutoffHz = CalmCutoffHz + (StormCutoffHz - CalmCutoffHz) * _level.Value;
        float toneGain = _tone.NoiseGain;

        for (int i = 0; i < buffer.Length; i++)
        {
            float amplitude = _level.Next(level) * _volume.Next(targetVolume);
            float gust = 1f + GustDepth * Math.Clamp(_gustGain * _gust.Process(_noise.Next()), -1f, 1f);
            float rush = toneGain * _tone.Process(_noise.Next());
            buffer[i] = Mix.SoftClip(OutputGain * amplitude * gust * _rumbleCut.Process(rush));
        }
    }
}
