using Citywing.Host.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// Plays the engine's sound sources through raylib's audio device. Without a device (no sound server), or
/// with <see cref="Mute"/>, it stays silent and the sources keep their state and time all the same. Needs no window: outside the
/// window back end a caller may drive it itself (Start once, AfterFrame after each frame, Dispose).
/// </summary>
public sealed class RaylibAudioLayer : IRaylibLayer, IDisposable
{
    /// <summary>Frames in each of a stream's two sub-buffers: 2048 at 44.1 kHz is 46 ms, three frames at 60 Hz.</summary>
    public const int StreamBufferFrames = 2048;

    /// <summary>Lowest pitch handed to raylib, which rejects 0; a source below it is held instead.</summary>
    public const float MinDevicePitch = 0.01f;

    private readonly ClipBank _clips = new();
    private readonly Dictionary<AudioSource, SourcePlayer> _players = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private bool _disposed;

    /// <summary>Opens no audio device at all: the game runs silent, as without one.</summary>
    public bool Mute { get; init; }

    /// <summary>True once <see cref="Start"/> found an output device.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Clips loaded on the device now (one-shot sounds and music data).</summary>
    public int LoadedClipCount => _clips.Count;

    /// <summary>Our pan (−1 left … +1 right) as raylib's, where 0.5 is centred and 1 is fully left.</summary>
    public static float ToRaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    public void Start(Engine engine)
    {
        if (Mute)
        {
            engine.Log.Info("Sound is off; no audio device opened.");
            return;
        }

        // Without a device ALSA and raylib would each report the failed search; one line says it.
        using (AlsaErrors.Silence())
        using (RaylibLog.AtLeast(TraceLogLevel.Error))
        {
            RL.InitAudioDevice();
        }

        if (!RL.IsAudioDeviceReady())
        {
            engine.Log.Warning("No audio device; the game plays without sound.");
            return;
        }

        // A scene's clips go with it, once its voices have stopped.
        engine.Scenes.Loaded += _ => _clips.SceneLoaded();

        // Read when each stream is loaded, music streams included; the generators push exactly this much.
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        HasDevice = true;
        engine.Log.Info("Audio device open.");
    }

    public void Draw2D(Engine engine)
    {
    }

    /// <summary>Brings the device in line with the sources once the frame has run.</summary>
    public void AfterFrame(Engine engine)
    {
        var mixer = engine.Audio;
        mixer.Update();
        if (!HasDevice)
        {
            return;
        }

        _clips.Advance(mixer.Clock);
        _live.Clear();
        foreach (var source in mixer.Sources)
        {
            _live.Add(source);
            if (!_players.TryGetValue(source, out var player))
            {
                player = new SourcePlayer(_clips);
                _players.Add(source, player);
            }

            player.Sync(source, mixer);
        }

        _gone.Clear();
        foreach (var source in _players.Keys)
        {
            if (!_live.Contains(source))
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            _players.Remove(source, out var player);
            player!.Release(mixer.Clock);
        }

        _clips.Collect();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var player in _players.Values)
        {
            player.Release(0.0);
        }

        _players.Clear();
        _clips.Dispose();
        if (HasDevice)
        {
            RL.CloseAudioDevice();
            HasDevice = false;
        }
    }
}
