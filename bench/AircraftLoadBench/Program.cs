using System.Diagnostics;
using System.Globalization;
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;

namespace Citywing.AircraftLoadBench;

/// <summary>
/// Time and allocation of reading an aircraft file (checks, parse, meshes, the trial build) and of
/// building one more aircraft from it, for every shipped file: the garage reads each of a player's
/// files when it opens, free flight builds from one. Headless; nothing is drawn.
/// dotnet run -c Release --project bench/AircraftLoadBench [-- --runs 200]
/// </summary>
public static class Program
{
    private const int WarmUpRuns = 30;

    public static int Main(string[] args)
    {
        var runs = args.Length == 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        // Tiered compilation recompiles hot code a while after its first calls: every file is
        // read for a second before anything is timed, so the first aircraft is not timed cold.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(1))
        {
            foreach (var name in AircraftCatalog.Names)
            {
                _ = AircraftFile.TryLoad(Path.Combine(AircraftCatalog.ShippedFolder, AircraftExporter.FileName(name)), out _, out _);
            }
        }

        Console.WriteLine("aircraft   file KB   load median ms   load p95 ms   load KB alloc   build median ms   build KB alloc");
        foreach (var name in AircraftCatalog.Names)
        {
            var path = Path.Combine(AircraftCatalog.ShippedFolder, AircraftExporter.FileName(name));
            var load = Measure(runs, () => AircraftFile.TryLoad(path, out var f, out _) ? f : throw new InvalidOperationException(path));
            var file = load.Last!;
            var build = Measure(runs, file.Build);
            Console.WriteLine(FormattableString.Invariant(
                $"{name,-8} {new FileInfo(path).Length / 1024.0,9:F1} {load.Median,16:F3} {load.P95,13:F3} {load.KilobytesEach,15:F0} {build.Median,17:F3} {build.KilobytesEach,16:F0}"));
        }

        return 0;
    }

    private sealed record Result<T>(double Median, double P95, double KilobytesEach, T? Last);

    // Every run is timed on its own (a late run is one sample, never two); the JIT is warmed first.
    private static Result<T> Measure<T>(int runs, Func<T> work)
    {
        for (var i = 0; i < WarmUpRuns; i++)
        {
            _ = work();
        }

        var times = new double[runs];
        T? last = default;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            last = work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new Result<T>(times[runs / 2], times[(int)(runs * 0.95)], allocated / 1024.0 / runs, last);
    }
}
