namespace Citywing.Host.Audio.Synth;

/// <summary>Measurements used by the tests and by the audio check of a running game.</summary>
public static class Analysis
{
    /// <summary>RMS level in dB relative to full scale (±32767); −∞ for silence or an empty span.</summary>
    public static double RmsDbfs(ReadOnlySpan<short> samples)
    {
        if (samples.IsEmpty) return double.NegativeInfinity;
        double sum = 0.0;
        foreach (short s in samples) sum += (double)s * s;
        return ToDb(Math.Sqrt(sum / samples.Length) / Pcm.FullScale);
    }

    /// <summary>RMS level in dB relative to full scale (±1); −∞ for silence or an empty span.</summary>
    public static double RmsDbfs(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return double.NegativeInfinity;
        double sum = 0.0;
        foreach (float s in samples) sum += (double)s * s;
        return ToDb(Math.Sqrt(sum / samples.Length));
    }

    /// <summary>
    /// The frequency of a roughly periodic signal from its upward zero crossings, in Hz; 0 when fewer than two
    /// periods are found. A crossing counts only once the signal has been below −h and then rises above +h,
    /// with h a quarter of the RMS, so a little noise or a weak overtone does not add false crossings. The
    /// span between the first and last crossing is measured to a fraction of a sample.
    /// </summary>
    public static double ZeroCrossingHz(ReadOnlySpan<short> samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (samples.Length < 2) return 0.0;
        double sum = 0.0;
        foreach (short s in samples) sum += (double)s * s;
        double threshold = 0.25 * Math.Sqrt(sum / samples.Length);
        if (threshold <= 0.0) return 0.0;

        bool armed = false;
        int crossings = 0;
        double first = 0.0, last = 0.0;
        for (int i = 1; i < samples.Length; i++)
        {
            double previous = samples[i - 1], current = samples[i];
            if (current <= -threshold) armed = true;
            if (!armed || previous >= threshold || current < threshold) continue;
            double position = i - 1 + (threshold - previous) / (current - previous);
            if (crossings == 0) first = position;
            last = position;
            crossings++;
            armed = false;
        }
        return crossings < 2 ? 0.0 : (crossings - 1) * sampleRate / (last - first);
    }

    /// <summary>The largest difference between neighbouring samples; a click shows up as an outlier here.</summary>
    public static int LargestStep(ReadOnlySpan<short> samples)
    {
        int largest = 0;
        for (int i = 1; i < samples.Length; i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    private static double ToDb(double ratio) => ratio > 0.0 ? 20.0 * Math.Log10(ratio) : double.NegativeInfinity;
}
