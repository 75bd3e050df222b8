using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Audio;

// The playback state machine. State is brought up to the audio clock lazily, on every read and before
// every change, so it is exact within a frame whoever asks first, and no per-frame pass is needed for it.
public sealed partial class AudioSource
{
    private readonly List<OneShotVoice> _oneShots = [];
    private PlaybackState _main = PlaybackState.Stopped; // Stopped, Delayed or Playing; pausing is a flag
    private bool _paused;
    private double _positionSeconds;
    private double _delayLeftSeconds;
    private double _clock = double.NaN;
    private long _nextOneShotId;

    /// <summary>Stopped, delayed, playing or paused: the main clip only, one-shots aside.</summary>
    public PlaybackState State
    {
        get
        {
            Advance();
            return _paused && _main != PlaybackState.Stopped ? PlaybackState.Paused : _main;
        }
    }

    /// <summary>
    /// True from a play call until the main clip and every one-shot have ended or been stopped, including
    /// the wait of a delayed start; false while paused.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            Advance();
            return !_paused && (_main != PlaybackState.Stopped || _oneShots.Count > 0);
        }
    }

    public bool IsPaused
    {
        get
        {
            Advance();
            return _paused;
        }
    }

    /// <summary>
    /// Position in the main clip in seconds (0 while stopped or waiting out a delay); it hides the game-clock
    /// shortcut of <see cref="Component"/>, which a source has no use for. Setting it moves a
    /// playing or paused clip there, held to the clip's length; a stopped source starts from the beginning.
    /// </summary>
    public new float Time
    {
        get
        {
            Advance();
            return (float)_positionSeconds;
        }

        set
        {
            Advance();
            if (_main != PlaybackState.Playing || float.IsNaN(value))
            {
                return;
            }

            var end = _generator is null && _clip is not null ? _clip.LengthSeconds : double.PositiveInfinity;
            _positionSeconds = Math.Clamp(value, 0.0, Math.Max(0.0, end - 1.0 / AudioClip.DefaultSampleRate));
            PlaybackVersion++;
        }
    }

    /// <summary>
    /// Counts the jumps of the main playback: each start or restart and each move of <see cref="Time"/>. The
    /// back end restarts its voice at <see cref="Time"/> when this changes.
    /// </summary>
    public long PlaybackVersion { get; private set; }

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IReadOnlyList<OneShotVoice> OneShots
    {
        get
        {
            Advance();
            return _oneShots;
        }
    }

    /// <summary>
    /// Plays the main clip from the beginning, or resumes it where it was paused. A disabled source does not
    /// play (a warning is logged).
    /// </summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        Advance();
        if (_paused && _main != PlaybackState.Stopped)
        {
            _paused = false;
            return;
        }

        _paused = false;
        StartMain(0.0);
    }

    /// <summary>Plays after <paramref name="delaySamples"/> samples counted at <see cref="DelaySampleRate"/> (44 100 a second).</summary>
    public void Play(ulong delaySamples) => PlayDelayed((float)(delaySamples / (double)DelaySampleRate));

    /// <summary>Starts the main clip from the beginning once <paramref name="delaySeconds"/> of real time have passed.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!CanPlay())
        {
            return;
        }

        Advance();
        _paused = false;
        StartMain(float.IsNaN(delaySeconds) ? 0.0 : Math.Max(0.0, delaySeconds));
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the source plays, at the source's volume times
    /// <paramref name="volumeScale"/> (held to [0, 1]) and at its pitch. The main clip is not touched.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }

        Advance();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(new OneShotVoice(++_nextOneShotId, clip, scale));
    }

    /// <summary>Holds the main clip and every one-shot where they are; nothing happens when nothing plays.</summary>
    public void Pause()
    {
        Advance();
        if (_main != PlaybackState.Stopped || _oneShots.Count > 0)
        {
            _paused = true;
        }
    }

    /// <summary>Lets a paused source go on from where it was held.</summary>
    public void UnPause()
    {
        Advance();
        _paused = false;
    }

    /// <summary>Stops the main clip (back to the beginning), a pending delayed start and every one-shot.</summary>
    public void Stop()
    {
        Advance();
        StopMain();
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Brings the state up to the audio clock (the engine's real time).</summary>
    internal void Advance()
    {
        var engine = ((Node?)Node)?.Engine;
        if (engine is null)
        {
            return;
        }

        var now = engine.Time.RealTimeSinceStartup;
        var elapsed = now - _clock;
        _clock = now;
        if (_paused || !(elapsed > 0.0))
        {
            return;
        }

        AdvanceMain(elapsed);
        AdvanceOneShots(elapsed * _pitch);
    }

    private void AdvanceMain(double elapsed)
    {
        if (_main == PlaybackState.Delayed)
        {
            if (elapsed < _delayLeftSeconds)
            {
                _delayLeftSeconds -= elapsed;
                return;
            }

            // The delay ran out inside this stretch: the rest of it counts as played.
            elapsed -= _delayLeftSeconds;
            _delayLeftSeconds = 0.0;
            _main = PlaybackState.Playing;
        }

        if (_main != PlaybackState.Playing)
        {
            return;
        }

        _positionSeconds += elapsed * _pitch;
        if (_generator is not null)
        {
            return;
        }

        var length = _clip?.LengthSeconds ?? 0.0;
        if (_positionSeconds < length)
        {
            return;
        }

        if (Loop && length > 0.0)
        {
            _positionSeconds %= length;
            return;
        }

        _main = PlaybackState.Stopped;
        _positionSeconds = 0.0;
    }

    private void AdvanceOneShots(double clipSeconds)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            voice.PositionSeconds += clipSeconds;
            if (voice.PositionSeconds >= voice.Clip.LengthSeconds)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private void StartMain(double delaySeconds)
    {
        if (_clip is null && _generator is null)
        {
            StopMain();
            return;
        }

        _positionSeconds = 0.0;
        _delayLeftSeconds = delaySeconds;
        _main = delaySeconds > 0.0 ? PlaybackState.Delayed : PlaybackState.Playing;
        PlaybackVersion++;
    }

    private void StopMain()
    {
        Advance();
        _main = PlaybackState.Stopped;
        _positionSeconds = 0.0;
        _delayLeftSeconds = 0.0;
        if (_oneShots.Count == 0)
        {
            _paused = false;
        }
    }

    private bool CanPlay()
    {
        // A source still being built, or whose node left the scene, has no clock to play on.
        if ((Node?)Node is not { Engine: { } engine } node)
        {
            return false;
        }

        if (IsActiveAndEnabled)
        {
            return true;
        }

        engine.Log.Warning($"The sound source on \"{node.Name}\" is disabled and cannot play.");
        return false;
    }
}
