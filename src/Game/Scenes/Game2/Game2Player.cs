/*
 * Assembles the playable aircraft in one call to Build, which returns the nodes and components
 * that the scene connects to its menus and HUD. The order follows the dependencies: the aircraft
 * is placed first because the camera starts from its position, the flame, sounds and speed lines
 * exist before the motor that takes them in its initializer, and the helper components come later
 * because they hold the motor. Plane models and level nodes go to the motor as lists whose order
 * is their index. Models, levels, flame and speed lines all start inactive.
 */
using Citywing.Game.Content.Planes;
using Citywing.Game.Content.Sounds;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Game2;

/// <summary>The player's aircraft and what follows it: the four models, effects, sounds, cameras, arrow and map.</summary>
internal sealed record PlayerRig(
    PlayerMotor Motor,
    Node Plane,
    Node Levels,
    LevelManager LevelManager,
    Node MainCamera,
    MouseDrag Orbit,
    arrowscript Arrow,
    Node Map,
    AudioSource Engine);

/// <summary>
/// Builds the aircraft: a character mover (a capsule round the fuselage, its centre the node's
/// origin) driven by the arcade controller, the four plane models shown by plane index, the boost
/// flame, the engine hum and the coin and target sounds; the orbit camera with the target arrow
/// and the speed lines; and the mini-map.
/// </summary>
internal static class Game2Player
{
    public const float CapsuleRadius = 1.6f;
    /// <summary>
    /// Half of this, 1.7, plus 0.03 gives a WheelDrop of 1.73. Build lifts the aircraft node by
    /// that much and lowers the models by the same amount, so the model origins stay level with the
    /// runway start point.
    /// </summary>
    public const float CapsuleHeight = 3.4f;

    /// <summary>From the capsule's centre down to the wheels, with the mover's skin to spare.</summary>
    public const float WheelDrop = (CapsuleHeight / 2f) + 0.03f;

    public static PlayerRig Build(Scene scene, Hud hud, Node lostCanvas, Manager? manager, Node? world = null)
    {
        var levelManager = scene.CreateNode("LevelManager").AddComponent(new LevelManager { Planeheight = [.. Game2Layout.GearHeights] });

        // The level flow is wired on top of this scene; until then only the height table is used.
        levelManager.Enabled = false;
        var levels = scene.CreateNode("Levels");
        var levelNodes = Enumerable.Range(0, Game2Layout.LevelCount).Select(i => Inactive(levels.AddChild($"Level {i}"))).ToList();

        var plane = scene.CreateNode("Player");
        plane.Tag = PlayerMotorTags.Player;
        plane.Position = Game2Layout.RunwayStart + new Vector3(0f, WheelDrop, 0f);
        plane.AddComponent(new CharacterMover { Radius = CapsuleRadius, Height = CapsuleHeight });

        var models = plane.AddChild("Models");
        models.LocalPosition = new Vector3(0f, -WheelDrop, 0f);
        var paint = PlayerManagerSetup.Paint(manager);
        var planes = new List<Node>();
        // The counter is both the index passed to ArcadePlanes.Build and the place in the list, so
        // planes[i] is plane i. No model is shown here; each one is left inactive.
        for (var i = 0; i < ArcadePlanes.Count; i++)
        {
            var model = ArcadePlanes.Build(i, paint);
            MergeFixedParts(model);
            model.SetActive(false);
            // With worldPositionStays false the model keeps its local transform, so it takes on
            // the lowered position of the Models node instead of staying where it was built.
            model.SetParent(models, worldPositionStays: false);
            planes.Add(model);
        }

        var flame = BoostFlame(plane);
        var engineNode = plane.AddChild("Engine");
        var engine = engineNode.AddComponent(new AudioSource { Generator = new EngineHumGenerator(), Loop = true, PlayOnAwake = true, Volume = 0.6f });
        var sounds = plane.AddChild("Sounds").AddComponent(new AudioSource { PlayOnAwake = false });

        // The camera's start position is taken from the plane, so the plane must already stand on
        // the runway. The arrow then becomes a child of this camera.
        var (camera, orbit, speedLines) = BuildCamera(scene, plane);
        var arrow = BuildArrow(camera, hud);

        // The flame node given to the motor here is also given to the health bar below, so both
        // hold one and the same effect. currentplane and Levels are the lists filled above, in
        // index order.
        var motor = plane.AddComponent(new PlayerMotor
        {
            LvlManager = levelManager,
            explosion = Game2Explosion.Template(),
            BoostEffect = flame,
            BoostButtonAnim = hud.BoostButtonAnim,
            LostCanvas = lostCanvas,
            ControlCanvas = hud.ControlCanvas,
            speedeffect = speedLines,
            Speedtext = hud.Speed,
            Heighttext = hud.Height,
            audios = sounds,
            coinsound = SoundLibrary.Coin(),
            pathsound = SoundLibrary.Target(),
            slid = hud.Throttle,
            currentplane = planes,
            Levels = levelNodes,
            defaultrot = scene.CreateNode("DefaultRotation"),
            BoostButton = hud.BoostFill,
        });
        plane.AddComponent(new Planescol { playmot = motor });
        plane.AddComponent(new ArcadeEngineSound { motor = motor, source = engine });
        plane.AddComponent(new DesktopFlightControls
        {
            motor = motor,
            throttle = hud.Throttle,
            leftButton = hud.Left,
            rightButton = hud.Right,
            upButton = hud.Up,
            downButton = hud.Down,
            boostButton = hud.Boost,
            brakeButton = hud.Brake,
        });
        hud.Gauge.Node.AddComponent(new healthbar { BoostEffect = flame });

        var map = BuildMap(scene, plane, world);
        motor.Map = map;
        return new PlayerRig(motor, plane, levels, levelManager, camera, orbit, arrow, map, engine);
    }

