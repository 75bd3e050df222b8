/*
 * Checks the cameras and the helpers that aim, dim or circle around other nodes, each in its own
 * small headless scene. Run loads a scene from a builder callback, the test advances frames or
 * seconds, and then it compares positions, angles and texts with values worked out by hand. Only
 * the orbit camera's drag test goes through shared state, the ControlFlags.TiltControl static,
 * which the base class resets.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class CameraTests : ArcadeStatics
{
    /// <summary>
    /// Hands the running engine to the caller, who must dispose it. Locals assigned inside the
    /// builder are declared null! first, because the callback sets them while the scene is being
    /// built.
    /// </summary>
    private static Engine Run(Action<Scene> build)
    {
        var engine = HeadlessEngine.Create();
        engine.Scenes.Register("C", build);
        engine.Scenes.LoadNow("C");
        return engine;
    }

    [Fact]
    public void ChaseCamera_ClosesATenthOfTheGapEachFrame()
    {
        PlayerCamera camera = null!;
        using var engine = Run(scene =>
        {
            var target = scene.CreateNode("Target");
            target.Position = new Vector3(0f, 0f, 20f);
            camera = scene.CreateNode("Camera").AddComponent(new PlayerCamera { lookAt = target });
        });

        engine.RunFrames(1);

        // Looking along +z from the origin: desired = (0, 0, 20) − 3.5 z + 1.5 y.
        Assert.Equal(new Vector3(0f, 1.5f, 16.5f), camera.desiredPosition);
        // A tenth of the way from the origin to (0, 1.5, 16.5) is (0, 0.15, 1.65).
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0.15f, 1.65f), camera.Node.Position), 4);
        // The camera aims 1.5 above the target, from the position it has already moved to in this
        // frame.
        var look = Vector3.Normalize(new Vector3(0f, 1.5f, 20f) - camera.Node.Position);
        Assert.Equal(0f, Vector3.Distance(look, camera.Node.Forward), 4);
    }

    [Fact]
    public void FollowCamera_FindsThePlayerAtTheEndOfTheFirstFrameThenFollowsAndFinallyDrivesOn()
    {
        CameraFollow follow = null!;
        Node player = null!;
        using var engine = Run(scene =>
        {
            follow = scene.CreateNode("Camera").AddComponent(new CameraFollow());
            follow.Node.Position = new Vector3(3f, 4f, 0f);
            player = scene.CreateNode("Plane");
            player.Tag = CameraFollow.PlayerTag;
            player.Position = new Vector3(9f, 9f, 50f);
        });

        engine.RunFrames(1);
        Assert.True(follow.started);
        Assert.Same(player, follow.target);
        // The player is found only at the end of this frame, so the camera has not moved yet.
        Assert.Equal(new Vector3(3f, 4f, 0f), follow.Node.Position);

        engine.RunFrames(1);
        // Only Z follows, 14 units behind the player: 50 − 14 = 36. X and Y keep the camera's own
        // 3 and 4.
        Assert.Equal(new Vector3(3f, 4f, 36f), follow.Node.Position);

        follow.isFinished = true;
        engine.RunFrames(60);
        // Once finished it no longer follows the player, who stands still here, but moves on by
        // itself at 14 units a second, so 60 frames add 14.
        Assert.Equal(36f + 14f, follow.Node.Position.Z, 3);
    }

    [Fact]
    public void OrbitCamera_DraggingSuspendsTiltSteeringAndTheEndOfTheDragRestoresIt()
    {
        // Tilt steering has to be on beforehand, since the drag remembers the earlier setting in
        // Istiltcontrol and gives it back at the end.
        ControlFlags.TiltControl = true;
        MouseDrag orbit = null!;
        using var engine = Run(scene =>
        {
            var target = scene.CreateNode("Plane");
            orbit = scene.CreateNode("Camera").AddComponent(new MouseDrag { target = target });
        });
        var script = engine.Headless().Script;
        engine.RunFrames(1);

        orbit.SetCanDrag(true);
        script.PointerPosition = new Vector2(40f, 0f);
        engine.RunFrames(1);

        Assert.False(ControlFlags.TiltControl);
        Assert.True(orbit.Istiltcontrol);
        // The product is 20 degrees: 40 pixels make 4 axis units, scaled by 250 and 0.02.
        Assert.Equal(40f * 0.1f * 250f * 0.02f, orbit.currentRotationAngle, 3); // 40 px of "Mouse X"

        orbit.SetCanDrag(false);
        engine.RunFrames(1);
        Assert.True(ControlFlags.TiltControl);
        Assert.False(orbit.Istiltcontrol);
        Assert.Equal(0.35f, orbit.dummy, 4);
    }

    [Fact]
    public void OrbitCamera_Resting_SitsBehindTheTargetAtItsDistanceAndRisesTowardItsHeight()
    {
        MouseDrag orbit = null!;
        using var engine = Run(scene =>
        {
            var target = scene.CreateNode("Plane");
            target.Position = new Vector3(5f, 10f, 5f);
            orbit = scene.CreateNode("Camera").AddComponent(new MouseDrag { target = target });
        });

        // The height is approached gradually, so ten seconds are allowed for it to settle. The
        // resting place is 10 behind the target and 5 above it: (5, 10 + 5, 5 − 10).
        engine.RunFrames(600);

        Assert.Equal(0f, Vector3.Distance(new Vector3(5f, 15f, -5f), orbit.Node.Position), 2);
    }

    [Fact]
    public void Arrow_PointsAtItsTargetAndKeepsTheLastDistanceOnceItIsGone()
    {
        arrowscript arrow = null!;
        Node target = null!;
        using var engine = Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            target = scene.CreateNode("Target");
            target.Position = new Vector3(30f, 0f, 40f);
            arrow = scene.CreateNode("Arrow").AddComponent(new arrowscript
            {
                targets = target,
                Distancetext = UiBuilder.Text(canvas.Node, "Distance", "", UiPlace.Centered(80f, 30f)),
            });
        });

        engine.RunFrames(1);
        // The offset (30, 0, 40) is 50 long, and divided by 50 it gives the direction (0.6, 0,
        // 0.8).
        Assert.Equal("50", arrow.Distancetext!.Value);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), arrow.Node.Forward), 4);

        engine.Destroy(target);
        // With the target destroyed, the arrow has to run without reading it, and the last
        // distance and text stay.
        engine.RunFrames(2);
        Assert.Equal(50f, arrow.distance);
        Assert.Equal("50", arrow.Distancetext.Value);
    }

    /// <summary>
    /// The limit itself still counts as near: exactly 300 keeps 0.3, and 300.5 drops to 0.1.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.3f)]
    [InlineData(300.5f, 0.1f)]
    public void LensFlare_DimsBeyondThreeHundredUnits(float away, float brightness)
    {
        LensFlare flare = null!;
        using var engine = Run(scene =>
        {
            var other = scene.CreateNode("Camera");
            other.Position = new Vector3(0f, 0f, away);
            var sun = scene.CreateNode("Sun");
            flare = sun.AddComponent(new LensFlare());
            // The distance component sits on the same node as the flare and sets its brightness
            // from how far away the other node is.
            sun.AddComponent(new distance { other = other });
        });

        engine.RunFrames(1);

        Assert.Equal(brightness, flare.Brightness);
    }

    [Fact]
    public void CirclingFlyer_SwingsItsPitchOverFortySecondsAndKeepsTheShadowOnTheGround()
    {
        CirclingFlyer flyer = null!;
        Node shadow = null!;
        using var engine = Run(scene =>
        {
            var ground = scene.CreateNode("Ground");
            ground.Position = new Vector3(0f, -1f, 0f);
            // The box is 2 high and centred at −1, so its top lies at height 0, where the shadow
            // is expected.
            ground.AddComponent(new BoxCollider { Size = new Vector3(500f, 2f, 500f) });
            shadow = scene.CreateNode("Shadow");
            shadow.Position = new Vector3(20f, 3f, 0f);
            var rig = scene.CreateNode("Rig");
            flyer = scene.CreateNode("Showcase").AddComponent(new CirclingFlyer { speed = 9f, camRig = rig, smog = shadow });
            flyer.Node.Position = new Vector3(20f, 6f, 0f);
        });

        engine.RunSeconds(10);
        // At 9 degrees a second, ten seconds make a quarter of the 40-second circle, which takes
        // the flyer from (20, 6, 0) to (0, 6, −20).
        Assert.Equal(0f, Vector3.Distance(new Vector3(20f * MathF.Cos(MathF.PI / 2f), 6f, -20f), flyer.Node.Position), 2);
        Assert.Equal(0f, Citywing.Host.Maths.Angles.DeltaAngle(0f, flyer.Node.EulerAngles.X), 1);
        Assert.Equal(flyer.Node.Position, flyer.camRig!.Position);
        Assert.Equal(0f, shadow.Position.Y, 3);

        engine.RunSeconds(10);
        // Halfway round, at 20 seconds, the pitch has swung to −15. DeltaAngle is used because
        // Euler angles may read 345 instead.
        Assert.Equal(0f, Citywing.Host.Maths.Angles.DeltaAngle(-15f, flyer.Node.EulerAngles.X), 1);
        Assert.Same(flyer.Node, flyer.tr);
    }
}
