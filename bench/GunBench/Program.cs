/*
 * Measures what firing guns costs a physics step, in bytes allocated and in time, on an engine
 * without a window. Main runs two scenes in turn, each with its own engine, disposed when its
 * method returns. A scene method scripts the pointer and mouse button, then hands its guns to
 * Report, which calls Measure and prints the result. Measure drives the engine through RunSteps
 * and returns one Sample. Free flight is also measured before the button goes down, which gives
 * its firing figures a baseline.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Citywing.FlightAccessories.Camera;
using Citywing.FlightAccessories.Guns;
using Citywing.Game.Aircraft;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.GunBench;

/// <summary>
/// Firing without pause, after a warm-up that fills the free lists: bytes allocated per physics
/// step and per shot, and the time of a step. Two runs: a bare rig (a gun on a weightless body
/// firing 50 rounds a second into a wall, every round and blast drawn by the gun batch) and the
/// jet of free flight firing both cannon at the gunnery range, against the same scene with the
/// trigger up.
/// </summary>
internal static class Program
{
    private const int WarmUpSteps = 1500;
    /// <summary>
    /// Length of one window, and Measure runs three: a firing run takes at least 1500 + 3 × 3000 =
    /// 10,500 steps.
    /// </summary>
    private const int MeasuredSteps = 3000;

    public static int Main()
    {
        Rig();
        FreeFlight();
        return 0;
    }

    private static void Rig()
    {
        using var engine = HeadlessEngine.Create();
        // Filled in by the scene builder below, so the scene must be loaded before Report is given
        // the gun.
        GSGunAux gun = null!;
        engine.Scenes.Register("Rig", scene =>
        {
            scene.Engine.Physics.Gravity = Vector3.Zero;
            var camera = scene.CreateNode("Main Camera");
            camera.Tag = Citywing.Host.Drawing.Camera.MainCameraTag;
            camera.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent(new Citywing.Host.Drawing.Camera());
            var carrier = scene.CreateNode("carrier");
            carrier.AddComponent(new RigidBody { Mass = 1000f, UseGravity = false });
            var wall = scene.CreateNode("wall");
            wall.Position = new Vector3(0f, 0f, 300f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(200f, 200f, 4f) });
            gun = carrier.AddChild("gun").AddComponent(new GSGunAux
            {
                // The mouse button: the headless back end copies held keys through a boxed enumerator.
                inputShotSource = Citywing.Flight.Aircraft.GAircraft.TAxisSource.vantor_axis,
                inputShotSourceVantorAxis = "",
                inputShotMouseButton = 0,
                inputShotRate = 50f,
                projectileLifetime = 3f,
                projectileClass = GunneryRangeMunitions.Round(),
                explosionClass = GunneryRangeMunitions.Blast(),
                explosionLifetime = 1f,
            });
            GunneryRangeMunitions.Batch(scene, [gun]);
        });
        engine.Scenes.LoadNow("Rig");
        var script = engine.Headless().Script;
        script.PointerPosition = new Vector2(640f, 360f);
        script.MouseButtons[0] = true;
        Report("bare gun, 50 shots/s into a wall", engine, [gun], idle: null);
    }

    private static void FreeFlight()
    {
        using var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        engine.Scenes.Register(FreeFlightScene.Name, s => FreeFlightScene.Build(s, new FreeFlightSetup(JetTrainer.Name)));
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        var jet = engine.Scenes.Active.Roots.First(r => r.Name == JetTrainer.Name);
        var view = jet.GetComponent<GSCameraAux>()!;
        // With both sensitivities at zero, moving the pointer onto the target does not also turn
        // the view away from the point worked out for it.
        view.inputHorizontalMouseSensivity = 0f;
        view.inputVerticalMouseSensivity = 0f;
        var script = engine.Headless().Script;
        engine.RunFrames(60);
        var balloon = engine.FindComponent<GunneryRangeScore>()!.targets[6];
        // Projected with the camera as it stands after the 60 frames above, so those frames must
        // come first.
        var screen = engine.MainCamera!.WorldToScreenPoint(balloon.Position);
        script.PointerPosition = new Vector2(screen.X, screen.Y);

        // The baseline has to precede the button press, which is never released. It uses shorter
        // runs, 300 warm-up steps and 1000 per window; Report divides by the steps run, so the
        // figures stay comparable.
        var idle = Measure(engine, [], WarmUpSteps / 5, MeasuredSteps / 3);
        script.MouseButtons[0] = true;
        Report("free flight, the jet's two cannon at the range", engine, JetTrainer.Guns(jet), idle);
    }

    private static void Report(string name, Engine engine, IReadOnlyList<GSGunAux> guns, Sample? idle)
    {
        var firing = Measure(engine, guns, WarmUpSteps, MeasuredSteps);
        // Read after Measure, so it covers the warm-up and all three windows, while firing.Shots
        // covers only the chosen window.
        var built = guns.Sum(g => g.Projectiles.Count + g.Explosions.Count);
        Console.WriteLine(name);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {firing.Steps} steps, {firing.Shots} shots, {built} rounds and blasts built in all"));
        // Math.Max keeps the per-shot division finite when no shot was fired. Milliseconds become
        // microseconds per step: 600 ms over 3000 steps prints as 200.0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  firing: {firing.Bytes / (double)firing.Steps:F1} B/step, {firing.Bytes / (double)Math.Max(1, firing.Shots):F1} B/shot, {firing.Milliseconds * 1000.0 / firing.Steps:F1} µs/step (whole frame), GCs {firing.Collections}"));
        if (idle is { } quiet)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  trigger up: {quiet.Bytes / (double)quiet.Steps:F1} B/step, {quiet.Milliseconds * 1000.0 / quiet.Steps:F1} µs/step (whole frame)"));
        }
    }

    /// <summary>
    /// Totals for one window, not averages; Report does the dividing. Steps is the number really
    /// run, which can exceed the number asked for, and Milliseconds is elapsed wall time.
    /// </summary>
    private readonly record struct Sample(long Bytes, int Steps, int Shots, double Milliseconds, int Collections);

    // Warms up (JIT, free lists), then the least allocation of three equal windows; the time is
    // that of the whole window, on a clock that only this thread's work advances.
    private static Sample Measure(Engine engine, IReadOnlyList<GSGunAux> guns, int warmUpSteps, int steps)
    {
        RunSteps(engine, warmUpSteps);
        // Worse than any real window, so the first one measured replaces it.
        var best = new Sample(long.MaxValue, 0, 0, double.MaxValue, 0);
        for (var window = 0; window < 3; window++)
        {
            var shots = guns.Sum(g => g.ShotCount);
            var collections = GC.CollectionCount(0);
            // Taken after the shot sum, so that whatever the sum allocates stays out of the
            // window. The counter covers this thread only, whereas the collection count is for the
            // whole process.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var ran = RunSteps(engine, steps);
            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var sample = new Sample(bytes, ran, guns.Sum(g => g.ShotCount) - shots, clock.Elapsed.TotalMilliseconds, GC.CollectionCount(0) - collections);
            // Fewest bytes wins and time only breaks a tie. Windows of 0 B in 900 ms, 0 B in 800
            // ms and 100 B in 700 ms give the second, so the time reported need not be the
            // shortest.
            if (sample.Bytes < best.Bytes || (sample.Bytes == best.Bytes && sample.Milliseconds < best.Milliseconds))
            {
                best = sample;
            }
        }

        return best;
    }

    /// <summary>
    /// Runs whole frames until at least this many physics steps have passed, and returns the real
    /// number, which is larger if the last frame ran past the target. The engine's physics must be
    /// advancing, or the loop does not end. Zero steps runs no frame.
    /// </summary>
    private static int RunSteps(Engine engine, int steps)
    {
        var target = engine.Time.PhysicsStepCount + steps;
        var start = engine.Time.PhysicsStepCount;
        while (engine.Time.PhysicsStepCount < target)
        {
            engine.RunFrame();
        }

        return (int)(engine.Time.PhysicsStepCount - start);
    }
}
