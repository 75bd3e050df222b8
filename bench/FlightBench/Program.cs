using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Citywing.Flight.Aircraft;
using Citywing.Game.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.FlightBench;

/// <summary>
/// Cost of the simulated aircraft's physics step in the real "FreeFlight" scene (the glider and
/// the trainer over the airfield and the city), one 0.02 s step a frame: microseconds and bytes
/// allocated per step, for the aircraft's own processes and for the whole frame with the physics
/// world, in the air and on the ground apart (on the ground the world also raises contacts, and
/// the trainer's wheels cast their rays, every step). The trainer's processes must stay at or
/// below <see cref="TrainerBudgetMicros"/> a step with nothing allocated; the helicopter's, in
/// a hover and standing on its skids, must allocate nothing either.
/// Each phase runs its own loop for <see cref="WarmUpSeconds"/> before it is timed, so the JIT
/// has replaced the first, unoptimised code by its optimised tier; no runtime setting is changed.
/// Run in Release: dotnet run -c Release --project bench/FlightBench [-- --steps 5000]
/// </summary>
public static class Program
{
    private const double WarmUpSeconds = 2.0;
    private const double TrainerBudgetMicros = 8.0;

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

        Print("glider in the air, force lines off", Measure(Glider.Name, steps, forceLines: false, onGround: false));
        Print("glider in the air, force lines on", Measure(Glider.Name, steps, forceLines: true, onGround: false));
        Print("glider on the ground, force lines off", Measure(Glider.Name, steps, forceLines: false, onGround: true));
        var air = Measure(Trainer.Name, steps, forceLines: false, onGround: false);
        var ground = Measure(Trainer.Name, steps, forceLines: false, onGround: true);
        Print("trainer in the air, force lines off", air);
        Print("trainer on the ground, force lines off", ground);
        var heliAir = Measure(Helicopter.Name, steps, forceLines: false, onGround: false);
        var heliGround = Measure(Helicopter.Name, steps, forceLines: false, onGround: true);
        Print("helicopter hovering, force lines off", heliAir);
        Print("helicopter on its skids, force lines off", heliGround);
        var probe = ProbeBytes();
        Console.WriteLine(FormattableString.Invariant($"the ground probe (one host ray cast) allocates {probe:F0} B"));

