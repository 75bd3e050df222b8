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
using Citywing.Game.World;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>The player's aircraft and what follows it, for the interface and the level flow to bind.</summary>
internal sealed record PlayerRig(
    PlayerMotor Motor,
    Node Plane,
    Node Models,
    CharacterMover Mover,
    Node MainCamera,
    MouseDrag Orbit,
    arrowscript Arrow,
    Node BoostFlame,
    AudioSource Engine)
{
    /// <summary>How far the mover's base lies below the node, plus its skin: what puts a model's wheels on the ground.</summary>
    public float RestLift => (Mover.Height / 2f) - Mover.Center.Y + 0.03f;
}

/// <summary>
/// Builds the aircraft: a character mover (a capsule round the fuselage, its centre the node's
/// origin) driven by the arcade controller, the four plane models shown by plane index, the boost
/// flame, the engine hum and the coin and target sounds; and the orbit camera with the target
/// arrow and the speed lines. The interface and the level flow fill in what the controller reads
/// of them.
/// </summary>
internal static class PlayerStage
{
    public const float CapsuleRadius = 1.6f;
    public const float CapsuleHeight = 3.4f;

    /// <summary>From the capsule's centre down to the wheels, with the mover's skin to spare.</summary>
    public const float WheelDrop = (CapsuleHeight / 2f) + 0.03f;

    public static PlayerRig Build(Scene scene)
    {
        var manager = LiveManager(scene.Engine) ?? PlayerManagerSetup.Build(scene);
        var plane = scene.CreateNode("Player");
        plane.Tag = PlayerMotorTags.Player;
        plane.Position = WorldLayout.RunwayStart + new Vector3(0f, WheelDrop, 0f);
        var mover = plane.AddComponent(new CharacterMover { Radius = CapsuleRadius, Height = CapsuleHeight });

        var models = plane.AddChild("Models");
        models.LocalPosition = new Vector3(0f, -WheelDrop, 0f);
        var paint = PlayerManagerSetup.Paint(manager);
        var planes = new List<Node>();
        for (var i = 0; i < ArcadePlanes.Count; i++)
        {
            var model = ArcadePlanes.Build(i, paint);
            MergeFixedParts(model);
            model.SetActive(false);
            model.SetParent(models, worldPositionStays: false);
            planes.Add(model);
        }

        PlayerManagerSetup.Trail(manager, plane);
        var flame = BoostFlame(plane);
        var engineNode = plane.AddChild("Engine");
        var engine = engineNode.AddComponent(new AudioSource { Generator = new EngineHumGenerator(), Loop = true, PlayOnAwake = true, Volume = 0.6f });
        var sounds = plane.AddChild("Sounds").AddComponent(new AudioSource { PlayOnAwake = false });

        var (camera, orbit, speedLines) = BuildCamera(scene, plane);
        var arrow = BuildArrow(camera);

        var motor = plane.AddComponent(new PlayerMotor
        {
            explosion = Explosion.Template(),
            BoostEffect = flame,
            speedeffect = speedLines,
            audios = sounds,
            coinsound = SoundLibrary.Coin(),
            pathsound = SoundLibrary.Target(),
            currentplane = planes,
            defaultrot = scene.CreateNode("DefaultRotation"),
        });
        plane.AddComponent(new Planescol { playmot = motor });
        plane.AddComponent(new ArcadeEngineSound { motor = motor, source = engine });
        PlayerShadow.Attach(scene, plane);
        return new PlayerRig(motor, plane, models, mover, camera, orbit, arrow, flame, engine);
    }

    // The persistent manager of the logo scene, when the game was started from it.
    private static Manager? LiveManager(Engine engine) =>
        Manager.Instance is { } manager && Component.IsAlive(manager) && manager.Node.Engine == engine ? manager : null;

    /// <summary>
    /// Puts the model on the player's layer and merges every part that does not move against the
    /// airframe (all but the propellers and the gear legs), so the aircraft costs a handful of
    /// draw calls instead of one per part.
    /// </summary>
    private static void MergeFixedParts(Node model)
    {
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

        model.Visit(node => node.Layer = WorldLayers.PlayerModel);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var fixedPart = true;
            for (var node = renderer.Node; node is not null && node != model; node = node.Parent)
            {
                fixedPart &= !moving.Contains(node);
            }

            renderer.IsStatic = fixedPart;
        }

        StaticBatcher.Merge(model);
    }

    private static Node BoostFlame(Node plane)
    {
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
            FarClipPlane = WorldLayout.FarClip,
        });
        node.AddComponent(new AudioListener());
        var orbit = node.AddComponent(new MouseDrag { target = plane, distance = 18f, height = 5.5f });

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
    private static arrowscript BuildArrow(Node camera)
    {
        var node = camera.AddChild("Arrow");
        node.LocalPosition = new Vector3(0f, 3.1f, 10f);
        var shaft = new MeshKit("Arrow shaft");
        shaft.Box(new Vector3(0f, -0.12f, -0.9f), new Vector3(0.35f, 0.24f, 1.3f), Color.White);
        var material = new Material(Shader.Get("Unlit"), "Arrow") { Color = Color.FromHex(0xFF9F1C) };
        node.AddComponent(new MeshRenderer(shaft.Finish()[0], material));
        node.AddChild("Head").AddComponent(new MeshRenderer(ArrowHead(), material));
        return node.AddComponent(new arrowscript());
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
        kit.Triangle(tip - lift, l - lift, r - lift, -Vector3.UnitY, Color.White, 0f);
        kit.Quad((tip + r) / 2f, (r - tip) / 2f, lift, Vector3.Normalize(new Vector3(0.95f, 0f, 0.6f)), new Color(0.8f, 0.8f, 0.8f));
        kit.Quad((l + tip) / 2f, (tip - l) / 2f, lift, Vector3.Normalize(new Vector3(-0.95f, 0f, 0.6f)), new Color(0.8f, 0.8f, 0.8f));
        kit.Quad((r + l) / 2f, (l - r) / 2f, lift, -Vector3.UnitZ, new Color(0.7f, 0.7f, 0.7f));
        return kit.Finish()[0];
    }
}
