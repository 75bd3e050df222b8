namespace Citywing.Host.Backends;

/// <summary>
/// A back end's own copies of the game's resources (GPU meshes and textures, sounds on the audio
/// device), one per resource object, made on first use. A copy is released when the scene that
/// used it is gone: after a scene load, at the first <see cref="Collect"/> that follows a new
/// <see cref="Advance"/>, every copy the new scene has not used yet is released. A copy idle for
/// longer than the idle limit is released as well (a resource dropped while its scene runs).
/// A copy that is released and used again is simply made again.
/// </summary>
/// <typeparam name="TResource">The game's object, compared by reference.</typeparam>
/// <typeparam name="TCopy">The back end's copy of it.</typeparam>
public sealed class ResidentCopies<TResource, TCopy> : IDisposable
    where TResource : class
{
    private readonly Dictionary<TResource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TResource> _released = [];
    private readonly Action<TCopy> _release;
    private readonly Func<TCopy, bool>? _inUse;
    private readonly double _idleLimit;
    private double _now;
    private int _scene;
    private bool _sceneReleasePending;
    private bool _advancedSinceLoad;

    /// <param name="release">Frees a copy in the back end.</param>
    /// <param name="idleLimit">Clock units (those given to <see cref="Advance"/>) an unused copy is kept.</param>
    /// <param name="inUse">
    /// True for a copy held by something playing right now (a voice on a sound); such a copy is
    /// never released, and counts as used at every <see cref="Collect"/>.
    /// </param>
    public ResidentCopies(Action<TCopy> release, double idleLimit, Func<TCopy, bool>? inUse = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idleLimit);
        _release = release;
        _idleLimit = idleLimit;
        _inUse = inUse;
    }

    /// <summary>Copies held now.</summary>
    public int Count => _entries.Count;

    /// <summary>The copy of <paramref name="resource"/>, marked as used now; false when there is none.</summary>
    public bool TryGet(TResource resource, [MaybeNullWhen(false)] out TCopy copy)
    {
        if (_entries.TryGetValue(resource, out var entry))
        {
            Stamp(entry);
            copy = entry.Copy;
            return true;
        }

        copy = default;
        return false;
    }

    /// <summary>Holds a new copy of <paramref name="resource"/>, marked as used now.</summary>
    public void Add(TResource resource, TCopy copy)
    {
        var entry = new Entry(copy);
        Stamp(entry);
        _entries.Add(resource, entry);
    }

    /// <summary>Releases the copy of <paramref name="resource"/> at once (it is out of date).</summary>
    public void Release(TResource resource)
    {
        if (_entries.Remove(resource, out var entry))
        {
            _release(entry.Copy);
        }
    }

    /// <summary>Moves the clock; call it once a frame, before the frame uses any copy.</summary>
    public void Advance(double now)
    {
        _now = now;
        if (_sceneReleasePending)
        {
            _advancedSinceLoad = true;
        }
    }

    /// <summary>A scene was loaded: what the next frame does not use belonged to the scene that went.</summary>
    public void SceneLoaded()
    {
        _scene++;
        _sceneReleasePending = true;
        _advancedSinceLoad = false;
    }

    /// <summary>
    /// Releases the copies of an unloaded scene that the new scene did not use, and copies idle
    /// longer than the limit. Call it after a frame has used its copies. Returns how many went.
    /// </summary>
    public int Collect()
    {
        var sceneRelease = _sceneReleasePending && _advancedSinceLoad;
        _released.Clear();
        foreach (var (resource, entry) in _entries)
        {
            if (_inUse is not null && _inUse(entry.Copy))
            {
                Stamp(entry);
                continue;
            }

            if ((sceneRelease && entry.Scene != _scene) || _now - entry.LastUsed > _idleLimit)
            {
                _released.Add(resource);
            }
        }

        foreach (var resource in _released)
        {
            Release(resource);
        }

        if (sceneRelease)
        {
            _sceneReleasePending = false;
        }

        return _released.Count;
    }

    /// <summary>Releases every copy.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            _release(entry.Copy);
        }

        _entries.Clear();
    }

    private void Stamp(Entry entry)
    {
        entry.LastUsed = _now;
        entry.Scene = _scene;
    }

    private sealed class Entry(TCopy copy)
    {
        public TCopy Copy { get; } = copy;

        public double LastUsed { get; set; }

        public int Scene { get; set; }
    }
}
