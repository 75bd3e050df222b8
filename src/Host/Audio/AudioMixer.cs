using Citywing.Host.Timing;

namespace Citywing.Host.Audio;

/// <summary>
/// The engine's audio service (<see cref="Engine.Audio"/>): the master volume and mute switch, the live
/// sources and the listener, and the level and pan every source is heard at. The back end reads it once a
/// frame; it never needs a device to keep its state.
/// </summary>
public sealed class AudioMixer
{
    private readonly GameTime _time;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private float _masterVolume = 1f;

    internal AudioMixer(GameTime time)
    {
        _time = time;
    }

    /// <summary>Factor on every source, 0 to 1 (held to that range; NaN reads as 0).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences everything (the game's mute option); sources go on playing and keep their time.</summary>
    public bool Muted { get; set; }

    /// <summary>Seconds on the audio clock: the engine's real time, which time scale does not touch.</summary>
    public double Clock => _time.RealTimeSinceStartup;

    /// <summary>Every source that has woken and is not destroyed, in the order they woke.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener 3-D sources are heard from: the one enabled last; null when none is enabled.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
            {
                if (!_listeners[i].IsDestroyed)
                {
                    return _listeners[i];
                }
            }

            return null;
        }
    }

    /// <summary>Brings every source up to the audio clock: ended clips stop, finished one-shots drop out.</summary>
    public void Update()
    {
        foreach (var source in _sources)
        {
            source.Advance();
        }
    }

    /// <summary>
    /// The level <paramref name="source"/> is heard at, 0 to 1: master volume, source volume and the
    /// source's blend of its distance fade; 0 while either is muted. Without a listener a 3-D source is
    /// heard as if it were 2-D.
    /// </summary>
    public float GainOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (Muted || source.Mute)
        {
            return 0f;
        }

        var gain = _masterVolume * source.Volume;
        var listener = Listener;
        if (source.SpatialBlend <= 0f || listener is null)
        {
            return gain;
        }

        var distance = Vector3.Distance(source.Node.Position, listener.Node.Position);
        var spatial = 1f + ((source.Attenuation(distance) - 1f) * source.SpatialBlend);
        return gain * spatial;
    }

    /// <summary>
    /// Stereo position of <paramref name="source"/>: −1 fully left, 0 centred, +1 fully right, from the
    /// direction to it along the listener's right axis, scaled by the spatial blend. 2-D sources are centred.
    /// </summary>
    public float PanOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var listener = Listener;
        if (source.SpatialBlend <= 0f || listener is null)
        {
            return 0f;
        }

        var offset = source.Node.Position - listener.Node.Position;
        var distance = offset.Length();
        // Right on top of the listener the direction means nothing.
        if (distance < 1e-4f)
        {
            return 0f;
        }

        var side = Vector3.Dot(offset / distance, listener.Node.Right);
        return Math.Clamp(side * source.SpatialBlend, -1f, 1f);
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}
