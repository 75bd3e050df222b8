using Citywing.Host.Audio.Synth;
using Citywing.Host.Backends;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// The clips loaded on the device. A clip stays loaded for a while after its last voice ended, so a coin
/// sound picked up every few seconds is not decoded again each time; the clips of a scene that was
/// unloaded go as soon as their voices have stopped.
/// </summary>
internal sealed class ClipBank : IDisposable
{
    /// <summary>Seconds an unused clip stays loaded.</summary>
    public const double KeepSeconds = 30.0;

    private readonly ResidentCopies<AudioClip, LoadedClip> _clips = new(static loaded => loaded.Dispose(), KeepSeconds, static loaded => loaded.InUse);

    public int Count => _clips.Count;

    public LoadedClip Get(AudioClip clip)
    {
        if (!_clips.TryGet(clip, out var loaded))
        {
            loaded = new LoadedClip(clip);
            _clips.Add(clip, loaded);
        }

        return loaded;
    }

    /// <summary>Sets the audio clock; once a frame, before the frame's voices are brought in line.</summary>
    public void Advance(double clock) => _clips.Advance(clock);

    public void SceneLoaded() => _clips.SceneLoaded();

    /// <summary>Unloads the clips of an unloaded scene and those no voice has used for <see cref="KeepSeconds"/>.</summary>
    public void Collect() => _clips.Collect();

    public void Dispose() => _clips.Dispose();
}
