using Citywing.Game.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Reporting;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Game2;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Prefs;

namespace Citywing.Game;

/// <summary>Starts the game from its command line: back end, engine, scenes, the run, the report.</summary>
public static class GameApp
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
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

        if (options.Aircraft is { } aircraft && !AircraftCatalog.Contains(aircraft))
        {
            stderr.WriteLine($"citywing: no aircraft \"{aircraft}\"; there are {string.Join(", ", AircraftCatalog.Names)}");
            return 2;
        }

        IPlatform platform;
        if (options.Headless)
        {
            platform = new HeadlessPlatform();
        }
        else if (!WindowBackEnd.TryCreate(options, out platform, out var why))
        {
            stderr.WriteLine($"citywing: {why}");
            return 1;
        }

        using var engine = new Engine(new EngineOptions
        {
            Platform = platform,
            DataFolder = DataFolder.Resolve(options.DataDir),
            Console = stdout,
            CatchComponentExceptions = true,
            Seed = options.Seed,
        });
        engine.Audio.Muted = options.Mute;
        SceneCatalog.RegisterAll(engine, options);
        if (!engine.Scenes.IsRegistered(options.Scene))
        {
            stderr.WriteLine($"citywing: no scene \"{options.Scene}\"; there are {string.Join(", ", SceneCatalog.Names)}");
            return 2;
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

        return 0;
    }
}
