/*
 * Checks the camera's conversions between world, camera, viewport and screen space, and how the
 * engine picks and orders cameras. OneCamera sets up a single camera with a chosen pose, field of
 * view and viewport rectangle for the projection tests, which compare against values worked out by
 * hand or convert there and back. The last two tests build several cameras and look at MainCamera
 * and the draw list. Positions are compared within a tolerance, since the matrix work is done in
 * floats.
 */
using System.Numerics;
using Citywing.Host.Drawing;
using Citywing.Host.Tests.Maths;

namespace Citywing.Host.Tests.Drawing;

public sealed class CameraTests
{
    /// <summary>
    /// The builder has run by the time Create returns, so camera is set. The rectangle defaults to
    /// null because a default argument must be a compile-time constant, which ScreenRect.Full is
    /// not. Callers dispose the engine.
    /// </summary>
    private static (Engine Engine, Camera Camera) OneCamera(Vector3 position, Quaternion rotation, float fov = 90f, ScreenRect? rect = null)
    {
        Camera? camera = null;
        var engine = DrawingScene.Create(scene =>
        {
            var node = scene.CreateNode("Camera");
            node.Position = position;
            node.Rotation = rotation;
            camera = node.AddComponent(new Camera { FieldOfView = fov, NearClipPlane = 0.5f, Rect = rect ?? ScreenRect.Full });
        });
        return (engine, camera!);
    }

    /// <summary>
    /// Screen y runs downward from the top, and the third component is the depth in world units. In
    /// the last row, height 2 at depth 4 is half of the half-height, so y = 360 − 180 = 180.
    /// </summary>
    public static TheoryData<Vector3, Vector3> KnownProjections => new()
    {
        // Camera at the origin looking along +Z, 90° vertical field of view, 1280 × 720:
        // at depth d the view spans ±d vertically and ±d·16/9 across.
        { new Vector3(0f, 0f, 10f), new Vector3(640f, 360f, 10f) },
        { new Vector3(0f, 10f, 10f), new Vector3(640f, 0f, 10f) },           // top edge
        { new Vector3(0f, -5f, 10f), new Vector3(640f, 540f, 10f) },         // halfway down
        { new Vector3(160f / 9f, 0f, 10f), new Vector3(1280f, 360f, 10f) },  // right edge
        { new Vector3(-4f, 2f, 4f), new Vector3(280f, 180f, 4f) },          // x: (1 − 9/16) / 2 · 1280
    };

    [Theory]
    [MemberData(nameof(KnownProjections))]
    public void WorldToScreenPoint_MatchesHandProjection(Vector3 world, Vector3 expectedScreen)
    {
        var (engine, camera) = OneCamera(Vector3.Zero, Quaternion.Identity);
        using (engine)
        {
            MathsAssert.Near(expectedScreen, camera.WorldToScreenPoint(world), 1e-2f);
        }
    }

    public static TheoryData<Vector3> RoundTripPoints => new()
    {
        new Vector3(3f, 1f, 20f),
        new Vector3(-40f, 12f, 90f),
        new Vector3(0.5f, -2f, 1f),
        new Vector3(100f, 50f, 400f),
    };

