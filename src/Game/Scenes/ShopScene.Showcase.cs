using Citywing.Game.Content.Planes;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Prefs;
using Citywing.Menus.Keys;
using Citywing.Menus.Shop;

namespace Citywing.Game.Scenes;

// The showcase: the chosen plane in the applied paint, flying slowly over the fields with the
// camera riding along beside it, and the camera's waypoints for the level list and the shop.
public static partial class ShopScene
{
    /// <summary>Height of the showcase over the fields.</summary>
    private const float FlightHeight = 40f;

    /// <summary>The field strip under the showcase: 20 minutes of drifting before it ends.</summary>
    private const float FieldLength = 8000f;

    private static readonly Color Haze = new(0.78f, 0.86f, 0.95f);

    private static void BuildShowcase(Shop shop)
    {
        var scene = shop.Scene;
        var settings = scene.Engine.RenderSettings;
        settings.Skybox = SkyMaterial.Gradient(new Color(0.2f, 0.42f, 0.78f), Haze, new Color(0.35f, 0.42f, 0.32f), exponent: 0.6f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Haze;
        settings.FogStartDistance = 80f;
        settings.FogEndDistance = 700f;
        settings.AmbientLight = new Color(0.55f, 0.58f, 0.62f);

        var sun = scene.CreateNode("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.8f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1f });
        BuildFields(scene.CreateNode("Fields"));

        var rig = scene.CreateNode("Showcase");
        rig.Position = new Vector3(0f, FlightHeight, 0f);
        rig.AddComponent(new MenuPlayer());

        var plane = rig.AddChild("Plane");
        plane.Tag = MenuScene.ShowcaseTag;
        var bike = StoredIndex.Read(scene.Engine.Prefs, PrefKeys.CurrentBike, ArcadePlanes.Count, scene.Engine.Log);
        var model = ArcadePlanes.Build(bike, shop.Manager.playerMaterial);
        model.SetParent(plane, worldPositionStays: false);
        model.LocalPosition = new Vector3(0f, -PlayerStage.WheelDrop, 0f);

        // Main screen: the plane right of the menu column, seen from ahead and to the side.
        var camera = rig.AddChild("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera
        {
            FieldOfView = 45f,
            NearClipPlane = 0.3f,
            FarClipPlane = 1500f,
            CullingMask = ~(1 << PreviewLayer),
        });
        Place(rig, camera, new Vector3(-9f, 3f, 17f), new Vector3(5f, 0.5f, 0f));
        var levelWaypoint = rig.AddChild("LevelWaypoint");
        Place(rig, levelWaypoint, new Vector3(-24f, 16f, 6f), new Vector3(-2f, -6f, -4f));
        var shopWaypoint = rig.AddChild("ShopWaypoint");
        Place(rig, shopWaypoint, new Vector3(11f, 4f, 14f), new Vector3(-6f, -0.8f, -6f));
        shop.Menu.menuCamera = camera.AddComponent(new MenuCamera { levelWaypoint = levelWaypoint, shopWaypoint = shopWaypoint });
    }

    // A pose local to the rig, looking at a point local to it.
    private static void Place(Node rig, Node node, Vector3 local, Vector3 lookAtLocal)
    {
        node.LocalPosition = local;
        node.LookAt(rig.Position + lookAtLocal);
    }

    // Fields in strips along the flight line and a road, so the drift shows against the ground.
    private static void BuildFields(Node root)
    {
        var greens = new[] { new Color(0.36f, 0.52f, 0.3f), new Color(0.45f, 0.58f, 0.32f), new Color(0.56f, 0.6f, 0.34f), new Color(0.32f, 0.46f, 0.28f) };
        for (var i = 0; i < 12; i++)
        {
            var x = -330f + (i * 60f);
            var node = root.AddChild("Field" + i);
            node.LocalPosition = new Vector3(x, 0f, (FieldLength / 2f) - 200f);
            var material = new Material(Shader.Get("Lit"), "Field" + i) { Color = greens[i % greens.Length] };
            node.AddComponent(new MeshRenderer(Primitives.Plane(60f, FieldLength), material, isStatic: true));
        }

        var road = root.AddChild("Road");
        road.LocalPosition = new Vector3(-18f, 0.05f, (FieldLength / 2f) - 200f);
        road.AddComponent(new MeshRenderer(Primitives.Box(new Vector3(7f, 0.1f, FieldLength)),
            new Material(Shader.Get("Lit"), "Road") { Color = new Color(0.25f, 0.25f, 0.28f) }, isStatic: true));
        for (var i = 0; i < 200; i++)
        {
            var tree = root.AddChild("Tree" + i);
            var side = i % 2 == 0 ? -25f : -11f;
            tree.LocalPosition = new Vector3(side, 2.5f, -150f + (i * 40f));
            tree.AddComponent(new MeshRenderer(Primitives.Box(new Vector3(3f, 5f, 3f)),
                new Material(Shader.Get("Lit"), "Tree") { Color = new Color(0.2f, 0.36f, 0.2f) }, isStatic: true));
        }

        StaticBatcher.Merge(root);
    }
}
