using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.PhysicsBench;

/// <summary>
/// Physics steps per second on the headless engine, one 0.02 s step a frame: one dynamic body
/// over a static city of 2,000 boxes, and 50 dynamic bodies resting on the same city's ground.
/// Run in Release: dotnet run -c Release --project bench/PhysicsBench [-- --seconds 3]
/// </summary>
public static class Program
{
    private const int CityBoxes = 2000;

    public static int Main(string[] args)
    {
        var seconds = 3.0;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--seconds")
            {
                seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        var one = Measure("one dynamic body over 2,000 static boxes", scene => BuildCity(scene, dynamicBodies: 1), seconds);
        var fifty = Measure("50 dynamic bodies over 2,000 static boxes", scene => BuildCity(scene, dynamicBodies: 50), seconds);
        Console.WriteLine(FormattableString.Invariant($"steps/s, 1 dynamic body:   {one:F0}"));
        Console.WriteLine(FormattableString.Invariant($"steps/s, 50 dynamic bodies: {fifty:F0}"));
        return 0;
    }

    private static double Measure(string name, Action<Scene> build, double seconds)
    {
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02));
        engine.Scenes.Register("Bench", build);
        engine.Scenes.LoadNow("Bench");

        // Warm-up: let the JIT settle and the bodies land.
        engine.RunFrames(300);
        var startSteps = engine.Time.PhysicsStepCount;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            engine.RunFrames(50);
        }

        clock.Stop();
        var steps = engine.Time.PhysicsStepCount - startSteps;
        var rate = steps / clock.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: {steps} steps in {clock.Elapsed.TotalSeconds:F2} s = {rate:F0} steps/s ({1e6 / rate:F1} µs a step)"));
        return rate;
    }

    private static void BuildCity(Scene scene, int dynamicBodies)
    {
        var ground = scene.CreateNode("ground");
        ground.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(4000f, 2f, 4000f) });

        // A deterministic grid of buildings, 40 m apart, of varied heights.
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(CityBoxes));
        for (var i = 0; i < CityBoxes; i++)
        {
            var x = ((i % perRow) - (perRow / 2)) * 40f;
            var z = ((i / perRow) - (perRow / 2)) * 40f;
            var height = 10f + ((i * 37) % 50);
            var building = scene.CreateNode($"building{i}");
            building.Position = new Vector3(x, height * 0.5f, z);
            building.AddComponent(new BoxCollider { Size = new Vector3(20f, height, 20f) });
        }

        if (dynamicBodies == 1)
        {
            // An aircraft-like body cruising over the roofs, pushed at a point every step.
            var plane = scene.CreateNode("plane");
            plane.Position = new Vector3(0f, 100f, 0f);
            plane.AddComponent(new BoxCollider { Size = new Vector3(10f, 2f, 8f) });
            var body = plane.AddComponent(new RigidBody { Mass = 1000f, Velocity = new Vector3(0f, 0f, 50f) });
            plane.AddComponent(new Thrust { Body = body });
            return;
        }

        // Crates dropped into the streets between the buildings, where they come to rest.
        for (var i = 0; i < dynamicBodies; i++)
        {
            var crate = scene.CreateNode($"crate{i}");
            crate.Position = new Vector3(20f + ((i % 10) * 40f), 2f, 20f + ((i / 10) * 40f));
            crate.AddComponent(new BoxCollider { Size = Vector3.One });
            crate.AddComponent(new RigidBody { Mass = 10f });
        }
    }

    /// <summary>Holds the body up against gravity with a force off its centre, as lift would.</summary>
    private sealed class Thrust : Component
    {
        public RigidBody? Body { get; set; }

        protected override void PhysicsStep()
        {
            if (Body is null)
            {
                return;
            }

            var lift = -Body.Engine.Physics.Gravity * Body.Mass;
            Body.AddForceAtPosition(lift, Body.WorldCenterOfMass + Node.TransformDirection(new Vector3(0f, 0f, 0.01f)));
        }
    }
}
