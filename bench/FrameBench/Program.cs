using System.Diagnostics;
using System.Globalization;
using Citywing.Game.Cli;
using Citywing.Game.Content.Ads;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Raylib;
using Citywing.Host.Raylib.Audio;
using Citywing.Host.Raylib.Ui;

namespace Citywing.FrameBench;

/// <summary>
/// Frame costs of a real scene: per stage of the frame pipeline and for the whole frame (from the
/// end of its wait to the frame shown), bytes allocated and collections, and in a window the
/// mesh draw calls and vertices and raylib's empty frame for scale. Frames run unpaced.
/// Window: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/FrameBench -- --level 1 --autoplay
/// CPU side: dotnet run -c Release --project bench/FrameBench -- --headless --level 1 --autoplay
/// Speed of a whole autoplayed level headless: ... -- --level 0 --speed
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options;
        try
        {
            options = BenchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"FrameBench: {e.Message}");
            return 2;
        }

        if (options.Speed)
        {
            // The first run warms the JIT on the very code the second one times.
            AutoplaySpeed.Run(options, print: false);
            AutoplaySpeed.Run(options, print: true);
            return 0;
        }

        return FrameRun.Run(options);
    }

    /// <summary>An engine as the game makes one, over a throw-away data folder.</summary>
    internal static Engine MakeEngine(IPlatform platform, BenchOptions options, string dataFolder, bool quitWhenDone)
    {
        var engine = new Engine(new EngineOptions
        {
            Platform = platform,
            DataFolder = dataFolder,
            Console = TextWriter.Null,
            CatchComponentExceptions = true,
            Seed = options.Seed,
            HouseAds = HouseAds.All,
        });
        engine.Audio.Muted = true;
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless", "--mute"], out _)!);
        if (options.Autoplay)
        {
            Autopilot.Attach(engine, quitWhenDone);
        }

        if (options.Level is { } level)
        {
            Autopilot.StartLevel(engine, level);
        }
        else
        {
            engine.Scenes.LoadNow(options.Scene);
        }

        return engine;
    }

    internal static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "citywing-framebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static bool TryOpenWindow(out IPlatform platform)
    {
        var settings = new RaylibOptions { TargetFps = 0, Mute = true };
        if (!RaylibPlatform.TryCreate(settings, out var window, out var error))
        {
            Console.Error.WriteLine($"FrameBench: {error}");
            platform = null!;
            return false;
        }

        window.Layers.Add(new RaylibUiLayer(window.Textures));
        window.Layers.Add(new RaylibAudioLayer { Mute = true });
        platform = window;
        return true;
    }

    internal static string Ms(double seconds) => (seconds * 1000.0).ToString("0.000", CultureInfo.InvariantCulture);

    internal static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
}
