using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.Scenes;

// The trail preview: a point circling far below the world, seen by a camera of its own that
// draws only the preview's layer into the picture the selected trail button shows.
public static partial class ShopScene
{
    /// <summary>Layer of the preview; the main camera leaves it out.</summary>
    public const int PreviewLayer = 30;

    private static void BuildTrailPreview(Shop shop)
    {
        var root = shop.Scene.CreateNode("TrailPreview");
        root.Position = new Vector3(0f, -2000f, 0f);
        root.Layer = PreviewLayer;
        var texture = new RenderTexture(192, 96, "Trail preview");

        var camera = root.AddChild("PreviewCamera");
        camera.Layer = PreviewLayer;
        camera.LocalPosition = new Vector3(0f, 9f, -16f);
        camera.LookAt(root.Position);
        camera.AddComponent(new Camera
        {
            FieldOfView = 50f,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0.1f, 0.14f, 0.24f),
            CullingMask = 1 << PreviewLayer,
            TargetTexture = texture,
            Depth = -1f,
        });

        var pivot = root.AddChild("Pivot");
        pivot.Layer = PreviewLayer;
        pivot.AddComponent(new Spin { degreesPerSecond = 120f });
        var holder = pivot.AddChild("Holder");
        holder.Layer = PreviewLayer;
        holder.LocalPosition = new Vector3(7f, 0f, 0f);
        shop.Menu.trailPreviewObject = holder;
        shop.Menu.trailPreviewTexture = texture;
    }

    /// <summary>Turns its node about the world's up axis.</summary>
    public sealed class Spin : Component
    {
        public float degreesPerSecond;

        protected override void FrameTick() =>
            Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
    }
}
