/*
 * Builds a small crash scene on a headless engine and offers HitAt to stage a collision at a
 * chosen speed. The constructor registers the scene, loads it and runs two frames, so a test
 * receives objects that are already running. The scene callback creates the nodes and stores them
 * in the properties that tests read. A test owns its rig and disposes it, which disposes the
 * engine.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Host.UI;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

/// <summary>
/// A bike on its rigid body with the crash handling, a barrier tagged "Road" and a standing car
/// tagged "Traffic Car" ahead of it in two lanes, the game manager with its crash overlay and end
/// screen, the input system's on-screen controls and the spawner.
/// </summary>
internal sealed class CrashRig : IDisposable
{
    public Engine Engine { get; }

    /// <summary>
    /// This and the properties below are null until the scene callback fills them during the
    /// constructor, so they can be used once the rig is built.
    /// </summary>
    public Node Bike { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public BikeController Controller { get; private set; } = null!;

    public CollisionController Crashes { get; private set; } = null!;

    public AudioSource EngineSound { get; private set; } = null!;

    public Node Barrier { get; private set; } = null!;

    public Node Car { get; private set; } = null!;

    public Node Overlay { get; private set; } = null!;

    public Node EndScreen { get; private set; } = null!;

    public Node Controls { get; private set; } = null!;

    public VehicleSpawner Spawner { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public Text FinalScore { get; private set; } = null!;

    public CrashRig()
    {
        Engine = HeadlessEngine.Create();
        // Stored before the scene loads, so that components find it when they start. The respawn
        // test expects the engine sound to return at 0.7 − 0.3.
        Engine.Prefs.SetFloat(RoadKeys.FxVolume, 0.7f);
        // Registering only names the scene and its builder; LoadNow below needs the name to be
        // known already.
        Engine.Scenes.Register("Crash", scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Hud").Node;
            Overlay = canvas.AddChild("Crash");
            // The overlay and the end screen start hidden, so a test that finds one active knows
            // that the crash handling showed it.
            Overlay.SetActive(false);
            EndScreen = canvas.AddChild("End");
            EndScreen.SetActive(false);
            Controls = canvas.AddChild("Controls");
            FinalScore = UiBuilder.Text(EndScreen, "Score", "", UiPlace.Centered(100f, 40f));
            // The overlay, end screen and score text must exist before this line, because the
            // manager receives them as it is created.
            Manager = scene.CreateNode("GameManager").AddComponent(new GameManager { healthImage = Overlay, finishMenu = EndScreen, endMenuScore = FinalScore });
            scene.CreateNode("Input").AddComponent(new InputSystem { controlsParent = Controls });
            Spawner = scene.CreateNode("Spawner").AddComponent(new VehicleSpawner());

            Barrier = scene.CreateNode("Barrier");
            Barrier.Tag = RoadKeys.RoadTag;
            Barrier.Position = new Vector3(0f, 0.75f, 10f);
            Barrier.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.5f, 0.6f) });

            Car = scene.CreateNode("Car");
            Car.Tag = RoadKeys.TrafficTag;
            Car.Position = new Vector3(6f, 0.75f, 10f);
            // Neither car nor bike uses gravity: the scene has no floor, and both would otherwise
            // fall away from the 0.75 height at which they meet.
            Car.AddComponent(new RigidBody { Mass = 1200f, UseGravity = false });
            Car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
            Car.AddComponent(new TrafficCar());

            Bike = scene.CreateNode("Bike");
            Bike.Tag = RoadKeys.PlayerTag;
            Bike.Position = new Vector3(0f, 0.75f, 0f);
            Body = Bike.AddComponent(new RigidBody { Mass = 250f, UseGravity = false });
            Bike.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.4f, 2f) });
            Controller = Bike.AddComponent(new BikeController());
            Crashes = Bike.AddComponent(new CollisionController());
            var engine = Bike.AddChild("Engine");
            EngineSound = engine.AddComponent(new AudioSource { PlayOnAwake = false });
            engine.AddComponent(new VehicleAudio { engineSource = EngineSound });
        });
        Engine.Scenes.LoadNow("Crash");
        Engine.RunFrames(2);
    }

    /// <summary>Sends the bike, let go by its controller, into the barrier (lane 0) or the car (lane 1) at exactly <paramref name="speed"/> m/s.</summary>
    public void HitAt(float speed, int lane)
    {
        // With the controller off, nothing in it can alter the velocity set below, which matters
        // when 30 and 30.01 must give different results.
        Controller.Enabled = false;
        // Lane times 6 gives x = 0, where the barrier stands, or x = 6, where the car stands. Both
        // are centred at z = 10, 3 units ahead.
        Bike.Position = new Vector3(lane * 6f, 0.75f, 7f);
        Body.Velocity = new Vector3(0f, 0f, speed);
        // At 12 m/s, the slowest speed the tests use, 0.3 s covers 3.6 units, more than the 3
        // between the centres, so contact is certain.
        Engine.RunSeconds(0.3);
    }

    public void Dispose() => Engine.Dispose();
}