        var within = Math.Max(air.ProcessesMicros, ground.ProcessesMicros) <= TrainerBudgetMicros && air.ProcessesBytes == 0 && ground.ProcessesBytes == 0;
        Console.WriteLine(FormattableString.Invariant(
            $"trainer's processes {(within ? "within" : "OVER")} the budget of {TrainerBudgetMicros:F0} µs and 0 B a step"));
        var heliWithin = heliAir.ProcessesBytes == 0 && heliGround.ProcessesBytes == 0;
        Console.WriteLine($"helicopter's processes {(heliWithin ? "allocate nothing" : "ALLOCATE")} a step");
        return within && heliWithin ? 0 : 1;
    }

    private readonly record struct Result(double ProcessesMicros, double StepMicros, double ProcessesBytes, double StepBytes, int Steps)
    {
        /// <summary>Surface elements of the aircraft, placed and named.</summary>
        public int Elements { get; init; }
    }

    private static void Print(string label, Result r) => Console.WriteLine(FormattableString.Invariant(
        $"{label}: aircraft processes {r.ProcessesMicros:F2} µs and {r.ProcessesBytes:F0} B a step ({r.ProcessesMicros / Math.Max(1, r.Elements):F3} µs per each of {r.Elements} surface elements); the whole frame with its world step {r.StepMicros:F2} µs and {r.StepBytes:F0} B ({r.Steps} steps)"));

    /// <summary>
    /// Times <paramref name="steps"/> steps that begin and end in the air (the glider is let go
    /// again over the field whenever it lands), or on the ground (it lands first and stays).
    /// </summary>
    private static Result Measure(string name, int steps, bool forceLines, bool onGround)
    {
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(forceLines ? ["--headless", "--aircraft", name, "--force-lines"] : ["--headless", "--aircraft", name], out _)!);
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        engine.RunFrame();

        // The engine stops calling the aircraft; the bench calls its physics step itself, right
        // before each frame's step, which is where the engine would have called it.
        var aircraft = engine.FindComponent<GAircraft>()!;
        aircraft.globalDebugNodes = false;
        aircraft.Enabled = false;
        var contacts = aircraft.Node.AddComponent<ContactCount>();
        contacts.Wheels = [.. aircraft.Node.GetComponentsInChildren<WheelCollider>()];
        var step = (Action)Delegate.CreateDelegate(
            typeof(Action), aircraft, typeof(GAircraft).GetMethod("PhysicsStep", BindingFlags.Instance | BindingFlags.NonPublic)!);

        var phase = new Phase(engine, aircraft, contacts, step, onGround);
        if (onGround && contacts.Wheels.Length == 0)
        {
            // Standing on skids, it touched the runway before the counter was there: a drop of
            // a metre makes the contact the counter sees.
            aircraft.placeAt(aircraft.Node.Position + Vector3.UnitY, Vector3.Zero, 0f, 0f);
        }

        if (onGround)
        {
            phase.Land();
        }

        // Warm-up: the very loop that is timed next.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            phase.Run(1, out _);
        }

        var result = phase.Run(steps, out var counted);
        if (!float.IsFinite(aircraft.Node.Position.Y))
        {
            throw new InvalidOperationException($"the {name}'s state stopped being finite");
        }

        return result with { Steps = counted, Elements = aircraft.surfaces_count + aircraft.labeled_surfaces_count };
    }

    private sealed class Phase(Engine engine, GAircraft aircraft, ContactCount contacts, Action step, bool onGround)
    {
        private const int MaxSteps = 2_000_000;

        // The helicopter's hover collective with its rotor spooled up (see its rotor's name).
        private const float HelicopterHoverThrottle = 0.56f;

        /// <summary>Flies until the aircraft touches the ground and has stayed on it for 5 s.</summary>
        public void Land()
        {
            var settled = 0;
            for (var i = 0; i < MaxSteps && settled < 250; i++)
            {
                StepOnce();
                settled = contacts.Touching > 0 ? settled + 1 : 0;
            }

            if (settled < 250)
            {
                throw new InvalidOperationException("the aircraft never came to rest on the ground");
            }
        }

        /// <summary>Runs until <paramref name="wanted"/> steps of this phase's kind have been timed.</summary>
        public Result Run(int wanted, out int counted)
        {
            long processTicks = 0, frameTicks = 0, processBytes = 0, frameBytes = 0;
            counted = 0;
            for (var i = 0; counted < wanted && i < MaxSteps; i++)
            {
                if (!onGround && contacts.Touching > 0)
                {
                    // Let go again over the field: the air phase never times a step on the ground.
                    // The trainer is let go with its engine running, as it flies; the helicopter
                    // at a standstill with its collective at the hover's.
                    var (speed, throttle) = aircraft.Node.Name switch
                    {
                        Trainer.Name => (Glider.ReleaseSpeed, 0.8f),
                        Helicopter.Name => (0f, HelicopterHoverThrottle),
                        _ => (Glider.ReleaseSpeed, -1f),
                    };
                    aircraft.placeAt(FreeFlightScene.ReleasePoint, Vector3.Zero, speed, throttle);
                    StepOnce();
                    continue;
                }

                var touchingBefore = contacts.Touching > 0;
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                step();
                var t1 = Stopwatch.GetTimestamp();
                var b1 = GC.GetAllocatedBytesForCurrentThread();
                engine.RunFrame();
                var t2 = Stopwatch.GetTimestamp();
                var b2 = GC.GetAllocatedBytesForCurrentThread();

                // Only a step that starts and ends in this phase's state counts: a touchdown or a
                // lift-off step belongs to neither.
                if (touchingBefore == onGround && (contacts.Touching > 0) == onGround)
                {
                    processTicks += t1 - t0;
                    frameTicks += t2 - t0;
                    processBytes += b1 - b0;
                    frameBytes += b2 - b0;
                    counted++;
                }
            }

            if (counted < wanted)
            {
                throw new InvalidOperationException($"only {counted} of {wanted} steps were {(onGround ? "on the ground" : "in the air")}");
            }

            return new Result(
                processTicks * 1e6 / Stopwatch.Frequency / counted,
                frameTicks * 1e6 / Stopwatch.Frequency / counted,
                (double)processBytes / counted,
                (double)frameBytes / counted,
                counted);
        }

        private void StepOnce()
        {
            step();
            engine.RunFrame();
        }
    }

    /// <summary>How many colliders the aircraft's body touches, from its contact events, and how many of its wheels.</summary>
    private sealed class ContactCount : Component
    {
        private int _contacts;

        public WheelCollider[] Wheels = [];

        public int Touching
        {
            get
            {
                var touching = _contacts;
                foreach (var wheel in Wheels)
                {
                    touching += wheel.IsGrounded ? 1 : 0;
                }

                return touching;
            }
        }

        protected override void OnContactEnter(Contact contact) => _contacts++;

        protected override void OnContactExit(Contact contact) => _contacts = Math.Max(0, _contacts - 1);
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
