using System.Runtime.CompilerServices;

namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A phase-continuous oscillator: the frequency may change on every sample without a jump in the output,
/// because only the phase advance changes.
/// </summary>
public sealed class Oscillator
{
    private readonly double _secondsPerSample;

    public Oscillator(Waveform waveform, int sampleRate = AudioClip.DefaultSampleRate, double startPhase = 0.0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Waveform = waveform;
        _secondsPerSample = 1.0 / sampleRate;
        Phase = Waveforms.Wrap(startPhase);
    }

    public Waveform Waveform { get; set; }

    /// <summary>Current phase in cycles, [0, 1).</summary>
    public double Phase { get; private set; }

    /// <summary>The value at the current phase, then advances by one sample at <paramref name="frequencyHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double frequencyHz)
    {
        double step = frequencyHz * _secondsPerSample;
        float value = Waveforms.Evaluate(Waveform, Phase, Math.Abs(step));
        double next = Phase + step;
        // Steps are far below a cycle, so one subtraction wraps; Floor is only for the odd huge step.
        if (next >= 1.0) next -= 1.0;
        else if (next < 0.0) next += 1.0;
        Phase = next is >= 0.0 and < 1.0 ? next : Waveforms.Wrap(next);
        return value;
    }

    /// <summary>Writes <paramref name="buffer"/>.Length samples at a constant frequency and amplitude.</summary>
    public void Render(Span<float> buffer, double frequencyHz, float amplitude = 1f)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = amplitude * Next(frequencyHz);
    }
}
