namespace Citywing.Host.Audio.Synth;

/// <summary>Summing, soft clipping, normalising and fades on float signals (±1 full scale).</summary>
public static class Mix
{
    /// <summary>Below this level <see cref="SoftClip(float)"/> leaves the signal untouched.</summary>
    public const float SoftClipKnee = 0.6f;

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="destination"/> from
    /// <paramref name="offset"/> on; whatever runs past the end is dropped.
    /// </summary>
    public static void Add(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        int count = Math.Min(source.Length, destination.Length - offset);
        for (int i = 0; i < count; i++)
            destination[offset + i] += gain * source[i];
    }

    /// <summary>
    /// As <see cref="Add"/>, but what runs past the end wraps round to the start. Rendering a loop this way
    /// lets the release of its last notes sound over its first, so the seam cannot be heard.
    /// </summary>
    public static void AddWrapped(Span<float> destination, ReadOnlySpan<float> source, float gain, int offset)
    {
        int length = destination.Length;
        if (length == 0) return;
        int index = ((offset % length) + length) % length;
        for (int i = 0; i < source.Length; i++)
        {
            destination[index] += gain * source[i];
            if (++index == length) index = 0;
        }
    }

    /// <summary>
    /// Identity up to <see cref="SoftClipKnee"/>, then a tanh shoulder that approaches ±1 and never passes it.
    /// Value and slope are continuous at the knee, so a loud mix rounds off instead of cracking.
    /// </summary>
    public static float SoftClip(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= SoftClipKnee) return value;
        const float headroom = 1f - SoftClipKnee;
        float shaped = SoftClipKnee + headroom * MathF.Tanh((magnitude - SoftClipKnee) / headroom);
        return MathF.CopySign(shaped, value);
    }

    public static void SoftClip(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = SoftClip(buffer[i]);
    }

    /// <summary>Scales the buffer so that its largest magnitude is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float max = 0f;
        foreach (float v in buffer) max = Math.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        Scale(buffer, peak / max);
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>Ramps the first <paramref name="samples"/> samples up from silence.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        int count = Math.Min(samples, buffer.Length);
        for (int i = 0; i < count; i++)
            buffer[i] *= (float)i / count;
    }

    /// <summary>Ramps the last <paramref name="samples"/> samples down to silence; the final sample is 0.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        int count = Math.Min(samples, buffer.Length);
        int start = buffer.Length - count;
        for (int i = 0; i < count; i++)
            buffer[start + i] *= (float)(count - 1 - i) / count;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopLength"/> samples from a render that runs
    /// <paramref name="fadeLength"/> samples longer: the overrun is cross-faded into the head. Parts that
    /// already repeat every <paramref name="loopLength"/> samples come through unchanged; noise and anything
    /// else that does not repeat blends across the seam instead of jumping.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> render, int loopLength, int fadeLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        ArgumentOutOfRangeException.ThrowIfNegative(fadeLength);
        if (render.Length < loopLength + fadeLength)
            throw new ArgumentException("The render must run past the loop by the fade length.", nameof(render));
        var loop = render[..loopLength].ToArray();
        for (int i = 0; i < fadeLength; i++)
        {
            // At i = 0 the loop start is the sample that followed the loop end in the render.
            float toHead = (float)i / fadeLength;
            loop[i] = toHead * render[i] + (1f - toHead) * render[loopLength + i];
        }
        return loop;
    }
}
