using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Audio;

/// <summary>
/// The streamed engine drone for a source's <see cref="AudioSource.Generator"/>: the game writes
/// <see cref="Value"/> (0 idle, 1 full power) every frame and the pitch follows, gliding between buffers.
/// </summary>
public sealed class EngineHumGenerator : IAudioGenerator
{
    private readonly EngineHum _hum;

    public EngineHumGenerator(uint seed = 11, int sampleRate = AudioClip.DefaultSampleRate)
    {
        _hum = new EngineHum(seed, sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Engine power from 0 (idle) to 1 (full); the hum holds it to [0, <see cref="EngineHum.MaxPitchValue"/>].</summary>
    public float Value { get; set; }

    /// <summary>The fundamental the hum is heading for at the current <see cref="Value"/>.</summary>
    public float TargetHz => EngineHum.FundamentalHz(Value);

    public void Fill(Span<short> buffer) => _hum.Fill(buffer, Value, volume: 1f);
}
