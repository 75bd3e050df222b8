/*
 * Reads a WAV file into one short per sample frame, for the pitch analysis. Parse checks the RIFF
 * header, then walks the chunks: the format chunk fills in channels, rate and bits, and the data
 * chunk ends the walk by returning the averaged samples. Input it rejects raises
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Citywing.HumProbe;

/// <summary>A 16-bit PCM WAV file read as mono samples (channels averaged).</summary>
public sealed record Recording(short[] Samples, int SampleRate)
{
    public static Recording ReadMono(string path) => Parse(File.ReadAllBytes(path));

    public static Recording Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        }

        // Zeros mean no format chunk seen yet, so a data chunk that comes first fails the 16-bit
        // check below.
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels < 1)
                {
                    throw new InvalidDataException($"Expected 16-bit PCM, found {bits} bits, {channels} channels.");
                }

                // A recorder stopped by a signal may leave the size unwritten (0 or all ones): take the rest.
                var length = size == 0 || body + size > bytes.Length ? bytes.Length - body : (int)size;
                return new Recording(ToMono(bytes.Slice(body, length), channels), rate);
            }

            // Chunks are padded to an even length: a size of 5 moves on by 6 bytes.
            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        throw new InvalidDataException("No data chunk.");
    }

    private static short[] ToMono(ReadOnlySpan<byte> data, int channels)
    {
        // Integer division drops an incomplete last frame: 10 bytes of stereo give 2 frames.
        var frames = data.Length / (2 * channels);
        var mono = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            // An int holds sums beyond 16 bits: 30000 + 30000 averages back to 30000.
            var sum = 0;
            for (var c = 0; c < channels; c++)
            {
                // Channels are interleaved: frame 3, channel 1 of stereo starts at byte (3 × 2 +
                // 1) × 2 = 14.
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[(((i * channels) + c) * 2)..]);
            }

            mono[i] = (short)(sum / channels);
        }

        return mono;
    }
}
