using Citywing.Game.Content.Sounds;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Levels;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// The rider's motorbike as the spawn point creates it: body and box collider, the controller,
/// the crash handling, the engine, the leaning model, the score pop-ups' place and the chase
/// camera that leans with the steering.
/// </summary>
internal static class StreetRider
{
    public static readonly Vector3 BodySize = new(0.8f, 1.5f, 2.1f);

    private static readonly Color Frame = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Metal = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Jacket = new(0.12f, 0.14f, 0.2f);
    private static readonly Color Helmet = new(0.95f, 0.95f, 0.95f);

    public static Template Bike(Material material, Template scorePopUp) => new("Motorbike", () =>
    {
        var node = new Node("Motorbike") { Tag = RoadKeys.PlayerTag };
        // Stiff against turning: a car's blow pushes the bike aside but never spins it (and the camera on it).
        var body = node.AddComponent(new RigidBody { Mass = 250f, UseGravity = false });
        body.InertiaTensor = new Vector3(1e6f);
        node.AddComponent(new BoxCollider { Size = BodySize, Center = new Vector3(0f, BodySize.Y / 2f, 0f) });

        var model = node.AddChild("Model");
        model.Layer = WorldLayers.PlayerModel;
        model.AddComponent(new MeshRenderer(Model(), material));
        // The fall: the bike tips onto its side while the rider is down.
        var fall = model.AddComponent(new Animator());
        fall.Clip = (animator, _) =>
        {
            if (animator.GetBool(CollisionController.DeadFlag))
            {
                model.LocalRotation = Quaternion.Slerp(model.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.35f), 0.15f);
            }
        };

        node.AddComponent(new BikeController { model = model, roadHalfWidth = StreetSegments.RoadHalfWidth - 0.6f });
        var score = node.AddChild("Score position");
        score.LocalPosition = new Vector3(0f, 2.8f, 3f);
        node.AddComponent(new CollisionController
        {
            collisionSound = SoundLibrary.Crash(),
            deadSound = SoundLibrary.Explosion(),
            deadAnimation = fall,
            scorePrefab = scorePopUp,
            scorePosition = score,
        });

        var engine = model.AddChild("Engine");
        var source = engine.AddComponent(new AudioSource { Clip = SoundLibrary.Engine(), Loop = true, PlayOnAwake = false, SpatialBlend = 0f });
        engine.AddComponent(new VehicleAudio { engineSource = source });

        var rig = node.AddChild("Camera rig");
        var lean = rig.AddChild("Lean");
        rig.AddComponent(new CameraLean { target = lean });
        var eye = lean.AddChild("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.LocalPosition = new Vector3(0f, 3.1f, -7.5f);
        eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.17f);
        eye.AddComponent(new Camera { FieldOfView = 62f, NearClipPlane = 0.3f, FarClipPlane = StreetSegments.Depth + 40f });
        eye.AddComponent(new AudioListener());
        return node;
    });

    /// <summary>A floating "250 +" that rises and goes after a second.</summary>
    public static Template ScorePopUp() => new("Score pop-up", () =>
    {
        var node = new Node("Score pop-up");
        node.AddComponent(new Text3D { FontSize = 1.2f, Color = UiColor.FromHex(0xFFD65C) });
        node.AddComponent(new RiseAndGo());
        return node;
    });

    private static Mesh Model()
    {
        var kit = new MeshKit("Motorbike");
        kit.Box(new Vector3(0f, 0f, 0.75f), new Vector3(0.16f, 0.66f, 0.66f), Tyre);
        kit.Box(new Vector3(0f, 0f, -0.75f), new Vector3(0.2f, 0.66f, 0.66f), Tyre);
        kit.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.38f, 1.3f), Frame);
        kit.Box(new Vector3(0f, 0.4f, -0.35f), new Vector3(0.3f, 0.22f, 0.5f), Metal);
        kit.Box(new Vector3(0f, 0.8f, 0.45f), new Vector3(0.36f, 0.22f, 0.5f), Frame);
        kit.Box(new Vector3(0f, 0.95f, 0.7f), new Vector3(0.7f, 0.06f, 0.06f), Metal);
        // The rider, leaning into the bars.
        kit.Box(new Vector3(0f, 0.82f, -0.25f), new Vector3(0.44f, 0.62f, 0.46f), Jacket);
        kit.Box(new Vector3(0f, 1.35f, 0.05f), new Vector3(0.4f, 0.5f, 0.36f), Jacket);
        kit.Box(new Vector3(0f, 1.78f, 0.18f), new Vector3(0.3f, 0.3f, 0.32f), Helmet);
        var meshes = kit.Finish();
        return meshes[0];
    }

    /// <summary>Lifts the pop-up a little every frame and removes it a second after it appeared.</summary>
    internal sealed class RiseAndGo : Component
    {
        public float Seconds = 1f;

        protected override void Begin() => Engine.Destroy(Node, Seconds);

        protected override void FrameTick() => Node.Position += new Vector3(0f, 1.5f * Time.DeltaTime, 0f);
    }
}
