using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Arcade;

/// <summary>
/// A headless level with one arcade aircraft: its mover, four plane models, ten level holders,
/// the throttle lever, readouts, loss screen and controls, and the persistent manager.
/// Every level's gear height is <see cref="GearHeight"/>.
/// </summary>
internal sealed class ArcadeRig : IDisposable
{
    public const string SceneName = "Arcade";
    public const int GearHeight = 20;
    public const int LevelCount = 10;
    public const int PlaneCount = 4;
    public const float FrameSeconds = 1f / 60f;

    private ArcadeRig(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public PlayerMotor Motor { get; private set; } = null!;

    public Slider Lever { get; private set; } = null!;

    public Manager Manager { get; private set; } = null!;

    public Node Plane => Motor.Node;

    public HeadlessPlatform Headless => Engine.Headless();

    /// <summary>
    /// Builds the level with the aircraft at <paramref name="start"/> and loads it. The store
    /// is prepared first, as the menus would leave it; <paramref name="extra"/> adds scenery.
    /// </summary>
    public static ArcadeRig Create(
        int plane = 0, int level = 0, float? steerSpeed = null, Vector3? start = null, Action<Scene>? extra = null)
    {
        var engine = HeadlessEngine.Create();
        engine.Prefs.SetInt("CurrentBike", plane);
        engine.Prefs.SetInt("CurrentLevel", level);
        if (steerSpeed is { } s)
        {
            engine.Prefs.SetFloat("SteerSpeed", s);
        }

        var rig = new ArcadeRig(engine);
        engine.Scenes.Register(SceneName, scene => rig.Build(scene, start ?? new Vector3(0f, 5f, 0f), extra));
        engine.Scenes.LoadNow(SceneName);
        return rig;
    }

    private void Build(Scene scene, Vector3 start, Action<Scene>? extra)
    {
        Manager = scene.CreateNode("Manager").AddComponent(new Manager());
        var levels = scene.CreateNode("LevelManager").AddComponent(new LevelManager
        {
            Planeheight = [.. Enumerable.Repeat(GearHeight, LevelCount)],
        });

        // Only its height table is wanted here, not the level's timer and targets.
        levels.Enabled = false;

        var canvas = UiBuilder.Canvas(scene, "ControlCanvas");
        // In a corner, clear of the pointer the steering tests press in the middle.
        Lever = UiBuilder.Slider(canvas.Node, "Throttle", UiPlace.At(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(200f, 40f)));
        var lost = UiBuilder.Canvas(scene, "LostCanvas").Node;
        lost.SetActive(false);
        var map = scene.CreateNode("Map");

        var plane = scene.CreateNode("Plane");
        plane.Tag = "Player";
        plane.Position = start;
        plane.AddComponent(new CharacterMover { Radius = 0.5f, Height = 1.2f });
        var models = Enumerable.Range(0, PlaneCount).Select(i => Inactive(plane.AddChild($"Model{i}"))).ToList();
        var holders = Enumerable.Range(0, LevelCount).Select(i => Inactive(scene.CreateNode($"Level{i}"))).ToList();
        Motor = plane.AddComponent(new PlayerMotor
        {
            LvlManager = levels,
            slid = Lever,
            currentplane = models,
            Levels = holders,
            defaultrot = scene.CreateNode("DefaultRot"),
            LostCanvas = lost,
            ControlCanvas = canvas.Node,
            Map = map,
            Speedtext = UiBuilder.Text(canvas.Node, "Speed", "", UiPlace.Centered(100f, 40f)),
            Heighttext = UiBuilder.Text(canvas.Node, "Height", "", UiPlace.Centered(100f, 40f)),
            explosion = new Template("Explosion", () => new Node("Explosion")),
        });
        plane.AddComponent(new Planescol { playmot = Motor });
        extra?.Invoke(scene);
    }

    private static Node Inactive(Node node)
    {
        node.SetActive(false);
        return node;
    }

    /// <summary>Sets lever and engine throttle to one value, so the ramp does not move it.</summary>
    public void HoldThrottle(float value)
    {
        Lever.SetValueWithoutNotify(value);
        Motor.myslide = value;
    }

    public void Frames(int count) => Engine.RunFrames(count);

    public void Dispose() => Engine.Dispose();
}
