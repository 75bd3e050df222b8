using System.Diagnostics;
using System.Globalization;
using Citywing.Game.Reporting;
using Citywing.Host.Backends;

namespace Citywing.FrameBench;

/// <summary>A whole autoplayed level headless, timed against the game time it covers.</summary>
internal static class AutoplaySpeed
{
    // A level that never ends would hang the benchmark; an hour of game time is far beyond any level.
    private const int MaxFrames = 60 * 3600;

    public static void Run(BenchOptions options, bool print)
    {
        var folder = Program.TempFolder();
        try
        {
            using var engine = Program.MakeEngine(new HeadlessPlatform(), options, folder, quitWhenDone: true);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < MaxFrames && !engine.QuitRequested; i++)
            {
                engine.RunFrame();
            }

            clock.Stop();
            if (print)
            {
                var wall = clock.Elapsed.TotalSeconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {options.Level} autoplayed headless: {engine.Time.GameSeconds:0.00} s of game time in {wall:0.000} s = {engine.Time.GameSeconds / wall:0.0}x real time ({engine.Time.FrameCount} frames)"));
                Console.WriteLine(ReportWriter.ToJsonLine(engine));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
