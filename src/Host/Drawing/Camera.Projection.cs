namespace Citywing.Host.Drawing;

// Conversions between world, viewport and screen points, and rays from screen points. The
// projection is the one the back end draws with: a symmetric perspective of FieldOfView
// vertically and Aspect across.
public sealed partial class Camera
{
    // Points on the camera plane would divide by zero; they project as if a hair in front.
    private const float MinDepth = 1e-6f;

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>A world point relative to the camera: x right, y up, z forward (depth).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Node.Position + Vector3.Transform(local, Node.Rotation);

    /// <summary>Viewport point of a world point: x, y in 0..1 from the top left inside the view, z the depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = WorldToCameraPoint(world);
        var depth = MathF.Abs(local.Z) < MinDepth ? MinDepth : local.Z;
        var tan = TanHalfFov;
        var ndcX = local.X / (depth * tan * Aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector3((ndcX + 1f) / 2f, (1f - ndcY) / 2f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = TanHalfFov;
        var z = viewport.Z;
        var local = new Vector3(((2f * viewport.X) - 1f) * z * tan * Aspect, (1f - (2f * viewport.Y)) * z * tan, z);
        return CameraToWorldPoint(local);
    }

    /// <summary>Screen point of a world point: pixels of the target from its top left, z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0f ? (screen.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0f ? (screen.Y - pixels.Y) / pixels.Height : 0f,
            screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (x, y in 0..1 from the top left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tan = TanHalfFov;
        var local = new Vector3(((2f * viewport.X) - 1f) * tan * Aspect, (1f - (2f * viewport.Y)) * tan, 1f);
        var direction = Vector3.Transform(local, Node.Rotation);
        return new Ray(Node.Position + (direction * NearClipPlane), direction);
    }

    /// <summary>The ray from the near plane through a screen pixel, such as the pointer position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }
}
