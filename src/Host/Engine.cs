using Citywing.Host.Backends;
using Citywing.Host.Logging;
using Citywing.Host.Physics;
using Citywing.Host.Prefs;
using Citywing.Host.Reporting;
using Citywing.Host.Routines;
using Citywing.Host.Scenes;
using Citywing.Host.Timing;

namespace Citywing.Host;

/// <summary>
/// The engine host: one scene at a time plus persistent nodes, the clocks, input, the
/// preference store and the log, and the frame pipeline that calls the components.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly EngineOptions _options;
    private bool _quitRequested;
    private bool _disposed;

    public Engine(EngineOptions options)
    {
        if (options.HouseAds.Count == 0)
        {
            throw new ArgumentException("The advertising stand-in needs at least one house ad.", nameof(options));
        }

        _options = options;
        HouseAds = [.. options.HouseAds];
        Platform = options.Platform;
        DataFolder = options.DataFolder;
        Time = new GameTime();
        Random = new SeededRandom(options.Seed);
        // A folder another game owns is only read: its log file and store belong to that game.
        var logPath = options.DataFolder is null || options.DataFolderReadOnly ? null : Path.Combine(options.DataFolder, LogFileName);
        Log = new Log(options.Console, logPath);
        var prefsPath = options.DataFolder is null
            ? Path.Combine(Path.GetTempPath(), $"citywing-memory-{Guid.NewGuid():N}.prefs")
            : Path.Combine(options.DataFolder, PreferenceStore.FileName);
        PersistsPrefs = options.DataFolder is not null;
        Prefs = new PreferenceStore(prefsPath, Log.Error, readOnly: options.DataFolderReadOnly);
        if (PersistsPrefs)
        {
            Prefs.Load();
        }

        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        Scenes = new SceneManager(this);
        Input = new Input.Input { Clock = Time };
        Report = new RunReport();
    }

    /// <summary>Name of the log file inside the data folder.</summary>
    public const string LogFileName = "citywing.log";

    public IPlatform Platform { get; }

    /// <summary>Folder of the store and the log; null when the run keeps nothing.</summary>
    public string? DataFolder { get; }

    public bool PersistsPrefs { get; }

    public GameTime Time { get; }

    public SeededRandom Random { get; }

    public Log Log { get; }

    public PreferenceStore Prefs { get; }

    public SceneManager Scenes { get; }

    public Input.Input Input { get; }

    public RunReport Report { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>The physics world the pipeline steps; set by the physics layer.</summary>
    public IPhysicsStage? PhysicsStage { get; set; }

    /// <summary>True once <see cref="Quit"/> was called; the loop ends after the current frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => _quitRequested = true;

    private bool _started;

    /// <summary>Starts the back end once, before the first frame of any run.</summary>
    private void EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            Platform.Start(this);
        }
    }

    /// <summary>Runs frames until quit or until the window closes.</summary>
    public void Run()
    {
        EnsureStarted();
        while (!_quitRequested && !Platform.CloseRequested)
        {
            RunFrame();
        }
    }

    /// <summary>Runs a number of frames (tests and headless runs).</summary>
    public void RunFrames(int frames)
    {
        EnsureStarted();
        for (var i = 0; i < frames && !_quitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed, or the real clock
    /// ran four times that long plus ten seconds, so a game frozen at time scale 0 still ends.
    /// </summary>
    public void RunSeconds(double seconds)
    {
        EnsureStarted();
        var gameStart = Time.GameSeconds;
        var realStart = Time.RealTimeSinceStartup;
        while (!_quitRequested
               && Time.GameSeconds - gameStart < seconds - 1e-9
               && Time.RealTimeSinceStartup - realStart < (seconds * 4) + 10)
        {
            RunFrame();
        }
    }

    /// <summary>Collects the report entries of every live component that contributes one.</summary>
    public RunReport CollectReport()
    {
        foreach (var contributor in FindComponents<IReportContributor>())
        {
            contributor.Contribute(Report);
        }

        return Report;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (PersistsPrefs)
        {
            // Always at exit, so the data folder holds the store after every run.
            Prefs.Flush();
        }

        _physics?.Dispose();
        Platform.Dispose(); // before the log: layers may log while they shut down
        FlushComponentErrors(force: true);
        Log.Dispose();
    }
}
