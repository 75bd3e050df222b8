namespace Citywing.Host.Scenes;

/// <summary>
/// Scenes by name: each is built by a registered builder. Loads switch at the end of the frame;
/// a background load switches a few frames later, and repeat requests while one is pending are
/// ignored. Persistent roots survive every switch.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before the switch.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Node> _persistentRoots = [];
    private string? _pendingLoad;
    private string? _backgroundLoad;
    private int _backgroundFramesLeft;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Active = new Scene(engine, "");
    }

    /// <summary>The loaded scene.</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    /// <summary>True while a background load waits for its frames.</summary>
    public bool IsLoadingInBackground => _backgroundLoad is not null;

    /// <summary>True while a builder runs; activation of new nodes waits for it to finish.</summary>
    public bool IsBuilding { get; private set; }

    public IReadOnlyList<Node> PersistentRoots => _persistentRoots;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Raised after a scene was built and activated.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!CheckRegistered(name))
        {
            return;
        }

        _pendingLoad = name;
    }

    /// <summary>Starts a background load; it switches a few frames later.</summary>
    public void LoadInBackground(string name)
    {
        if (_backgroundLoad is not null || !CheckRegistered(name))
        {
            return;
        }

        _backgroundLoad = name;
        _backgroundFramesLeft = BackgroundLoadFrames;
    }

    public void ReloadActive() => Load(ActiveName);

    /// <summary>Switches at once (start-up and tests; game code uses <see cref="Load"/>).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        }

        _pendingLoad = null;
        _engine.UnloadScene(Active);
        var scene = new Scene(_engine, name);
        Active = scene;
        _engine.Time.SceneLoadedAt = _engine.Time.GameSeconds;
        // Sky, fog and light belong to the scene: each starts from the defaults.
        _engine.RenderSettings.Reset();
        IsBuilding = true;
        try
        {
            build(scene);
        }
        finally
        {
            IsBuilding = false;
        }

        // Persistent roots too: a builder may keep one across loads before it has woken.
        foreach (var root in scene.Roots.Concat(_persistentRoots).ToArray())
        {
            _engine.RefreshActivation(root);
        }

        Loaded?.Invoke(scene);
    }

    internal void EndOfFrame()
    {
        if (_backgroundLoad is not null && --_backgroundFramesLeft <= 0)
        {
            _pendingLoad ??= _backgroundLoad;
            _backgroundLoad = null;
        }

        if (_pendingLoad is { } name)
        {
            LoadNow(name);
        }
    }

    internal void KeepAcrossLoads(Node root)
    {
        if (Active.RemoveRootEntry(root))
        {
            _persistentRoots.Add(root);
        }

        root.MarkPersistent();
    }

    internal void AttachRoot(Node root, bool persistent)
    {
        if (persistent)
        {
            _persistentRoots.Add(root);
        }
        else
        {
            Active.AddRootEntry(root);
        }
    }

    internal void DetachRoot(Node root)
    {
        if (!Active.RemoveRootEntry(root))
        {
            _persistentRoots.Remove(root);
        }
    }

    /// <summary>The roots finds search: the active scene's, then the persistent ones.</summary>
    internal IEnumerable<Node> SearchRoots()
    {
        foreach (var root in Active.Roots)
        {
            yield return root;
        }

        foreach (var root in _persistentRoots)
        {
            yield return root;
        }
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name))
        {
            return true;
        }

        _engine.Log.Error($"Scene \"{name}\" is not registered; the load was ignored.");
        return false;
    }
}