    /// <summary>
    /// Puts the model on the player's layer and merges every part that does not move against the
    /// airframe (all but the propellers and the gear legs), so the aircraft costs a handful of
    /// draw calls instead of one per part.
    /// </summary>
    private static void MergeFixedParts(Node model)
    {
        // Collects the top node of everything that moves: each propeller's own node and the pivot
        // of each gear leg. Inactive parts are included, since a hidden one would otherwise count
        // as fixed and be merged into the airframe.
        var moving = new HashSet<Node>();
        foreach (var spinner in model.GetComponentsInChildren<PropellerSpin>(includeInactive: true))
        {
            moving.Add(spinner.Node);
        }

        foreach (var gear in model.GetComponentsInChildren<GearAnimator>(includeInactive: true))
        {
            foreach (var leg in gear.Legs)
            {
                moving.Add(leg.Pivot);
            }
        }

        model.Visit(node => node.Layer = Game2Layers.PlayerModel);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var fixedPart = true;
            // Walks from the renderer up towards the model, so a part counts as moving when it or
            // any node above it moves. A blade two levels below a spinning hub, for example, meets
            // the hub on the way and fixedPart turns false. The model node itself ends the walk
            // and is not tested.
            for (var node = renderer.Node; node is not null && node != model; node = node.Parent)
            {
                fixedPart &= !moving.Contains(node);
            }

            renderer.IsStatic = fixedPart;
        }

