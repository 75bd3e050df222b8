/*
 * Drives a CameraRig, an aircraft with its camera inside a running engine, and checks where the
 * camera ends up in the chase, cockpit and fly-by views, along with recovery, the data line and
 * ground tile recentring. A test builds a rig with a start position and optional child nodes,
 * advances it by physics steps or frames, and compares the position held in Aux with the camera
 * node and its lens values. Aux carries scales, flags and lock-outs from one step to the next, so
 * the order of taps, waits and reads within a test matters.
 */
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Host.UI;

namespace Citywing.FlightAccessories.Tests.Camera;

public sealed class CameraViewTests : FlightStatics
{
    [Fact]
    public void Chase_MouseCentredDistanceTwo_SitsFortyBehindAndTwentyAbove()
    {
        // With the filter at 1 the chase tests expect exact places after one to three steps, with
        // no smoothing left to run out.
        using var rig = new CameraRig(new Vector3(5f, 100f, 7f), configure: aux => aux.cameraExternalFilter = 1f);

        rig.Engine.RunPhysicsSteps(3);

        // Twenty above and forty behind the start: 100 + 20 = 120 and 7 − 40 = −33, with x
        // unchanged.
        Assert.Equal(new Vector3(5f, 120f, -33f), rig.Aux.cameraposition);
        Assert.Equal(new Vector3(5f, 120f, -33f), rig.Camera.Node.Position);
        Assert.Equal(80f, rig.Camera.FieldOfView);
        Assert.Equal(2f, rig.Camera.NearClipPlane);
        Assert.Equal(8000f, rig.Camera.FarClipPlane);
    }

    // Catches a pointer read with the screen's y: moving the mouse up must look up (the camera
    // drops below its centred place), moving it down must look down.
    [Theory]
    [InlineData(60f, -1)]
    [InlineData(660f, 1)]
    public void Chase_PointerUpOrDown_SwingsTheCameraBelowOrAboveItsCentredPlace(float pointerY, int side)
    {
        // The pointer stays at x 640, so the two cases differ in height alone, at 300 above and
        // 300 below y 360.
        using var rig = new CameraRig(new Vector3(5f, 100f, 7f), configure: aux => aux.cameraExternalFilter = 1f);
        rig.Engine.Pointer(640f, pointerY);

        rig.Engine.RunPhysicsSteps(3);

        // Multiplying by side folds both directions into one check: a camera at 110 with side −1
        // gives −1 × (110 − 120) = 10, which passes.
        Assert.True(side * (rig.Camera.Node.Position.Y - 120f) > 1f, $"camera at {rig.Camera.Node.Position.Y} for the pointer at y {pointerY}");
    }

    [Fact]
    public void Chase_BelowMinimumHeight_ClampsAndShrinksTheNextDistance()
    {
        using var rig = new CameraRig(new Vector3(0f, -150f, 0f), configure: aux => aux.cameraExternalFilter = 1f);

        rig.Engine.RunPhysicsSteps(1);

        // Camera wanted at −130: held at −93, and the scale becomes 1 / (1 + 37).
        Assert.Equal(-93f, rig.Camera.Node.Position.Y, 3);
        Assert.Equal(1f / 38f, rig.Aux.cameraExternalMinHeightScale, 5);

        // The scale stored by the first step acts on the second: 1/38 of the 44.7 between aircraft
        // and chase point is about 1.2, well under 5. The offset is taken from cameraposition,
        // because a node held at −93 would be 57 above an aircraft at −150.
        rig.Engine.RunPhysicsSteps(1);
        var offset = rig.Aux.cameraposition - rig.AircraftNode.Position;
        Assert.True(offset.Length() < 5f, $"the chase distance did not shrink: {offset}");
    }

    [Fact]
    public void Chase_UnderALedge_ProbeLiftsCameraAboveGround()
    {
        using var rig = new CameraRig(Vector3.Zero, build: _ => { }, configure: aux => aux.cameraExternalFilter = 1f);
        var ledge = rig.Engine.Scenes.Active.CreateNode("ledge");
        ledge.Layer = 8;
        ledge.Position = new Vector3(0f, 25f, -40f);
        // Ten tall around y 25, the box runs from 20 to 30, and its 100 by 100 plan centred on z
        // −40 covers the chase point, so the ground found there is the box top.
        ledge.AddComponent(new BoxCollider { Size = new Vector3(100f, 10f, 100f) });

        rig.Engine.RunPhysicsSteps(1);

        // Ground top at 30, camera wanted at 20: lifted to 30 + 5, scale 1 / (1 + 15 × 0.1).
        Assert.Equal(35f, rig.Camera.Node.Position.Y, 3);
        Assert.Equal(0.4f, rig.Aux.cameraExternalMinHeightScale, 4);
    }

