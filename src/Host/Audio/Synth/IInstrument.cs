namespace Citywing.Host.Audio.Synth;

/// <summary>Something that renders one note; the sequencer places the result in the loop.</summary>
public interface IInstrument
{
    /// <summary>How long a note held for <paramref name="gateSeconds"/> sounds, its tail included.</summary>
    float SoundingSeconds(float gateSeconds);

    /// <summary>Adds one note into <paramref name="output"/>, which is <see cref="SoundingSeconds"/> long.</summary>
    void Render(Span<float> output, double frequencyHz, float gateSeconds, float velocity);
}
