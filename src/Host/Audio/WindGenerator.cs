using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Audio;

/// <summary>Streamed wind for a source's <see cref="AudioSource.Generator"/>; <see cref="Value"/> runs from calm (0) to a strong rush (1).</summary>
public sealed class WindGenerator : IAudioGenerator
{
    private readonly WindNoise _wind;

    public WindGenerator(uint seed = 23, int sampleRate = AudioClip.DefaultSampleRate)
    {
        _wind = new WindNoise(seed, sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public float Value { get; set; }

    public void Fill(Span<short> buffer) => _wind.Fill(buffer, Value, volume: 1f);
}
