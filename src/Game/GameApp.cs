using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Game.Cli;
using Citywing.Game.Content.Ads;
using Citywing.Game.Reporting;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Prefs;

namespace Citywing.Game;

/// <summary>Starts the game from its command line: back end, engine, scenes, the run, the report.</summary>
public static class GameApp
{
    /// <summary>Runs the game for a command line and returns the process exit code.</summary>
    /// <param name="args">The command line after the program name.</param>
    /// <param name="stdout">Where the log, help and report go.</param>
    /// <param name="stderr">Where one-line start-up errors go.</param>
    /// <param name="window">The window back end; without one only headless runs are possible.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IWindowBackEnd? window = null)
    {
        // A run starts from launch values even when an earlier one in this process left statics behind.
        SharedState.ResetShared();
        var options = GameOptions.Parse(args, out var error);
        if (options is null)
        {
            stderr.WriteLine($"citywing: {error}");
            return 2;
        }

        if (options.Help)
        {
            stdout.WriteLine(GameOptions.HelpText());
            return 0;
        }

        if (options.ExportAircraft is { } export)
        {
            return AircraftExporter.Run(export.Aircraft, export.Target, stdout, stderr);
        }

        // A file that cannot be flown says why before any window opens.
        if (options.AircraftFile is { } file && !AircraftCatalog.TryLoadFile(file, out _, out var fileError))
        {
            stderr.WriteLine($"citywing: aircraft file \"{file}\": {fileError}");
            return 2;
        }

        if (options.Aircraft is { } aircraft && !AircraftCatalog.Contains(aircraft))
        {
            stderr.WriteLine($"citywing: no aircraft \"{aircraft}\"; there are {string.Join(", ", AircraftCatalog.Names)}");
            return 2;
        }

        if (!DataFolder.TryOpen(options.DataDir, out var folderLock, out var folderError))
        {
            stderr.WriteLine($"citywing: {folderError}");
            // A folder named on the command line is a bad option value; the default one is the system's.
            return options.DataDir is null ? 1 : 2;
        }

        using var heldFolder = folderLock;
        if (options.ScreenshotPath is { } shot && !ScreenshotTarget.TryPrepare(shot, out var shotError))
        {
            stderr.WriteLine($"citywing: {shotError}");
            return 2;
        }

        IPlatform platform;
        if (options.Headless)
        {
            platform = new HeadlessPlatform();
        }
        else if (window is null)
        {
            stderr.WriteLine("citywing: this program has no window; use --headless");
            return 1;
        }
        else if (!window.TryCreate(options, out platform, out var why))
        {
            stderr.WriteLine($"citywing: {why}");
            return 1;
        }

        // The window reads real devices; a test pilot's hands are laid over them.
        var drawn = platform;
        if (!options.Headless && options.Autopilot != TestPilotMode.None)
        {
            platform = new PilotInputPlatform(platform);
        }

        using var engine = new Engine(new EngineOptions
        {
            Platform = platform,
            DataFolder = folderLock.Folder,
            DataFolderReadOnly = !folderLock.IsOwner,
            Console = stdout,
            CatchComponentExceptions = true,
            Seed = options.Seed,
            HouseAds = HouseAds.All,
        });
        engine.Audio.Muted = options.Mute;
        SceneCatalog.RegisterAll(engine, options);
        if (!engine.Scenes.IsRegistered(options.Scene))
        {
            stderr.WriteLine($"citywing: no scene \"{options.Scene}\"; there are {string.Join(", ", SceneCatalog.Names)}");
            return 2;
        }

        if (!folderLock.IsOwner)
        {
            engine.Log.Warning($"Another Citywing is running on the data folder \"{folderLock.Folder}\"; this one does not save its changes there.");
        }

        engine.Log.Info($"Citywing {(platform.IsHeadless ? "headless" : "in a window")}, data in \"{engine.DataFolder}\", scene \"{options.Scene}\"");
        if (options.Autoplay)
        {
            Autopilot.Attach(engine, quitWhenDone: options.Headless);
        }

        if (options.Level is { } level)
        {
            Autopilot.StartLevel(engine, level);
        }
        else
        {
            engine.Scenes.LoadNow(options.Scene);
        }
        if (options.Frames is { } frames)
        {
            engine.RunFrames(frames);
        }
        else if (options.Seconds is { } seconds)
        {
            engine.RunSeconds(seconds);
        }
        else
        {
            engine.Run();
        }

        engine.Log.Info($"Citywing stopped after {engine.Time.FrameCount} frames, {engine.Time.GameSeconds:0.00} s of game time");
        if (options.Report)
        {
            stdout.WriteLine(ReportWriter.ToJsonLine(engine));
        }

        if (options.ScreenshotPath is { } asked && (window is null || !window.ScreenshotWritten(drawn)))
        {
            stderr.WriteLine($"citywing: the screenshot \"{asked}\" was not written (see the log)");
            return 1;
        }

        return 0;
    }
}
