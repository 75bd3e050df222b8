using Citywing.Host.Audio.Synth;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// The clips loaded on the device. A clip stays loaded for a while after its last voice ended, so a coin
/// sound picked up every few seconds is not decoded again each time.
/// </summary>
internal sealed class ClipBank : IDisposable
{
    /// <summary>Seconds an unused clip stays loaded.</summary>
    public const double KeepSeconds = 30.0;

    private readonly Dictionary<AudioClip, LoadedClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _expired = [];

    public int Count => _clips.Count;

    public LoadedClip Get(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = new LoadedClip(clip);
            _clips.Add(clip, loaded);
        }

        return loaded;
    }

    /// <summary>Unloads the clips no voice has used for <see cref="KeepSeconds"/>.</summary>
    public void Sweep(double clock)
    {
        _expired.Clear();
        foreach (var (clip, loaded) in _clips)
        {
            if (!loaded.InUse && clock - loaded.IdleSince >= KeepSeconds)
            {
                _expired.Add(clip);
            }
        }

        foreach (var clip in _expired)
        {
            _clips.Remove(clip, out var loaded);
            loaded!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var loaded in _clips.Values)
        {
            loaded.Dispose();
        }

        _clips.Clear();
    }
}
