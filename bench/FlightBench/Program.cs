using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Citywing.Flight.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.FlightBench;

/// <summary>
/// Cost of the simulated aircraft's physics step in the real "FreeFlight" scene (the glider over
/// the airfield and the city), one 0.02 s step a frame: microseconds and bytes allocated per
/// step, for the aircraft's own processes and for the whole step with the physics world.
/// Run in Release: dotnet run -c Release --project bench/FlightBench [-- --steps 5000]
/// </summary>
public static class Program
{
    private const int WarmUpSteps = 400;

    public static int Main(string[] args)
    {
        var steps = 5000;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--steps")
            {
                steps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        // A first run lets the JIT reach its optimised code before anything is timed.
        Measure(steps, forceLines: false);
        var off = Measure(steps, forceLines: false);
        var on = Measure(steps, forceLines: true);
        Print("force lines off", off);
        Print("force lines on", on);
        var probe = ProbeBytes();
        Console.WriteLine(FormattableString.Invariant(
            $"of the processes' bytes, the ground probe (one host ray cast) allocates {probe:F0} B; the rest {off.ProcessesBytes - probe:F0} B"));
        return 0;
    }

    private readonly record struct Result(double ProcessesMicros, double StepMicros, double ProcessesBytes, double StepBytes, int Steps);

    private static void Print(string label, Result r) => Console.WriteLine(FormattableString.Invariant(
        $"{label}: aircraft processes {r.ProcessesMicros:F1} µs and {r.ProcessesBytes:F0} B a step; the whole frame with its world step {r.StepMicros:F1} µs and {r.StepBytes:F0} B ({r.Steps} steps)"));

    private static Result Measure(int steps, bool forceLines)
    {
        FreeFlightScene.ShowForceLines = forceLines;
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        engine.RunFrame();

        // The engine stops calling the aircraft; the bench calls its physics step itself, right
        // before each frame's step, which is where the engine would have called it.
        var aircraft = engine.FindComponent<GAircraft>()!;
        aircraft.globalDebugNodes = false;
        aircraft.Enabled = false;
        var step = (Action)Delegate.CreateDelegate(
            typeof(Action), aircraft, typeof(GAircraft).GetMethod("PhysicsStep", BindingFlags.Instance | BindingFlags.NonPublic)!);

        for (var i = 0; i < WarmUpSteps; i++)
        {
            step();
            engine.RunFrame();
        }

        long processTicks = 0, processBytes = 0;
        var frameClock = Stopwatch.StartNew();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            step();
            processTicks += Stopwatch.GetTimestamp() - t0;
            processBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            engine.RunFrame();
        }

        frameClock.Stop();
        var totalBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (!float.IsFinite(aircraft.Node.Position.Y))
        {
            throw new InvalidOperationException("the glider's state stopped being finite");
        }

        return new Result(
            processTicks * 1e6 / Stopwatch.Frequency / steps,
            frameClock.Elapsed.TotalMicroseconds / steps,
            (double)processBytes / steps,
            (double)totalBytes / steps,
            steps);
    }

    // What the aircraft's ground probe costs by itself: the same ray the pass casts.
    private static double ProbeBytes()
    {
        using var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        engine.RunFrame();
        var aircraft = engine.FindComponent<GAircraft>()!;
        var origin = aircraft.Node.Position;
        const int casts = 1000;
        engine.Physics.Raycast(origin, -Vector3.UnitY, GAircraft.GroundProbeReach, aircraft.kineticsGroundEffectLayermask, out RaycastHit _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < casts; i++)
        {
            engine.Physics.Raycast(origin, -Vector3.UnitY, GAircraft.GroundProbeReach, aircraft.kineticsGroundEffectLayermask, out RaycastHit _);
        }

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / casts;
    }
}
