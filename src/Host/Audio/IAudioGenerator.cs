namespace Citywing.Host.Audio;

/// <summary>
/// Sound made while it plays instead of read from a clip: the back end asks for the next samples whenever
/// its stream has room. Fill is called on the main thread, between frames, so a generator may read values
/// the game sets in its frame ticks without locking.
/// </summary>
public interface IAudioGenerator
{
    /// <summary>Frames per second of the samples <see cref="Fill"/> writes (mono).</summary>
    int SampleRate { get; }

    /// <summary>Writes the next <paramref name="buffer"/>.Length mono samples at full level; the source's volume is applied later.</summary>
    void Fill(Span<short> buffer);
}
