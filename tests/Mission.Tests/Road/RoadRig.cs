/*
 * Builds the scene the road tests share and gives them handles to its parts. The constructor
 * creates a headless engine, lets the caller prepare it, then registers and loads a scene whose
 * builder fills the properties. Segment builds the content of each template, whose trigger knows
 * the names of all templates and so can lay the next one. Tests then set the bike's speed, call
 * Ride to carry the rider through triggers, and read the managers or NodeCount. Disposing the rig
 * disposes the engine.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

/// <summary>
/// A small road scene: segment templates of <see cref="Depth"/> metres with a checkpoint near
/// their start and one parked car each, the road manager, the game manager with its texts, and a
/// rider moved by hand (a capsule mover carrying the bike controller, whose speed the test sets).
/// </summary>
internal sealed class RoadRig : IDisposable
{
    public const float Depth = 50f;
    public const float CheckpointAt = 5f;

    public Engine Engine { get; }

    /// <summary>
    /// Null only until the scene builder has run, which happens inside the constructor's LoadNow
    /// call; the same holds for the properties below.
    /// </summary>
    public RoadManager Road { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public CharacterMover Rider { get; private set; } = null!;

    public BikeController Bike { get; private set; } = null!;

    public Node First { get; private set; } = null!;

    public Node CountdownPanel { get; private set; } = null!;

    public Node EndScreen { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public Text Score { get; private set; } = null!;

    public RoadRig(int templates = 3, Action<Engine>? prepare = null, Action<Scene>? extra = null)
    {
        Engine = HeadlessEngine.Create();
        // Runs before the scene is built, so preferences stored here, such as a coin balance, are
        // in place when the components start.
        prepare?.Invoke(Engine);
        Engine.Scenes.Register("Road", scene =>
        {
            var names = Enumerable.Range(0, templates).Select(i => "S" + i).ToList();
            var shelf = scene.CreateNode("Templates").AddComponent(new PackagedTemplates());
            foreach (var name in names)
            {
                shelf.Add(new Template(name, () => Segment(name, names)));
            }

            Road = scene.CreateNode("RoadManager").AddComponent(new RoadManager());
            var canvas = UiBuilder.Canvas(scene, "Hud").Node;
            CountdownPanel = canvas.AddChild("Countdown");
            EndScreen = canvas.AddChild("End");
            EndScreen.SetActive(false);
            Countdown = UiBuilder.Text(CountdownPanel, "Value", "", UiPlace.Centered(100f, 40f));
            Score = UiBuilder.Text(canvas, "Score", "", UiPlace.Centered(100f, 40f));
            Manager = scene.CreateNode("GameManager").AddComponent(new GameManager
            {
                timeTrialMenu = CountdownPanel, finishMenu = EndScreen, timeCountText = Countdown, totalScoreText = Score,
                endMenuScore = UiBuilder.Text(EndScreen, "Final", "", UiPlace.Centered(100f, 40f)),
                timeDownSound = new Host.Audio.Synth.AudioClip("Beep", new short[100], loop: true),
            });

            First = Engine.Instantiate(shelf.Load(names[0])!, Vector3.Zero, Quaternion.Identity);
            // The first segment is placed by hand, so the road manager must be told of it; it
            // counts as laid, and SegmentsLaid is 1 before any checkpoint is passed.
            Road.Track(First, Depth, First.FindChild("Vehicles"));

            var rider = scene.CreateNode("Rider");
            // Checkpoints and score gates react to this tag; tests change it to show that another
            // body sets nothing off.
            rider.Tag = RoadKeys.PlayerTag;
            rider.Position = new Vector3(0f, 1f, 0f);
            Rider = rider.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.6f });
            Bike = rider.AddComponent(new BikeController());
            // Comes last in the builder, so added nodes may use everything created above.
            extra?.Invoke(scene);
        });
        Engine.Scenes.LoadNow("Road");
        // Lets the components start before a test looks: by now the first segment's traffic has
        // already left it to become a root of its own.
        Engine.RunFrames(2);
    }

    /// <summary>A segment: the road's mesh on the root, the checkpoint, and one parked car in its traffic.</summary>
    public static Node Segment(string name, List<string> names)
    {
        var root = new Node(name);
        root.AddComponent(new MeshRenderer(Primitives.Plane(10f, Depth)));
        var vehicles = root.AddChild("Vehicles");
        var car = vehicles.AddChild("Car");
        car.Tag = RoadKeys.TrafficTag;
        // The car is 2 m wide and so spans x from 2.5 to 4.5, clear of the rider, who moves along
        // x = 0 with a radius of 0.4.
        car.LocalPosition = new Vector3(3.5f, 0f, 30f);
        // No ground collider exists in the segment, so gravity would make the car fall.
        car.AddComponent(new RigidBody { UseGravity = false });
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        car.AddComponent(new TrafficCar { speed = 36f });
        var checkpoint = root.AddChild("Checkpoint");
        checkpoint.LocalPosition = new Vector3(0f, 1f, CheckpointAt);
        checkpoint.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 1f), IsTrigger = true });
        checkpoint.AddComponent(new NextTrigger { roadPrefabs = [.. names], root = root, vehicles = vehicles });
        return root;
    }

    /// <summary>Moves the rider forward by <paramref name="metres"/> in one move, then runs a frame.</summary>
    public void Ride(float metres)
    {
        // A single move may start before a trigger and end beyond it: Ride(10) from z = 0 jumps
        // the checkpoint at 5, and the tests count on it being noticed. Negative metres ride back.
        Rider.Move(new Vector3(0f, 0f, metres));
        Engine.RunFrames(1);
    }

    public int NodeCount()
    {
        var count = 0;
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            // Traffic that has left its segment is a root itself, so it is counted too.
            root.Visit(_ => count++);
        }

        return count;
    }

    public void Dispose() => Engine.Dispose();
}
