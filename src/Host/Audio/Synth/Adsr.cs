namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A linear attack–decay–sustain–release envelope. Times are seconds; the gate is how long the note is held.
/// Released early (before attack and decay are over), the release starts from wherever the level was.
/// </summary>
public readonly record struct Adsr(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    /// <summary>How long a note held for <paramref name="gateSeconds"/> sounds, release included.</summary>
    public float TotalSeconds(float gateSeconds) => Math.Max(0f, gateSeconds) + Math.Max(0f, ReleaseSeconds);

    /// <summary>The level at <paramref name="timeSeconds"/> after the note starts (sample n is at n / rate).</summary>
    public float LevelAt(float timeSeconds, float gateSeconds)
    {
        if (timeSeconds < 0f) return 0f;
        if (timeSeconds < gateSeconds) return HeldLevel(timeSeconds);
        float release = timeSeconds - gateSeconds;
        if (ReleaseSeconds <= 0f || release >= ReleaseSeconds) return 0f;
        return HeldLevel(gateSeconds) * (1f - release / ReleaseSeconds);
    }

    /// <summary>Multiplies <paramref name="buffer"/> by the envelope, its first sample at time 0.</summary>
    public void Apply(Span<float> buffer, float gateSeconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        const int block = 256;
        Span<float> levels = stackalloc float[block];
        for (int start = 0; start < buffer.Length; start += block)
        {
            var part = buffer.Slice(start, Math.Min(block, buffer.Length - start));
            Render(levels[..part.Length], start, gateSeconds, sampleRate);
            for (int i = 0; i < part.Length; i++)
                part[i] *= levels[i];
        }
    }

    /// <summary>
    /// Writes the envelope level of samples <paramref name="firstSample"/> onwards into
    /// <paramref name="levels"/>. The same values as <see cref="LevelAt"/>, but each linear segment is
    /// stepped by addition, which keeps note rendering cheap.
    /// </summary>
    public void Render(Span<float> levels, int firstSample, float gateSeconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        float dt = 1f / sampleRate;
        int i = 0;
        while (i < levels.Length)
        {
            float t = SampleTime(firstSample + i, sampleRate);
            float level = LevelAt(t, gateSeconds);
            // Level and slope at t hold up to the next corner of the envelope.
            float slope;
            float corner;
            if (t < gateSeconds && t < AttackSeconds) { slope = 1f / AttackSeconds; corner = Math.Min(AttackSeconds, gateSeconds); }
            else if (t < gateSeconds && t < AttackSeconds + DecaySeconds) { slope = -(1f - SustainLevel) / DecaySeconds; corner = Math.Min(AttackSeconds + DecaySeconds, gateSeconds); }
            else if (t < gateSeconds) { slope = 0f; corner = gateSeconds; }
            else if (t < gateSeconds + ReleaseSeconds) { slope = -HeldLevel(gateSeconds) / ReleaseSeconds; corner = gateSeconds + ReleaseSeconds; }
            else { slope = 0f; corner = float.PositiveInfinity; }

            long cornerSample = FirstSampleAtOrAfter(corner, sampleRate) - firstSample;
            int end = (int)Math.Clamp(cornerSample, i + 1, levels.Length);
            float step = slope * dt;
            for (int k = 0; i < end; i++, k++)
                levels[i] = level + k * step;
        }
    }

    private static float SampleTime(long sample, int sampleRate) => sample / (float)sampleRate;

    // The first sample whose time, computed as LevelAt's callers compute it, is not before the corner, so
    // both paths put a corner on the same sample despite float rounding.
    private static long FirstSampleAtOrAfter(float corner, int sampleRate)
    {
        if (float.IsPositiveInfinity(corner)) return long.MaxValue;
        long j = (long)Math.Ceiling(corner * (double)sampleRate);
        while (j > 0 && SampleTime(j - 1, sampleRate) >= corner) j--;
        while (SampleTime(j, sampleRate) < corner) j++;
        return j;
    }

    private float HeldLevel(float time)
    {
        if (time < AttackSeconds) return time / AttackSeconds;
        float decay = time - AttackSeconds;
        if (decay < DecaySeconds) return 1f - (1f - SustainLevel) * (decay / DecaySeconds);
        return SustainLevel;
    }
}
