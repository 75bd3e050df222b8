namespace Citywing.Host.Audio.Synth;

/// <summary>
/// Renders scores into a loop of whole bars. Note starts are rounded to the sample from their beat position,
/// never accumulated, so timing does not drift; notes that ring past the end wrap round and sound over the
/// start, which makes the seam inaudible.
/// </summary>
public sealed class LoopSequencer
{
    private readonly float[] _loop;
    private readonly int _sampleRate;

    /// <summary>An empty loop of <paramref name="bars"/> whole bars at the given tempo.</summary>
    public LoopSequencer(double beatsPerMinute, int bars, int beatsPerBar = 4, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        _sampleRate = sampleRate;
        SamplesPerBeat = sampleRate * 60.0 / beatsPerMinute;
        Beats = bars * beatsPerBar;
        _loop = new float[SampleAt(Beats)];
    }

    /// <summary>Length of one beat in samples; not a whole number in general.</summary>
    public double SamplesPerBeat { get; }

    /// <summary>Beats in the whole loop.</summary>
    public int Beats { get; }

    /// <summary>Length of the loop in samples.</summary>
    public int LengthSamples => _loop.Length;

    /// <summary>The sample a beat position starts on, rounded from the beat (never accumulated).</summary>
    public int SampleAt(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    /// <summary>Renders every note with <paramref name="instrument"/> and mixes it in at <paramref name="gain"/>; tails past the end wrap to the start.</summary>
    public void Play(IInstrument instrument, IEnumerable<Note> notes, float gain)
    {
        foreach (var note in notes)
        {
            int start = SampleAt(note.Beat);
            // The gate is measured in whole samples too, so a note's end lands exactly on a beat.
            float gateSeconds = (float)((SampleAt(note.Beat + note.Beats) - start) / (double)_sampleRate);
            int length = (int)Math.Ceiling(instrument.SoundingSeconds(gateSeconds) * _sampleRate);
            var scratch = new float[Math.Min(length, _loop.Length)];
            instrument.Render(scratch, Note.FrequencyHz(note.Midi), gateSeconds, note.Velocity);
            Mix.AddWrapped(_loop, scratch, gain, start);
        }
    }

    /// <summary>The mixed loop, scaled to <paramref name="peak"/> and soft-clipped.</summary>
    public float[] Mixdown(float peak)
    {
        var result = (float[])_loop.Clone();
        Mix.Normalize(result, peak);
        Mix.SoftClip(result);
        return result;
    }
}
