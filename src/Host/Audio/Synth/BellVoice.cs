namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A struck voice: sine partials at fixed ratios to the note, each dying away exponentially, the higher ones
/// faster, as in a bell or a glockenspiel bar. Chimes and the night melody use it.
/// </summary>
public sealed class BellVoice : IInstrument
{
    /// <summary>A bar-like spectrum: a strong octave and two weak inharmonic partials.</summary>
    public static readonly (float Ratio, float Amplitude)[] BarPartials = [(1f, 1f), (2f, 0.45f), (2.76f, 0.2f), (5.4f, 0.08f)];

    private const float AttackSeconds = 0.002f;

    private readonly (float Ratio, float Amplitude)[] _partials;
    private readonly float _decaySeconds;
    private readonly int _sampleRate;

    /// <param name="partials">Frequency ratio and amplitude of each partial.</param>
    /// <param name="decaySeconds">Time constant of the fundamental's decay; a partial at ratio r decays √r times faster.</param>
    /// <param name="sampleRate">Frames per second of the output.</param>
    public BellVoice((float Ratio, float Amplitude)[] partials, float decaySeconds,
        int sampleRate = AudioClip.DefaultSampleRate)
    {
        _partials = partials;
        _decaySeconds = decaySeconds;
        _sampleRate = sampleRate;
    }

    /// <summary>The gate is ignored: a struck bar rings until it has died away (about −60 dB).</summary>
    public float SoundingSeconds(float gateSeconds) => 7f * _decaySeconds;

    public void Render(Span<float> output, double frequencyHz, float gateSeconds, float velocity)
    {
        double nyquist = 0.45 * _sampleRate;
        foreach (var (ratio, amplitude) in _partials)
        {
            double hz = frequencyHz * ratio;
            if (hz >= nyquist) continue;
            // The sine runs as a rotating phasor, one complex multiply per sample instead of a sin() call.
            double angle = 2.0 * Math.PI * hz / _sampleRate;
            double rotateCos = Math.Cos(angle), rotateSin = Math.Sin(angle);
            double re = 1.0, im = 0.0;
            // Exponential decay by a constant factor per sample, no exp() in the loop either.
            double decayPerSample = Math.Exp(-Math.Sqrt(ratio) / (_decaySeconds * _sampleRate));
            double level = velocity * amplitude;
            int attackSamples = (int)(AttackSeconds * _sampleRate);
            // The tail is cut where it is far below hearing; the last few ms ramp down so the cut is no step.
            int fadeSamples = Math.Max(1, Math.Min(output.Length, _sampleRate / 200));
            int fadeStart = output.Length - fadeSamples;
            for (int i = 0; i < output.Length; i++)
            {
                double shape = i < attackSamples ? (double)i / attackSamples : 1.0;
                if (i >= fadeStart) shape *= (double)(output.Length - 1 - i) / fadeSamples;
                output[i] += (float)(level * shape * im);
                level *= decayPerSample;
                double nextRe = re * rotateCos - im * rotateSin;
                im = re * rotateSin + im * rotateCos;
                re = nextRe;
            }
        }
    }
}
