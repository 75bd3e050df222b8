using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Audio;

/// <summary>
/// A sound source on a node: one main clip (or a streamed <see cref="Generator"/>) with play, delayed play,
/// pause and stop, plus any number of overlapping one-shots. Playback runs on the real-time clock, not on
/// game time: a time scale of 0 does not hold the sound, only <see cref="Pause"/> does. Without an audio
/// device the source keeps exactly the same state and position, silently.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>The rate <see cref="Play(ulong)"/> counts its delay samples at, whatever the clip's own rate.</summary>
    public const int DelaySampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Highest <see cref="Pitch"/>; beyond it resampling in the back end falls apart.</summary>
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private IAudioGenerator? _generator;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    /// <summary>The main clip. Assigning another clip stops the main playback (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            StopMain();
            _clip = value;
        }
    }

    /// <summary>
    /// Streamed sound played instead of <see cref="Clip"/> when set; it never ends by itself. Assigning
    /// another generator stops the main playback.
    /// </summary>
    public IAudioGenerator? Generator
    {
        get => _generator;
        set
        {
            if (ReferenceEquals(_generator, value))
            {
                return;
            }

            StopMain();
            _generator = value;
        }
    }

    /// <summary>Whether the main clip starts again from the beginning when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip each time the source becomes active and enabled, from wake on. On by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it; its position keeps running.</summary>
    public bool Mute { get; set; }

    /// <summary>Level from 0 to 1; values outside are held to that range, NaN reads as 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback rate (1 = as recorded, 2 = an octave up and twice as fast), held to [0, <see cref="MaxPitch"/>].
    /// At 0 the position stands still. A NaN is ignored.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            // The time played so far counts at the old rate.
            Advance();
            _pitch = Math.Clamp(value, 0f, MaxPitch);
        }
    }

    /// <summary>0 plays the source flat (2-D), 1 places it at its node (3-D: distance fade and pan); held to [0, 1].</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Distance in metres within which a 3-D source plays at full volume; not negative.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>
    /// Distance in metres where the fade ends: silence for <see cref="AudioRolloff.Linear"/>, the level held from
    /// there on for <see cref="AudioRolloff.Logarithmic"/>. Read as at least <see cref="MinDistance"/>.
    /// </summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>The distance factor of a 3-D source at <paramref name="distance"/> metres from the listener, 0 to 1.</summary>
    public float Attenuation(float distance)
    {
        var min = _minDistance;
        var max = Math.Max(_maxDistance, min);
        var d = Math.Clamp(float.IsNaN(distance) ? 0f : distance, min, max);
        if (Rolloff == AudioRolloff.Linear)
        {
            return max > min ? (max - d) / (max - min) : (distance <= min ? 1f : 0f);
        }

        return d > 0f ? min / d : 1f;
    }

    protected internal override void Wake()
    {
        Engine.Audio.Register(this);
        Advance();
    }

    protected internal override void OnEnable()
    {
        // Nothing plays while disabled; the clock only has to catch up.
        Advance();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        ((Node?)Node)?.Engine?.Audio.Unregister(this);
    }
}