    [Fact]
    public void ViewKey_NoCameraNodes_GoesInsideThenBackOutAfterTheLockout()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f));
        rig.Engine.RunFrames(2);

        rig.Engine.Tap(Key.C);
        rig.Engine.RunFrames(2);
        Assert.False(rig.Aux.cameraExternalEnabled);
        Assert.False(rig.Aux.cameraOnFixedUpdate);
        Assert.Contains("Internal Camera 0 Selected", rig.Infos());

        // The default eye in aircraft coordinates, unfiltered.
        Assert.Equal(new Vector3(0f, 100.4f, -0.4f), rig.Camera.Node.Position);
        Assert.Equal(0.175f, rig.Camera.NearClipPlane);

        // Pressed during the lock-out: it waits in its flag.
        rig.Engine.Tap(Key.C);
        Assert.False(rig.Aux.cameraExternalEnabled);
        Assert.True(rig.Aux.inputExternalCameraKeyForToggled);

        // Sixty frames outlast the lock-out. No second tap is sent, so the change back outside
        // comes from the waiting flag, which is cleared as it is used.
        rig.Engine.RunFrames(60);
        Assert.True(rig.Aux.cameraExternalEnabled);
        Assert.False(rig.Aux.inputExternalCameraKeyForToggled);
        Assert.Contains("External Camera Selected", rig.Infos());
    }

    [Fact]
    public void ViewKey_TwoCameraNodes_CyclesThroughBothEyes()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f), build: root =>
        {
            // The node names mark the eyes, and their order gives the index: the first becomes
            // camera 0, the second camera 1. The name with fixedcamera is the one that later sets
            // camerafixed.
            root.AddChild("pilot_camera_").LocalPosition = new Vector3(0f, 1f, 2f);
            root.AddChild("tail_fixedcamera_").LocalPosition = new Vector3(0f, 3f, -10f);
        });
        rig.Engine.RunFrames(2);

        rig.Engine.Tap(Key.C);
        rig.Engine.RunFrames(2);
        Assert.Equal(2, rig.Aux.countCameraPositions);
        Assert.Equal(new Vector3(0f, 101f, 2f), rig.Camera.Node.Position);

        // The lock-out has to pass first, or the next tap would only wait in its flag and the
        // second eye would not be selected two frames later.
        rig.Engine.RunFrames(60);
        rig.Engine.Tap(Key.C);
        rig.Engine.RunFrames(2);
        Assert.Equal(1, rig.Aux.currentCameraPosition);
        Assert.True(rig.Aux.camerafixed);
        // The eye's local place is added to the aircraft's: 100 + 3 = 103 and 0 − 10 = −10.
        Assert.Equal(new Vector3(0f, 103f, -10f), rig.Camera.Node.Position);
        Assert.Contains("Internal Camera 1 Selected", rig.Infos());
    }

    [Fact]
    public void FlyByKey_MovingAircraft_CameraWaitsAheadWithNarrowView()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f), configure: aux => aux.cameraExternalFilter = 1f);
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        rig.Engine.RunFrames(3);

        rig.Engine.Tap(Key.V);
        rig.Engine.RunFrames(1);
        // Read one frame after the key, as the reference for both later checks: close to the
        // aircraft's z now, and unchanged after 30 more frames of flight.
        var waiting = rig.Aux.cameraposition;
        var aircraftZ = rig.AircraftNode.Position.Z;
        rig.Engine.RunFrames(30);

        // The chase point 40 behind moved 4 s of flight (40) ahead: right where the aircraft was.
        Assert.True(rig.Aux.cameraFixedPositionEnabled);
        // Precision 0 compares whole units, which leaves room for the distance flown around the
        // key press.
        Assert.Equal(aircraftZ, waiting.Z, 0);
        Assert.Equal(waiting, rig.Aux.cameraposition);
        Assert.Equal(20f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void RecoverKey_CrashedAircraft_LiftsItNoseUpAndFlying()
    {
        using var rig = new CameraRig(new Vector3(0f, 10f, 0f));
        rig.Engine.RunFrames(2);
        rig.Aircraft.isCrashed = true;

        rig.Engine.Tap(Key.O);
        rig.Engine.RunFrames(1);

        Assert.False(rig.Aircraft.isCrashed);
        // The recovery raises the aircraft by 50, from 10 to 60, and the range allows one unit for
        // movement in the same frame.
        Assert.InRange(rig.AircraftNode.Position.Y, 59f, 61f);
        // 330° is −30° written in the 0 to 360 range. The speed check below cannot tell a climb
        // from a dive, so the sign of the vertical velocity is tested separately.
        Assert.Equal(330f, rig.AircraftNode.EulerAngles.X, 2);
        Assert.Equal(100f, rig.Body.Velocity.Length(), 1);
        Assert.True(rig.Body.Velocity.Y > 0f, "a nose-up recovery climbs");
    }

    [Fact]
    public void DataLine_OnTheSpeedMeter_SitsTopLeftOverAPanel()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f));
        rig.Engine.RunFrames(3);

        Assert.StartsWith("speed: 0 km/h", rig.SpeedMeter.text, StringComparison.Ordinal);
        var panel = rig.SpeedMeter.PanelRect;
        Assert.Equal(10f, panel.X);
        Assert.Equal(10f, panel.Y);
        Assert.InRange(panel.Width, 300f, 1260f);
        // The meter's text and panel could be right with nothing drawn, so the draw commands are
        // searched for that same text and for a panel visible enough to read against.
        Assert.Contains(rig.Engine.Gui.Commands, c => c is UiDrawText t && t.Text == rig.SpeedMeter.text);
        Assert.Contains(rig.Engine.Gui.Commands, c => c is UiDrawRect r && r.Rect == panel && r.Color.A > 0.3f);
    }

    [Fact]
    public void GroundTile_AircraftFarAway_RecentresOneStepPerCall()
    {
        var tile = new Vector3(0f, -5f, 0f);

        // Both axes are far past the step, yet each moves by just one step of 150 towards the
        // aircraft, and the tile keeps its own height of −5. An offset of exactly 150 leaves it in
        // place.
        Assert.Equal(new Vector3(150f, -5f, -150f), Citywing.FlightAccessories.Camera.GSCameraAux.Recentre(tile, new Vector3(1000f, 80f, -1000f), 150f));
        Assert.Equal(tile, Citywing.FlightAccessories.Camera.GSCameraAux.Recentre(tile, new Vector3(150f, 80f, -150f), 150f));
    }
}
