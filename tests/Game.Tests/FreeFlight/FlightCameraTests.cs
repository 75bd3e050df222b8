/*
 * Flies a chosen aircraft in the headless free-flight scene and checks what the pilot sees and
 * hears. A test starts an engine through FreeFlightRig.Fly, which loads the scene, centres the
 * pointer and runs it for the given seconds, then finds nodes by name and reads their components.
 * Keys go in through Tap, which holds a key for three frames and runs one more after letting go,
 * so the effect can be asserted right after it. The engine is disposed at the end of its scope.
 */
using System.Numerics;
using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Camera;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Aircraft;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>Free flight seen through the flight camera on the aircraft: views, data line, crosshair, sounds and the auto-level key.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FlightCameraTests : FlightStaticsReset
{
    private static Node MainCamera(Engine engine) => engine.MainCamera!.Node;

    [Fact]
    public void Trainer_ChaseView_SitsBehindAndAboveOnTheRunway()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name, seconds: 3);
        var aircraft = engine.Node(Trainer.Name);

        // World-space vector from the aircraft to the camera. Its dot product with the forward
        // vector is the signed distance along the nose, so a value below -10 means more than ten
        // metres behind, whichever way the runway points.
        var offset = MainCamera(engine).Position - aircraft.Position;

        Assert.True(Vector3.Dot(offset, aircraft.Forward) < -10f, $"camera offset {offset} is not behind the aircraft");
        Assert.InRange(offset.Y, 4f, 12f);
        Assert.InRange(offset.Length(), 10f, 25f);
        // The plain chase camera of the airfield scene must not fight the flight camera.
        Assert.Null(MainCamera(engine).GetComponent<ChaseCamera>());
    }

    [Fact]
    public void CameraKey_GoesToTheCockpit_AndVToTheFlyBy()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name, seconds: 2);
        var aircraft = engine.Node(Trainer.Name);
        var camera = aircraft.GetComponent<GSCamera>()!;

        engine.Tap(Key.C);
        engine.RunFrames(30);
        Assert.False(camera.cameraExternalEnabled);
        // The internal camera sits within 3 m of the aircraft's origin, while the chase view keeps
        // at least 10 m away, so the two cannot be confused.
        Assert.InRange(Vector3.Distance(MainCamera(engine).Position, aircraft.Position), 0f, 3f);

        // Back out through the internal positions to the chase view, then to the fly-by.
        for (var i = 0; i < 4 && !camera.cameraExternalEnabled; i++)
        {
            // C is pressed only while the view is still internal and at most four times, so a
            // camera that never gets out fails the assertion below instead of looping forever.
            engine.RunFrames(60);
            engine.Tap(Key.C);
        }

        Assert.True(camera.cameraExternalEnabled);
        engine.Tap(Key.V);
        engine.RunFrames(5);
        Assert.True(camera.cameraFixedPositionEnabled);
        Assert.Equal(GSCameraAux.FlyByFieldOfView, engine.MainCamera!.FieldOfView);
    }

    [Fact]
    public void DataLine_HangsTenPixelsFromTheTopLeft_AndFitsTheScreen()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name);
        var line = engine.Node(FreeFlightScene.DataLineName).GetComponent<GSScreenText>()!;

        Assert.StartsWith("speed:", line.text);
        Assert.Equal(new Vector2(10f, 10f), line.position);
        var panel = line.PanelRect;
        // The screen is 1280 by 720. The rightmost 180 pixels are kept for the frame rate, so the
        // panel's right edge may reach 1100 at most.
        Assert.True(panel.X + panel.Width <= 1280f - 180f, $"the data line {panel} runs under the frame rate in the top right");
        Assert.True(panel.Height < 720f / 4f, $"the data line {panel} covers too much of the view");

        var crosshair = engine.Node(FreeFlightScene.CrosshairName).GetComponent<GSScreenImage>()!;
        Assert.NotNull(crosshair.texture);
        Assert.Equal(new Vector2(640f, 360f), crosshair.rect.Center);
    }

    public static TheoryData<string, int, int> SoundsByAircraft => new()
    {
        // Aircraft, engine loops (low and high), and the stall horn and crash every aircraft has.
        { Trainer.Name, 1, 1 },
        { JetTrainer.Name, 1, 1 },
        { Glider.Name, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(SoundsByAircraft))]
    public void CockpitSounds_AreFoundInTheAircraftTree(string name, int engineLoops, int each)
    {
        using var engine = FreeFlightRig.Fly(name);
        var camera = engine.Node(name).GetComponent<GSCamera>()!;

        // One number covers both the low and the high loop: the glider's 0 demands that neither is
        // found, yet it must still have its stall horn and crash sound.
        Assert.Equal(engineLoops, camera.soundmin_count);
        Assert.Equal(engineLoops, camera.soundmax_count);
        Assert.Equal(each, camera.soundstall_count);
        Assert.Equal(each, camera.soundcrash_count);
    }

    [Fact]
    public void EngineHum_RisesWithTheThrottle()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name);
        var camera = engine.Node(Trainer.Name).GetComponent<GSCamera>()!;
        // Taken as a number before the key press, because the source's volume changes as the
        // engine runs and would leave nothing to compare with.
        var idle = camera.soundmin![0]!.Volume;

        // 9 sets the throttle lever to 90 %.
        engine.Tap(Key.D9);
        engine.RunSeconds(1);

        Assert.True(camera.soundmin[0]!.IsPlaying);
        // The rise has to be clear, not just measurable: an idle volume of 0.2 would need more
        // than 0.5 here.
        Assert.True(camera.soundmin[0]!.Volume > idle + 0.3f, $"hum volume {idle} at idle, {camera.soundmin[0]!.Volume} at 90 %");
        Assert.True(camera.soundmax![0]!.Volume > 0f);
    }

    [Fact]
    public void AutoLevelKey_EngagesAndReleases_WithTheLamp()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name);
        var autopilot = engine.Node(Trainer.Name).GetComponent<GAircraftController>()!;
        var lamp = engine.Node("FreeFlightHud", "AutoLevel");
        Assert.Equal(GAircraftController.TAircraftControllerType.bypass, autopilot.type);
        Assert.False(lamp.ActiveSelf);

        // The same key works both ways, so mode and lamp are checked together after each press; a
        // lamp out of step with the autopilot fails.
        engine.Tap(FreeFlightScene.AutoLevelToggleKey);
        Assert.Equal(GAircraftController.TAircraftControllerType.airplane_fast_autolevel, autopilot.type);
        Assert.True(lamp.ActiveSelf);

        engine.Tap(FreeFlightScene.AutoLevelToggleKey);
        Assert.Equal(GAircraftController.TAircraftControllerType.bypass, autopilot.type);
        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void AutoLevel_RollsTheBankedTrainerLevel()
    {
        // Catches a key that switches the mode while the law's demands never reach the ailerons.
        float FinalRoll(bool engaged)
        {
            // Each run gets an engine of its own, disposed on return, so the two flights start
            // alike and differ only in the key press.
            using var engine = FreeFlightRig.Fly(Trainer.Name, seconds: 2);
            var trainer = engine.Node(Trainer.Name);
            // Starts at a height of 400 with 30° of roll, the third angle, which is the one read
            // back below.
            trainer.GetComponent<GAircraft>()!.placeAt(new Vector3(0f, 400f, 0f), new Vector3(0f, 0f, 30f), true, 45f, true, 0.7f);
            if (engaged)
            {
                engine.Tap(FreeFlightScene.AutoLevelToggleKey);
            }

            engine.RunSeconds(15);
            var roll = trainer.EulerAngles.Z;
            // Brings the angle into a signed range around level, so that Abs measures the bank:
            // 350° becomes -10°, while 20° stays as it is.
            return roll > 180f ? roll - 360f : roll;
        }

        // The flight without the key is the control: it has to stay banked by more than 15° for
        // the levelled result to say anything about the autopilot.
        var free = FinalRoll(engaged: false);
        var levelled = FinalRoll(engaged: true);

        // The law holds a few degrees of standing bank against the trainer's own roll.
        Assert.True(MathF.Abs(levelled) < 8f, $"bank {levelled}° with the auto-level, {free}° without");
        Assert.True(MathF.Abs(free) > 15f, $"the trainer levels itself ({free}°), so the test shows nothing");
    }
}
