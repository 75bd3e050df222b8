using System.Globalization;
using System.Runtime;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Host;
using Citywing.Host.Raylib;
using Citywing.Host.Raylib.Audio;
using Citywing.Host.Raylib.Ui;

namespace Citywing.ReloadBench;

/// <summary>
/// Memory of the window process across reloads of a level: the level scene is loaded, drawn for
/// a while and loaded again, and after each load the resident set size and the GPU copies the
/// back end holds are printed. Needs a display (run it under xvfb-run).
/// dotnet run -c Release --project bench/ReloadBench [-- --loads 10 --frames 120 --level 0]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var loads = Option(args, "--loads", 10);
        var frames = Option(args, "--frames", 120);
        var level = Option(args, "--level", 0);

        if (!RaylibPlatform.TryCreate(new RaylibOptions { Mute = true }, out var window, out var error))
        {
            Console.Error.WriteLine($"reload bench: {error}");
            return 1;
        }

        window.Layers.Add(new RaylibUiLayer(window.Textures));
        window.Layers.Add(new RaylibAudioLayer());
        var data = Directory.CreateTempSubdirectory("citywing-reload-");
        try
        {
            using var engine = new Engine(new EngineOptions { Platform = window, DataFolder = data.FullName });
            SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--level", level.ToString(CultureInfo.InvariantCulture)], out _)!);
            window.Start(engine);
            for (var load = 1; load <= loads; load++)
            {
                if (load == 1)
                {
                    Autopilot.StartLevel(engine, level);
                }
                else
                {
                    engine.Scenes.ReloadActive();
                }

                engine.RunFrames(frames);
                var resident = ResidentMegabytes();

                // The managed heap keeps what it once committed; after a full compacting collection the
                // rest of the resident set is what the native side (GPU copies, sounds) holds.
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                Console.WriteLine(FormattableString.Invariant(
                    $"load {load,2}: RSS {resident,6:F1} MB, after a full collection {ResidentMegabytes(),6:F1} MB (managed {GC.GetTotalMemory(false) / 1048576.0,5:F1} MB); GPU meshes {window.UploadedMeshCount,4}, textures {window.Textures.Count,4}"));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }

        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    // VmRSS of /proc/self/status, in kB.
    private static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return double.NaN;
    }
}
