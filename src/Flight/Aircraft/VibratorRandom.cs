namespace Citywing.Flight.Aircraft;

/// <summary>
/// The vibrators' generator: uniform draws in [0, 1) from a seed, reseeded in place. The vibrators
/// replace their seed every few seconds of flight, inside the physics step, so reseeding must not
/// allocate (a seeded <see cref="Random"/> builds a new state table each time). SplitMix64.
/// </summary>
public sealed class VibratorRandom
{
    private ulong _state;

    public VibratorRandom(int seed)
    {
        Reseed(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _state = unchecked((ulong)seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value
    {
        get
        {
            var z = unchecked(_state += 0x9E3779B97F4A7C15UL);
            z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
            z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
            z ^= z >> 31;

            // The top 24 bits fill a float's mantissa exactly, so the draw never rounds up to 1.
            return (z >> 40) * (1f / (1 << 24));
        }
    }
}
