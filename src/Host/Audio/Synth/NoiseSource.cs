namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A small seeded generator (xorshift32) for noise. The same seed gives the same samples on every machine
/// and run, so clips and their tests are repeatable.
/// </summary>
public sealed class NoiseSource
{
    /// <summary>The seed used where a caller has no reason to choose one.</summary>
    public const uint DefaultSeed = 0x2545F491;

    private uint _state;

    public NoiseSource(uint seed = DefaultSeed)
    {
        // xorshift never leaves the all-zero state, so a zero seed is moved off it.
        _state = seed == 0 ? DefaultSeed : seed;
    }

    /// <summary>A uniformly distributed value in [−1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        // The top 24 bits fill a float's mantissa exactly.
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>White noise of peak <paramref name="amplitude"/>.</summary>
    public void FillWhite(Span<float> buffer, float amplitude = 1f)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = amplitude * Next();
    }

    /// <summary>
    /// White noise through a one-pole low-pass at <paramref name="cutoffHz"/>, scaled back up to the RMS
    /// level of white noise of peak <paramref name="amplitude"/> whatever the cutoff (its own peaks run higher).
    /// </summary>
    public void FillLowPassed(Span<float> buffer, float cutoffHz, float amplitude = 1f,
        int sampleRate = AudioClip.DefaultSampleRate)
    {
        var filter = new OnePoleLowPass(cutoffHz, sampleRate);
        float gain = amplitude * filter.NoiseGain;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = gain * filter.Process(Next());
    }
}
