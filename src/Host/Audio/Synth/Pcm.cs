namespace Citywing.Host.Audio.Synth;

/// <summary>Conversion between the synthesiser's float signal (±1 full scale) and 16-bit samples.</summary>
public static class Pcm
{
    /// <summary>The 16-bit value of full scale. ±32767 keeps the scale symmetric.</summary>
    public const float FullScale = 32767f;

    /// <summary>Rounds to the nearest 16-bit value; anything beyond ±1 is held at full scale.</summary>
    public static short FromFloat(float value)
    {
        float scaled = value * FullScale;
        if (scaled >= FullScale) return short.MaxValue;
        if (scaled <= -FullScale) return -short.MaxValue;
        return (short)MathF.Round(scaled);
    }

    public static void FromFloat(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
            throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        for (int i = 0; i < source.Length; i++)
            destination[i] = FromFloat(source[i]);
    }

    public static short[] FromFloat(ReadOnlySpan<float> source)
    {
        var samples = new short[source.Length];
        FromFloat(source, samples);
        return samples;
    }

    public static float ToFloat(short sample) => sample / FullScale;
}