        StaticBatcher.Merge(model);
    }

    private static Node Inactive(Node node)
    {
        node.SetActive(false);
        return node;
    }

    private static Node BoostFlame(Node plane)
    {
        // The flame sits behind and slightly below the aircraft's centre, and the half turn about
        // Y points its local +Z backwards. At 90 particles a second, each living 0.35 s, about 32
        // are alive at once, within the limit of 60, and each travels about 4.9 units.
        var flame = plane.AddChild("BoostEffect");
        flame.LocalPosition = new Vector3(0f, -0.2f, -3.6f);
        flame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        flame.AddComponent(new ParticleEmitter
        {
            Material = new Material(Shader.Get("Particles/Additive"), "Boost flame") { MainTexture = Texture2D.SoftSpot(32, 1.5f, "Flame") },
            Rate = 90f,
            Lifetime = 0.35f,
            StartSpeed = 14f,
            SpreadAngle = 8f,
            StartSize = 1.1f,
            EndSize = 0.2f,
            StartColor = new Color(0.55f, 0.75f, 1f),
            EndColor = new Color(1f, 0.45f, 0.1f, 0f),
            WorldSpace = false,
            MaxParticles = 60,
        });
        flame.SetActive(false);
        return flame;
    }

    private static (Node Camera, MouseDrag Orbit, Node SpeedLines) BuildCamera(Scene scene, Node plane)
    {
        var node = scene.CreateNode("Main Camera");
        node.Tag = Camera.MainCameraTag;
        node.Position = plane.Position + new Vector3(0f, 6f, -18f);
        node.LookAt(plane.Position);
        node.AddComponent(new Camera
        {
            FieldOfView = 60f,
            NearClipPlane = 0.5f,
            FarClipPlane = Game2Layout.FarClip,
        });
        node.AddComponent(new AudioListener());
        var orbit = node.AddComponent(new MouseDrag { target = plane, distance = 18f, height = 5.5f });

        // As a child of the camera with WorldSpace off, the streaks stay with the view. They start
        // 40 units ahead and are turned to fly back towards it: 70 units a second for 0.6 s is 42
        // units, just enough to pass the camera. About 42 are alive at once, below the limit of
        // 80.
        var lines = node.AddChild("SpeedLines");
        lines.LocalPosition = new Vector3(0f, 0f, 40f);
        lines.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        lines.AddComponent(new ParticleEmitter
        {
            Material = new Material(Shader.Get("Particles/Additive"), "Speed lines") { MainTexture = Texture2D.SoftSpot(16, 3f, "Streak") },
            Rate = 70f,
            Lifetime = 0.6f,
            StartSpeed = 70f,
            SpreadAngle = 28f,
            StartSize = 0.25f,
            EndSize = 0.45f,
            StartColor = new Color(1f, 1f, 1f, 0.7f),
            EndColor = new Color(1f, 1f, 1f, 0f),
            WorldSpace = false,
            MaxParticles = 80,
        });
        lines.SetActive(false);
        return (node, orbit, lines);
    }

    // The arrow hangs high in the view, ahead of the camera, and turns to the current target.
    private static arrowscript BuildArrow(Node camera, Hud hud)
    {
        var node = camera.AddChild("Arrow");
        node.LocalPosition = new Vector3(0f, 3.1f, 10f);
        var shaft = new MeshKit("Arrow shaft");
        // The shaft is 1.3 long around z = -0.9, so its front end lies at -0.25, where the back
        // edge of the head is. Moving either one opens a gap or an overlap.
        shaft.Box(new Vector3(0f, -0.12f, -0.9f), new Vector3(0.35f, 0.24f, 1.3f), Color.White);
        var material = new Material(Shader.Get("Unlit"), "Arrow") { Color = Color.FromHex(0xFF9F1C) };
        node.AddComponent(new MeshRenderer(shaft.Finish()[0], material));
        node.AddChild("Head").AddComponent(new MeshRenderer(ArrowHead(), material));
        return node.AddComponent(new arrowscript { Distancetext = hud.Distance });
    }

    // A flat, thick triangle pointing along +Z.
    private static Mesh ArrowHead()
    {
        var kit = new MeshKit("Arrow head");
        var tip = new Vector3(0f, 0f, 0.7f);
        var l = new Vector3(-0.6f, 0f, -0.25f);
        var r = new Vector3(0.6f, 0f, -0.25f);
        var lift = new Vector3(0f, 0.12f, 0f);
        kit.Triangle(tip + lift, r + lift, l + lift, Vector3.UnitY, Color.White, 0f);
        // The corners run in the opposite order from the top face, because this face looks down.
        kit.Triangle(tip - lift, l - lift, r - lift, -Vector3.UnitY, Color.White, 0f);
        // Each side wall is given by its centre and two half-edges, so the centre plus and minus
        // (r - tip) / 2 lands on r and tip. The normal is at right angles to that edge: (0.6, 0,
        // -0.95) dot (0.95, 0, 0.6) is 0. Moving a corner means working out the normals again.
        kit.Quad((tip + r) / 2f, (r - tip) / 2f, lift, Vector3.Normalize(new Vector3(0.95f, 0f, 0.6f)), new Color(0.8f, 0.8f, 0.8f));
        kit.Quad((l + tip) / 2f, (tip - l) / 2f, lift, Vector3.Normalize(new Vector3(-0.95f, 0f, 0.6f)), new Color(0.8f, 0.8f, 0.8f));
        kit.Quad((r + l) / 2f, (l - r) / 2f, lift, -Vector3.UnitZ, new Color(0.7f, 0.7f, 0.7f));
        return kit.Finish()[0];
    }

    // The map is a picture of the world with the aircraft's marker on it: a second camera
    // drawing the world again would cost more than the whole frame can spare in software.
    private static Node BuildMap(Scene scene, Node plane, Node? world)
    {
        var map = scene.CreateNode("Map");
        var frame = MapFrame(map);
        // The frame is 230 on a side and the picture is inset by 6 all round, which leaves 218 by
        // 218. The 12 here and the Fill(6f) below must change together.
        var size = frame.Node.GetComponent<RectTransform>()!.SizeDelta - new Vector2(12f);
        var picture = UiBuilder.Image(frame.Node, "Picture", UiPlace.Fill(6f), UiColor.White, world is null ? null : MapPainter.Paint(world));
        picture.RaycastTarget = false;
        var marker = UiBuilder.Image(picture.Node, "Marker", UiPlace.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(22f, 22f)), UiColor.FromHex(0xFFD23F));
        marker.RaycastTarget = false;
        marker.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The world bounds come from the painter, so the marker and the picture use the same
        // scale. The eight headings are 45 degrees apart, from 0 to 315, in index order.
        map.AddComponent(new MiniMap
        {
            WorldMin = MapPainter.WorldMin,
            WorldMax = MapPainter.WorldMax,
            Size = size,
            target = plane,
            marker = marker,
            headings = [.. Enumerable.Range(0, 8).Select(i => (Texture)MapPainter.Arrow(i * 45f))],
        });
        return map;
    }

    private static UiElement MapFrame(Node map)
    {
        var canvas = UiBuilder.Canvas(map, sortOrder: 1);
        var place = UiPlace.At(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(230f, 230f));
        var frame = UiBuilder.Panel(canvas.Node, "Frame", place, new UiColor(0f, 0f, 0f, 0.5f), 6f);
        frame.BorderColor = new UiColor(1f, 1f, 1f, 0.75f);
        frame.BorderWidth = 3f;
        frame.RaycastTarget = false;
        return frame;
    }
}
