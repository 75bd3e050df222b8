/*
 * Checks how synthesised audio becomes 16-bit samples and WAV bytes. The header fields are read
 * back at fixed offsets with explicit little-endian reads, so the result does not depend on the
 * machine's byte order.
 */
using System.Buffers.Binary;
using System.Text;
using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ToWav_ThreeSamples_WritesCanonicalHeaderAndLittleEndianData()
    {
        // The samples show sign and byte order: −2 is stored as FE FF and 32767 as FF 7F, low byte
        // first.
        var clip = new AudioClip("probe", [1, -2, 32767], loop: false);

        byte[] wav = clip.ToWav();

        Assert.Equal(50, wav.Length); // 44 header + 3 × 2
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(42, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4))); // 50 − 8
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 44100 samples a second × 2 bytes × 1 channel = 88200.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32))); // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))); // bits
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(new byte[] { 0x01, 0x00, 0xFE, 0xFF, 0xFF, 0x7F }, wav[44..]);
    }

    [Fact]
    public void ToWav_EmptyClip_IsHeaderOnly()
    {
        byte[] wav = new AudioClip("empty", [], loop: true).ToWav();

        Assert.Equal(44, wav.Length);
        // With no samples the size field still counts the rest of the header, 44 − 8 = 36, and the
        // data size is 0.
        Assert.Equal(36, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void LengthSeconds_IsSamplesOverRate()
    {
        // 22050 samples at the default rate of 44100 last exactly 0.5 seconds.
        var clip = new AudioClip("half", new short[22050], loop: true);

        Assert.Equal(0.5f, clip.LengthSeconds);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.Loop);
    }

    [Fact]
    public void Pcm_FromFloat_RoundsAndHoldsOverrangeAtFullScale()
    {
        // Values beyond ±1 are held at the limit, not wrapped. The scale is 32767 both ways, so −3
        // ends at −32767 and −32768 is not reached; −0.5 gives −16383.5, which rounds to the even
        // −16384.
        short[] samples = Pcm.FromFloat([0f, 0.5f, -0.5f, 1f, 1.7f, -3f]);

        // 0.5 × 32767 = 16383.5 rounds to even.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, 32767, -32767 }, samples);
    }
}
