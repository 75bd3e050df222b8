/*
 * Flies one random aircraft per seed through RandomAircraft.Fly, over a run of consecutive seeds,
 * and tallies the outcomes in Main's local counters. An exception is counted and printed and the
 * loop goes on with the next seed, so one failing aircraft doesn't end the run. The exit code is 0
 * only when the whole range gave neither a non-finite state nor an exception.
 */
using System.Globalization;
using Citywing.Flight.Tests.Aircraft;

namespace Citywing.FlightFuzz;

/// <summary>
/// Flies many seeded random aircraft (random node names, part sizes and scales) and counts the
/// aircraft whose published state or body stopped being finite, and the exceptions.
/// dotnet run -c Release --project bench/FlightFuzz [-- --aircraft 20000 --steps 300 --seed 1]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var count = Option(args, "--aircraft", 20000);
        var steps = Option(args, "--steps", 300);
        var firstSeed = Option(args, "--seed", 1);
        var verbose = args.Contains("--verbose");

        var nonFinite = 0;
        var exceptions = 0;
        var totalSteps = 0L;
        var byState = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Seeds run from firstSeed to firstSeed + count - 1, so a reported seed can be flown
        // alone: --seed 4711 --aircraft 1, with the same --steps.
        for (var seed = firstSeed; seed < firstSeed + count; seed++)
        {
            try
            {
                var outcome = RandomAircraft.Fly(seed, steps);
                totalSteps += outcome.Steps;
                if (outcome.NonFinite is { } state)
                {
                    nonFinite++;
                    // States starting with "drag of" or "lift of" share one key each, so the
                    // summary counts kinds of failure; other states keep their own text.
                    var key = state.StartsWith("drag of", StringComparison.Ordinal) ? "element drag"
                        : state.StartsWith("lift of", StringComparison.Ordinal) ? "element lift" : state;
                    byState[key] = byState.GetValueOrDefault(key) + 1;
                    if (verbose)
                    {
                        Console.WriteLine(FormattableString.Invariant($"seed {seed}: {state} at step {outcome.Steps}; {outcome.Description}"));
                    }
                }
            }
            catch (Exception e)
            {
                exceptions++;
                Console.WriteLine(FormattableString.Invariant($"seed {seed}: {e.GetType().Name}: {e.Message}"));
            }
        }

        Console.WriteLine(FormattableString.Invariant(
            $"{count} aircraft, {totalSteps} physics steps: {nonFinite} with a non-finite state, {exceptions} exceptions"));
        foreach (var (state, n) in byState)
        {
            Console.WriteLine(FormattableString.Invariant($"  first non-finite: {state} x{n}"));
        }

        return nonFinite == 0 && exceptions == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads the number after the first occurrence of the name. An absent option, or one that is
    /// the last argument, gives the fallback.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
