namespace Citywing.Host.Raylib.Audio;

/// <summary>The device voice of a source's main playback: a music stream for a clip, an audio stream for a generator.</summary>
internal interface IMainVoice
{
    /// <summary>Plays from <paramref name="seconds"/> into the sound, from whatever state the voice was in.</summary>
    void Start(double seconds, bool loop);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Volume 0..1, pitch above 0, and raylib's pan (0.5 centred).</summary>
    void Apply(float volume, float pitch, float pan);

    /// <summary>Once a frame while it plays: keeps the device's buffers filled.</summary>
    void Feed(bool loop);

    /// <summary>Frees the device voice; the audio clock reading marks when its clip fell idle.</summary>
    void Release(double clock);
}
