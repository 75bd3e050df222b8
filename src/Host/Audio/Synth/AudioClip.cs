using System.Buffers.Binary;

namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A finished sound: mono 16-bit PCM at <see cref="SampleRate"/>. Every clip of the game is made in code;
/// the window back end loads it from <see cref="ToWav"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip of the game is made at.</summary>
    public const int DefaultSampleRate = 44100;

    private const int WavHeaderBytes = 44;

    /// <summary>Creates a clip that owns <paramref name="samples"/> (the array is not copied).</summary>
    public AudioClip(string name, short[] samples, bool loop, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        Loop = loop;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples, full scale ±32767. Owned by this clip; each factory call makes a fresh array.</summary>
    public short[] Samples { get; }

    /// <summary>
    /// Whether the clip is meant to repeat. Loop clips are made so that the last sample runs into the first
    /// as smoothly as any two neighbours inside the clip.
    /// </summary>
    public bool Loop { get; }

    public int SampleCount => Samples.Length;

    public float LengthSeconds => (float)((double)Samples.Length / SampleRate);

    /// <summary>A canonical 44-byte RIFF/WAVE header (PCM, mono, 16 bit) followed by the samples, little endian.</summary>
    public byte[] ToWav()
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        int dataBytes = checked(Samples.Length * blockAlign);
        var bytes = new byte[WavHeaderBytes + dataBytes];
        Span<byte> span = bytes;

        "RIFF"u8.CopyTo(span);
        // The RIFF size counts everything after its own field: "WAVE", the fmt chunk and the data chunk.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], WavHeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var data = span[WavHeaderBytes..];
        for (int i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], Samples[i]);
        return bytes;
    }
}