    [Theory]
    [MemberData(nameof(RoundTripPoints))]
    public void ScreenToWorldPoint_UndoesWorldToScreenPoint_ForATurnedCamera(Vector3 world)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.2f, 0.3f);
        var (engine, camera) = OneCamera(new Vector3(5f, 8f, -30f), rotation, fov: 60f);
        using (engine)
        {
            // The test data is in camera space despite the parameter's name. Converting it first
            // puts the points in front of the camera whichever way it is turned.
            var pointAhead = camera.CameraToWorldPoint(world);
            // A point need not be on screen: (0.5, −2, 1) lies well below a 60° view, whose
            // half-height at depth 1 is about 0.58, and it must still survive the round trip.
            var screen = camera.WorldToScreenPoint(pointAhead);
            MathsAssert.Near(pointAhead, camera.ScreenToWorldPoint(screen), 1e-2f);
        }
    }

    [Fact]
    public void WorldToViewportPoint_BehindTheCamera_HasNegativeDepth()
    {
        var (engine, camera) = OneCamera(Vector3.Zero, Quaternion.Identity);
        using (engine)
        {
            // Depth keeps its sign, which lets a caller tell a point behind the camera from one in
            // front.
            Assert.Equal(-7f, camera.WorldToViewportPoint(new Vector3(1f, 1f, -7f)).Z, 4);
        }
    }

    [Fact]
    public void ScreenPointToRay_ThroughTheCentre_IsTheForwardAxisFromTheNearPlane()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // looking along +X
        var (engine, camera) = OneCamera(new Vector3(1f, 2f, 3f), rotation);
        using (engine)
        {
            var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
            MathsAssert.Near(Vector3.UnitX, ray.Direction);
            // The ray starts on the near plane, 0.5 along +X from the camera, hence x = 1 + 0.5.
            MathsAssert.Near(new Vector3(1.5f, 2f, 3f), ray.Origin);
        }
    }

    public static TheoryData<Vector2> ScreenPoints => new()
    {
        new Vector2(0f, 0f),
        new Vector2(1280f, 720f),
        new Vector2(200f, 610f),
        new Vector2(1000f, 45f),
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenPointToRay_PassesThroughThePointsThatProjectThere(Vector2 screen)
    {
        var (engine, camera) = OneCamera(new Vector3(0f, 50f, 0f), Quaternion.CreateFromYawPitchRoll(-0.4f, 0.25f, 0f), fov: 55f);
        using (engine)
        {
            var ray = camera.ScreenPointToRay(screen);
            foreach (var distance in (float[])[1f, 37f, 800f])
            {
                var projected = camera.WorldToScreenPoint(ray.GetPoint(distance));
                // Depth is overwritten before comparing, because distance along a slanted ray is
                // not depth along the camera's axis. That leaves x and y, within 0.05 of a pixel.
                MathsAssert.Near(new Vector3(screen, distance), projected with { Z = distance }, 0.05f);
            }
        }
    }

    [Fact]
    public void ViewportRect_RightHalf_CentresTheAxisInThatHalfAndNarrowsTheAspect()
    {
        var (engine, camera) = OneCamera(Vector3.Zero, Quaternion.Identity, rect: new ScreenRect(0.5f, 0f, 0.5f, 1f));
        using (engine)
        {
            // Half of 1280 is 640 pixels at the full height of 720. The axis lands in the middle
            // of that half, at 640 + 320 = 960.
            Assert.Equal(640f / 720f, camera.Aspect, 5);
            MathsAssert.Near(new Vector3(960f, 360f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-2f);
        }
    }

    [Fact]
    public void Main_PrefersTheTaggedCamera_ElseTheFirstScreenCamera()
    {
        Camera? tagged = null;
        using var engine = DrawingScene.Create(scene =>
        {
            // Created first but drawing into a texture, so it must be passed over when the engine
            // falls back to a screen camera.
            scene.CreateNode("Mirror").AddComponent(new Camera { TargetTexture = new RenderTexture(64, 64) });
            scene.CreateNode("Plain").AddComponent<Camera>();
            var node = scene.CreateNode("Player view");
            node.Tag = Camera.MainCameraTag;
            tagged = node.AddComponent<Camera>();
        });

        Assert.Same(tagged, engine.MainCamera);
        // A disabled camera loses its claim despite the tag, and the choice moves on to Plain.
        tagged!.Enabled = false;
        Assert.Equal("Plain", engine.MainCamera!.Node.Name);
    }

    [Fact]
    public void Cameras_DrawInDepthOrder_AndFollowDepthChanges()
    {
        Camera? a = null;
        Camera? b = null;
        using var engine = DrawingScene.Create(scene =>
        {
            a = scene.CreateNode("a").AddComponent(new Camera { Depth = 5f });
            b = scene.CreateNode("b").AddComponent(new Camera { Depth = -1f });
        });

        // Lower depth draws first, so b at −1 precedes a at 5 although a was created earlier.
        Assert.Equal([b!, a!], engine.DrawList.Cameras);
        // Raising b above a must reorder the list with no frame run in between.
        b!.Depth = 10f;
        Assert.Equal([a!, b!], engine.DrawList.Cameras);
    }
}
