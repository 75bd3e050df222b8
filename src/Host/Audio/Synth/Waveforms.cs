using System.Runtime.CompilerServices;

namespace Citywing.Host.Audio.Synth;

/// <summary>One period of each basic waveform as a function of phase in cycles [0, 1), peak ±1.</summary>
public static class Waveforms
{
    /// <summary>
    /// The waveform's value at <paramref name="phase"/>. <paramref name="phaseStep"/> is the phase advance per
    /// sample; the square and saw use it to round off their jumps (poly-BLEP), which keeps bright notes from
    /// folding back into audible whistles. Pass 0 for the ideal shape.
    /// </summary>
    // Inlined into every oscillator's inner loop; the throw lives elsewhere so inlining is not refused.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Waveform waveform, double phase, double phaseStep) => waveform switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Square => Square(phase, phaseStep),
        Waveform.Saw => Saw(phase, phaseStep),
        Waveform.Triangle => Triangle(phase),
        _ => UnknownWaveform(waveform),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

    /// <summary>Rises from −1 to +1 over the period, then jumps back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double phase, double phaseStep)
    {
        double value = 2.0 * phase - 1.0;
        value -= PolyBlep(phase, phaseStep);
        return (float)value;
    }

    /// <summary>+1 for the first half period, −1 for the second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(double phase, double phaseStep)
    {
        double value = phase < 0.5 ? 1.0 : -1.0;
        value += PolyBlep(phase, phaseStep);
        value -= PolyBlep(Wrap(phase + 0.5), phaseStep);
        return (float)value;
    }

    /// <summary>Starts at 0 rising, like the sine, so the two can be swapped without a phase jump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double phase)
    {
        double p = Wrap(phase + 0.25);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    internal static double Wrap(double phase) => phase - Math.Floor(phase);

    private static float UnknownWaveform(Waveform waveform) =>
        throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null);

    // Polynomial band-limited step: the correction for a unit downward jump at phase 0,
    // spread over one sample each side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double phase, double phaseStep)
    {
        if (phaseStep <= 0.0) return 0.0;
        if (phase < phaseStep)
        {
            double t = phase / phaseStep;
            return t + t - t * t - 1.0;
        }
        if (phase > 1.0 - phaseStep)
        {
            double t = (phase - 1.0) / phaseStep;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
