using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Audio;

/// <summary>One clip started by <see cref="AudioSource.PlayOneShot"/>, sounding over the source's main clip.</summary>
public sealed class OneShotVoice
{
    internal OneShotVoice(long id, AudioClip clip, float volumeScale)
    {
        Id = id;
        Clip = clip;
        VolumeScale = volumeScale;
    }

    /// <summary>Unique within its source and never reused, so the back end can tell a new voice from one it already plays.</summary>
    public long Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Factor on the source's volume, 0 to 1.</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Time => (float)PositionSeconds;

    internal double PositionSeconds { get; set; }
}
