namespace Citywing.Host.Audio;

/// <summary>Where the main clip of a source stands.</summary>
public enum PlaybackState
{
    Stopped,

    /// <summary>Started with a delay that has not run out yet.</summary>
    Delayed,

    Playing,

    /// <summary>Playing or delayed, held by <see cref="AudioSource.Pause"/>.</summary>
    Paused,
}
