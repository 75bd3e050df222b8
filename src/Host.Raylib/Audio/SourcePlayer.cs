/*
 * With a device open, the layer calls Sync once a frame; it works out gain, pan and pitch, then
 * applies them to the main playback and after that to the one-shots. The main playback keeps one
 * voice until the source's content changes, while each one-shot holds a rented alias, keyed by
 * voice id, until the source stops listing it. Pause and resume go to the device only when the
 * wanted state differs from the held flags. Release must run before the clip bank is disposed,
 * because returned aliases are freed through their clip's pool.
 */
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// Mirrors one <see cref="AudioSource"/> on the device each frame. The source is the truth (its state and
/// position run on the audio clock with or without a device); this only starts, holds, stops and sets the
/// device voices to match it.
/// </summary>
internal sealed class SourcePlayer
{
    private readonly ClipBank _clips;
    private readonly Dictionary<long, Shot> _shots = [];
    private readonly HashSet<long> _liveShots = [];
    private readonly List<long> _endedShots = [];
    private IMainVoice? _main;
    private object? _mainContent;
    /// <summary>
    /// The source's PlaybackVersion at the last device start; a different number makes SyncMain
    /// start the voice again even while it is playing.
    /// </summary>
    private long _startedVersion = -1;
    private bool _mainRunning;
    private bool _mainHeld;
    private bool _shotsHeld;

    public SourcePlayer(ClipBank clips)
    {
        _clips = clips;
    }

    public void Sync(AudioSource source, AudioMixer mixer)
    {
        var gain = mixer.GainOf(source);
        var pan = RaylibAudioLayer.ToRaylibPan(mixer.PanOf(source));
        // raylib cannot play at pitch 0: the voice is held instead, as the source holds its position.
        var pitch = source.Pitch;
        // A pitch of 0.005 stalls the voice and sends 0.01 to the device; exactly 0.01 still
        // plays.
        var stalled = pitch < RaylibAudioLayer.MinDevicePitch;
        var devicePitch = Math.Max(pitch, RaylibAudioLayer.MinDevicePitch);
        SyncMain(source, mixer.Clock, gain, devicePitch, pan, stalled);
        SyncShots(source, mixer.Clock, gain, devicePitch, pan, stalled);
    }

    /// <summary>
    /// The last call on a player: the layer drops it, and a source that returns gets a new one.
    /// </summary>
    public void Release(double clock)
    {
        _main?.Release(clock);
        _main = null;
        foreach (var shot in _shots.Values)
        {
            shot.Clip.ReturnAlias(shot.Alias, clock);
        }

        _shots.Clear();
    }

    private void SyncMain(AudioSource source, double clock, float gain, float pitch, float pan, bool stalled)
    {
        // A generator wins when the source has both a generator and a clip.
        var content = (object?)source.Generator ?? source.Clip;
        if (!ReferenceEquals(content, _mainContent))
        {
            _main?.Release(clock);
            _main = null;
            _mainContent = content;
            _mainRunning = false;
        }

        var state = source.State;
        if (content is null || state is PlaybackState.Stopped or PlaybackState.Delayed)
        {
            // Stopping keeps the voice and its hold on the clip, so the next start needs no new
            // stream.
            if (_mainRunning)
            {
                _main!.Stop();
                _mainRunning = false;
            }

            return;
        }

        _main ??= content is IAudioGenerator generator
            ? new StreamVoice(generator)
            : new MusicVoice(_clips.Get((AudioClip)content));
        // Set before Start, so the first samples already have the right volume, pitch and pan.
        _main.Apply(gain, pitch, pan);
        if (!_mainRunning || _startedVersion != source.PlaybackVersion)
        {
            _main.Start(source.Time, source.Loop);
            _startedVersion = source.PlaybackVersion;
            _mainRunning = true;
            // Start leaves the voice playing, so a source that is already paused or stalled is
            // paused again just below.
            _mainHeld = false;
        }

        var hold = state == PlaybackState.Paused || stalled;
        if (hold != _mainHeld)
        {
            if (hold)
            {
                _main.Pause();
            }
            else
            {
                _main.Resume();
            }

            _mainHeld = hold;
        }

        if (!_mainHeld)
        {
            _main.Feed(source.Loop);
        }
    }

    private void SyncShots(AudioSource source, double clock, float gain, float pitch, float pan, bool stalled)
    {
        var hold = source.IsPaused || stalled;
        _liveShots.Clear();
        foreach (var voice in source.OneShots)
        {
            _liveShots.Add(voice.Id);
            if (!_shots.TryGetValue(voice.Id, out var shot))
            {
                var clip = _clips.Get(voice.Clip);
                shot = new Shot(clip, clip.RentAlias(), voice.VolumeScale);
                _shots.Add(voice.Id, shot);
                // A pooled alias may still carry its last user's settings; the new Shot remembers
                // none, so all three are sent.
                shot.Apply(gain, pitch, pan);
                RL.PlaySound(shot.Alias);
                // A new shot joins the others in their current held state, so the loop at the end
                // can switch all of them together.
                if (_shotsHeld)
                {
                    RL.PauseSound(shot.Alias);
                }
            }
            else
            {
                shot.Apply(gain, pitch, pan);
            }
        }

        _endedShots.Clear();
        foreach (var id in _shots.Keys)
        {
            if (!_liveShots.Contains(id))
            {
                _endedShots.Add(id);
            }
        }

        // Returning an alias also stops it, so a shot the source has dropped is cut off even if
        // the device had not finished it.
        foreach (var id in _endedShots)
        {
            _shots.Remove(id, out var shot);
            shot!.Clip.ReturnAlias(shot.Alias, clock);
        }

        if (hold == _shotsHeld)
        {
            return;
        }

        foreach (var shot in _shots.Values)
        {
            if (hold)
            {
                RL.PauseSound(shot.Alias);
            }
            else
            {
                RL.ResumeSound(shot.Alias);
            }
        }

        _shotsHeld = hold;
    }

    private sealed class Shot(LoadedClip clip, Sound alias, float volumeScale)
    {
        private readonly VoiceSettings _settings = new();

        public LoadedClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public void Apply(float gain, float pitch, float pan)
        {
            // A gain of 0.5 with a volume scale of 0.8 plays at 0.4.
            var volume = gain * volumeScale;
            if (_settings.VolumeChanged(volume))
            {
                RL.SetSoundVolume(Alias, volume);
            }

            if (_settings.PitchChanged(pitch))
            {
                RL.SetSoundPitch(Alias, pitch);
            }

            if (_settings.PanChanged(pan))
            {
                RL.SetSoundPan(Alias, pan);
            }
        }
    }
}
