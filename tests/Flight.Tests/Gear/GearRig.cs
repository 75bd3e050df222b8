using Citywing.Flight.Aircraft;
using Citywing.Flight.Gear;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Gear;

/// <summary>
/// A 400 kg aircraft body on four geared wheels at (±1, 0, ±1.5), radius 0.3, over a flat ground
/// whose top is y = 0 (or high in the air). The aircraft component is switched off, so the speed,
/// brake and throttle the gear reads are the test's alone. Frames last one physics step.
/// </summary>
internal sealed class GearRig : IDisposable
{
    public const float Mass = 400f;
    public const float Radius = 0.3f;

    private GearRig(Engine engine, GAircraft aircraft, RigidBody body, GLandingGear[] gears)
    {
        Engine = engine;
        Aircraft = aircraft;
        Body = body;
        Gears = gears;
    }

    public Engine Engine { get; }

    public GAircraft Aircraft { get; }

    public RigidBody Body { get; }

    public GLandingGear[] Gears { get; }

    public GLandingGear Gear => Gears[0];

    public WheelCollider Wheel => Gears[0].wheelCollider!;

    public static GearRig Create(bool onGround = true, Action<GLandingGear>? tune = null, Action<WheelCollider>? tuneWheel = null, Action<Node>? parts = null)
    {
        GAircraft aircraft = null!;
        RigidBody body = null!;
        var gears = new List<GLandingGear>();
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.02f));
        engine.Scenes.Register(TestScenes.SceneName, scene =>
        {
            var ground = scene.CreateNode("ground");
            ground.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 2f, 2000f) });

            var root = scene.CreateNode("aircraft");
            // Near the resting height: 0.3 + 0.3 − 0.15 − 100 g / 35000.
            root.Position = new Vector3(0f, onGround ? 0.42f : 50f, 0f);
            root.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.2f, 2f), Center = new Vector3(0f, 0.5f, 0f) });
            body = root.AddComponent(new RigidBody { Mass = Mass, UseGravity = onGround });
            foreach (var (x, z) in new[] { (-1f, -1.5f), (1f, -1.5f), (-1f, 1.5f), (1f, 1.5f) })
            {
                var node = root.AddChild($"wheel{x}{z}", new Vector3(x, 0f, z));
                var wheel = node.AddComponent(new WheelCollider { Radius = Radius, SuspensionDistance = 0.3f });
                tuneWheel?.Invoke(wheel);
                var gear = node.AddComponent<GSWheelAux>();
                tune?.Invoke(gear);
                parts?.Invoke(node);
                gears.Add(gear);
            }

            aircraft = root.AddComponent(new GAircraft { globalDebugNodes = false, Enabled = false });
        });
        engine.Scenes.LoadNow(TestScenes.SceneName);
        return new GearRig(engine, aircraft, body, gears.ToArray());
    }

    public void Steps(int count) => Engine.RunPhysicsSteps(count);

    /// <summary>Runs steps with the aircraft's speed kept at the body's, as its gauge would.</summary>
    public void RollFor(double seconds)
    {
        var steps = (int)Math.Round(seconds / 0.02);
        for (var i = 0; i < steps; i++)
        {
            Aircraft.speed = Body.Velocity.Length();
            Engine.RunPhysicsSteps(1);
        }
    }

    public void Dispose() => Engine.Dispose();
}
