/*
 * Checks the state a level is in just after it starts (sky, fog, light, material colours, spawn
 * point, music, volumes, fade-in), then the camera drag, cockpit camera, landing light and takeoff
 * prompt. Each test builds its own LevelRig for a level, runs frames so that the start-up logic
 * takes effect, and reads the result from the rig or from static flags. Those statics outlive a
 * rig, so the class joins the collection that runs alone and inherits its reset from LevelStatics.
 */
using Citywing.Host.Drawing;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class SceneSetupTests : LevelStatics
{
    /// <summary>
    /// Levels 2, 5 and 9 are day and the other seven are night. Tests further down rely on this
    /// split when they pick 5 or 9 for day and 6 or 1 for night.
    /// </summary>
    public static TheoryData<int, bool> DayOrNight => new()
    {
        { 0, false }, { 1, false }, { 2, true }, { 3, false }, { 4, false },
        { 5, true }, { 6, false }, { 7, false }, { 8, false }, { 9, true },
    };

    [Theory]
    [MemberData(nameof(DayOrNight))]
    public void LevelBegin_PicksTheSkyFogAmbientAndSunOfDayOrNight(int level, bool day)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);

        // The rig's tables hold night in column 0 and day in column 1, so level 5 is compared with
        // Fog[1] and level 6 with Fog[0].
        var column = day ? 1 : 0;
        var settings = rig.Engine.RenderSettings;
        Assert.Equal(day, rig.Scene.day);
        Assert.Same(rig.Skies[column], settings.Skybox);
        Assert.Equal(LevelRig.Fog[column], settings.FogColor);
        Assert.Equal(LevelRig.Ambient[column], settings.AmbientLight);
        Assert.Equal(LevelRig.SunColors[column], rig.Sun.Color);
        Assert.Equal(!day, rig.Mark("NightObjects").ActiveSelf);
        // Material 3 serves as the sample for the texture swap. Same demands the very texture
        // object from the day or night array, not just an equal one.
        Assert.Same(day ? rig.DayTextures[3] : rig.NightTextures[3], rig.Citymat[3].MainTexture);
    }

    /// <summary>Material, day or night, and its main colour as 0..255 bytes from the tint table.</summary>
    public static TheoryData<int, bool, byte, byte, byte, byte> Tints => new()
    {
        { 0, true, 65, 65, 65, 255 },
        { 0, false, 115, 115, 115, 255 },
        { 3, true, 70, 106, 47, 255 },
        { 3, false, 120, 125, 117, 255 },
        { 17, false, 142, 133, 133, 255 },
        { 19, true, 118, 128, 116, 255 },
        { 21, true, 115, 115, 115, 253 },
        { 24, true, 132, 132, 132, 253 },
        { 24, false, 150, 150, 150, 255 },
        { 25, true, 99, 97, 97, 255 },
        { 26, false, 183, 179, 179, 255 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void EnvironmentMaterials_TakeTheirTint(int k, bool day, byte r, byte g, byte b, byte a)
    {
        // The tint rows name only day or night, so a level of that kind is chosen here: 5 is a day
        // level, 6 a night level.
        using var rig = LevelRig.Create(day ? 5 : 6);
        rig.Frames(1);

        Assert.Equal(Color.FromBytes(r, g, b, a), rig.Envmat[k].Color);
    }

    /// <summary>
    /// Materials 3 and 11 frame the exception at 10: on day level 9 they are 128 while 10 is 200.
    /// On night level 1 the exception vanishes and both 3 and 10 are 255.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 128)]
    [InlineData(9, 10, 200)]
    [InlineData(9, 11, 128)]
    [InlineData(1, 3, 255)]
    [InlineData(1, 10, 255)]
    public void CityMaterials_AreGreyByDay_WithMaterialTenLighter_AndWhiteByNight(int level, int k, byte grey)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);

        Assert.Equal(Color.FromBytes(grey, grey, grey), rig.Citymat[k].Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void LevelBegin_PutsTheAircraftOnTheLevelsSpawnPoint(int level)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);

        Assert.Equal(LevelRig.Spawn(level), rig.Plane.Position);
    }

    [Fact]
    public void LevelBegin_PicksAMusicClip_AndSetsTheVolumesFromTheStore()
    {
        using var rig = LevelRig.Create(new LevelRig.Options
        {
            Level = 4,
            Prefs = store =>
            {
                // The two volumes differ on purpose: if music and engine sound read each other's
                // key, the 0.4 and 0.6 expected below would be swapped and the test would fail.
                store.SetFloat(LevelKeys.MusicLevel, 0.4f);
                store.SetFloat(LevelKeys.Sound, 0.6f);
            },
        });
        rig.Frames(1);

        // Either of two clips may be picked, so the test accepts index 0 or 1 and then uses that
        // same index to check which clip the music source holds.
        Assert.InRange(rig.Scene.RamndomRange, 0, 1);
        Assert.Same(rig.Scene.GameplayClip[rig.Scene.RamndomRange], rig.MusicSource.Clip);
        Assert.Equal(0.4f, rig.MusicSource.Volume);
        Assert.Equal(0.6f, rig.EngineSound.Volume);
    }

    [Fact]
    public void LevelBegin_ClearsALeftoverCompletionFlag()
    {
        // The flag is raised before the rig exists, as if an earlier level had been completed, so
        // only the level's own start can have cleared it by the assert.
        GameScene.completestr = true;
        using var rig = LevelRig.Create(3);

        rig.Frames(1);

        Assert.False(GameScene.completestr);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    /// <summary>Frames of 0.125 s run, and the fade opacity then: 1 − t / 1.75.</summary>
    [Theory]
    [InlineData(1, 0.9285714f)]
    [InlineData(7, 0.5f)]
    [InlineData(10, 0.2857143f)]
    [InlineData(14, 0f)]
    public void FadeIn_OpacityFallsOverOnePointSevenFiveSeconds(int frames, float opacity)
    {
        // A frame of 0.125 s turns frame counts into exact times: 7 frames make 0.875 s, and 1 −
        // 0.875 / 1.75 gives the 0.5 of the second row.
        using var rig = LevelRig.Create(new LevelRig.Options { Level = 3, FrameSeconds = 0.125 });

        rig.Frames(frames);

        Assert.Equal(opacity, rig.Fade.Opacity, 5);
        // This holds for the 14-frame row too: at 1.75 s the opacity has reached 0, yet the game
        // counts as started only a frame later.
        Assert.False(rig.Scene.gameStarted);
    }

    [Fact]
    public void FadeIn_EndsAtZero_AndMarksTheGameStarted()
    {
        using var rig = LevelRig.Create(new LevelRig.Options { Level = 3, FrameSeconds = 0.125 });

        // 15 frames make 1.875 s, the first frame end beyond the 1.75 s fade. The opacity must
        // stop at exactly 0 rather than go on to a negative value.
        rig.Frames(15);

        Assert.Equal(0f, rig.Fade.Opacity);
        Assert.True(rig.Scene.gameStarted);
    }

    [Fact]
    public void CameraDrag_SuspendsTiltSteering_UntilItEnds()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);
        // Set after the first frame, because the level start chooses the control mode itself and
        // could overwrite an earlier value.
        ControlFlags.TiltControl = true;

        rig.Scene.SetCanDrag(true);
        rig.Frames(1);
        Assert.False(ControlFlags.TiltControl);
        // While the drag lasts, Istiltcontrol keeps the fact that tilt was on. Ending the drag
        // uses it up: tilt returns and the marker is false again.
        Assert.True(rig.Scene.Istiltcontrol);

        rig.Scene.SetCanDrag(false);
        rig.Frames(1);
        Assert.True(ControlFlags.TiltControl);
        Assert.False(rig.Scene.Istiltcontrol);
    }

    [Fact]
    public void CameraDrag_UnderButtonControl_LeavesTiltOff()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);

        rig.Scene.SetCanDrag(true);
        rig.Frames(1);
        rig.Scene.SetCanDrag(false);
        rig.Frames(1);

        // Ending a drag gives back the mode that was in force before it. Tilt was off here, so a
        // version that simply switched tilt on would fail.
        Assert.False(ControlFlags.TiltControl);
    }

    [Fact]
    public void CockpitCameraAndLandingLight_ToggleWithTheirCompanions()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);

        rig.Scene.changeCam();
        rig.Scene.Light();
        // Joined with && so that both nodes of a pair must be on; after the second toggle the ||
        // form requires both to be off.
        Assert.True(rig.Mark("DashbordCamera").ActiveSelf && rig.Mark("Dashbord").ActiveSelf);
        Assert.True(rig.Mark("FrontLight").ActiveSelf && rig.Mark("lightdot").ActiveSelf);

        rig.Scene.changeCam();
        rig.Scene.Light();
        Assert.False(rig.Mark("DashbordCamera").ActiveSelf || rig.Mark("Dashbord").ActiveSelf);
        Assert.False(rig.Mark("FrontLight").ActiveSelf || rig.Mark("lightdot").ActiveSelf);
    }

    [Fact]
    public void TakeoffFunction_PlaysThePromptsAnimation_AndHidesItTwoAndAHalfSecondsLater()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);
        // The prompt is switched on by hand, since no target has been passed here that would show
        // it.
        rig.Takeoff.SetActive(true);
        var at = rig.Engine.Time.TimeSinceSceneLoad;

        rig.Scene.takeoffFunction();
        Assert.True(rig.Takeoff.GetComponent<Animator>()!.Enabled);
        Assert.False(rig.Takeoff.GetChild(0).GetComponent<Animator>()!.Enabled);
        // The checks at 2.45 s and 2.55 s bracket the 2.5 s delay, leaving 0.05 s on either side
        // for frame steps.
        rig.RunUntil(at + 2.45);
        Assert.True(rig.Takeoff.ActiveSelf);
        rig.RunUntil(at + 2.55);

        Assert.False(rig.Takeoff.ActiveSelf);
    }
}
