/*
 * Checks a headless level from its material lists and obstacles through to a scripted flight that
 * ends in a crash. Load writes the preferences, builds the scene and hands over the engine, which
 * the test disposes. Tests that depend on started components run one frame before they look at
 * them. From there they read the CityLook and PlayerMotor components, and the flight test steers
 * by adding keys to the script's held keys and removing them again.
 */
using System.Numerics;
using Citywing.Game.Scenes.Game2;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Tests.Game2;

/// <summary>The level world and the player's aircraft, without the level flow, run headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Game2SceneTests() : SharedStateReset(SharedState.ResetShared)
{
    private const string SceneName = "World and aircraft";

    /// <summary>
    /// The preferences are written before the scene loads, because the set-up takes its plane and
    /// level from them: plane 3 puts the fourth aircraft on the runway, and level 0 starts at
    /// night.
    /// </summary>
    private static Engine Load(int plane = 0, int level = 0)
    {
        var engine = HeadlessEngine.Create();

        // As the main menu's first run leaves it.
        engine.Prefs.SetFloat("SteerSpeed", 14f);
        engine.Prefs.SetInt("CurrentBike", plane);
        engine.Prefs.SetInt("CurrentLevel", level);
        engine.Scenes.Register(SceneName, Game2Scene.Build);
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    [Fact]
    public void Build_GivesTheLevelSetUpItsMaterialsSkiesAndObstacles()
    {
        using var engine = Load();
        var look = engine.FindComponent<CityLook>()!;

        // City materials and their day and night textures are matched by index, so the three lists
        // must have the same length.
        Assert.Equal((27, 11, 11, 11), (look.Envmat.Count, look.Citymat.Count, look.CityDaytex.Count, look.CityNighttex.Count));
        Assert.Equal((2, 2, 2, 2), (look.skyboxes.Count, look.fogColor.Count, look.ltColor.Count, look.SkyColor.Count));
        // No two slots may share a material, or tinting one part of the surroundings would tint
        // another as well.
        Assert.Equal(27, look.Envmat.Distinct().Count());
        Assert.NotNull(look.lt);

        var obstacles = engine.FindAllWithTag(PlayerMotor.ObstacleTag);
        Assert.True(obstacles.Count(o => o.GetComponent<BoxCollider>() is not null) > 400, "the city's buildings are solid obstacles");
        // A tagged node without a box collider counts as height 0, which adds at most one value to
        // the distinct heights.
        Assert.True(obstacles.Select(o => o.GetComponent<BoxCollider>()?.Size.Y ?? 0f).Distinct().Count() > 100, "heights vary");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Begin_ShowsThePlaneOfThePlaneIndexOnTheRunway(int plane)
    {
        using var engine = Load(plane);
        engine.RunFrames(1);
        var motor = engine.FindComponent<PlayerMotor>()!;

        Assert.Equal(4, motor.currentplane.Count);
        // Pairs each plane with its index and keeps the active ones, so this fails both when the
        // wrong plane shows and when more than one does. For index 3 the result must be exactly
        // [3].
        Assert.Equal([plane], motor.currentplane.Select((n, i) => (n, i)).Where(p => p.n.ActiveSelf).Select(p => p.i));
        Assert.Equal(10 + plane, motor.currentspeed);
        Assert.Equal(10, motor.LvlManager!.Planeheight.Count);
        Assert.Equal(0f, motor.Node.Position.X, 3);
        // The runway is centred on Z = 0, so this range is its first half, with the rest still
        // ahead for the take-off.
        Assert.InRange(motor.Node.Position.Z, -Game2Layout.RunwayLength / 2f, 0f);
        Assert.True(ControlFlags.ButtonControl, "a level started on its own answers the buttons");
    }

    [Fact]
    public void Looks_DayAndNight_SwapCityTexturesTintsAndNightLights()
    {
        using var engine = Load(level: 0);
        engine.RunFrames(1);
        var look = engine.FindComponent<CityLook>()!;
        Assert.False(look.IsDay);
        Assert.True(look.NightObjects!.ActiveSelf);
        Assert.Same(look.CityNighttex[3], look.Citymat[3].MainTexture);

        // The level began at night, so each value checked below has to come from this call. Index
        // 3 stands for the city textures, and index 1 is the day sky.
        look.ShowLook(day: true);

        Assert.False(look.NightObjects.ActiveSelf);
        Assert.Same(look.CityDaytex[3], look.Citymat[3].MainTexture);
        Assert.Equal(Color.FromBytes(200, 200, 200), look.Citymat[10].Color);
        Assert.Equal(Color.FromBytes(70, 106, 47), look.Envmat[(int)Env.Field].Color);
        Assert.Same(look.skyboxes[1], engine.RenderSettings.Skybox);
    }

    [Fact]
    public void Keys_ThrottleUpClimbAndFlyOn_TheAircraftCrashesIntoTheCityAndTheLossScreenFollows()
    {
        using var engine = Load(level: 3);
        var script = engine.Headless().Script;
        var motor = engine.FindComponent<PlayerMotor>()!;
        engine.RunFrames(1);

        script.HeldKeys.Add(Key.R);
        engine.RunSeconds(5);
        script.HeldKeys.Remove(Key.R);
        Assert.True(motor.startengine);
        Assert.True(motor.Node.Position.Z > Game2Layout.RunwayStart.Z + 2f, "it rolls down the runway");
        engine.RunSeconds(5); // the engine spools up to the lever
        Assert.Equal(1f, motor.myslide);

        // Nose up a little, and level off again once above the gear height: the aircraft then
        // flies on at three times the speed, low over the city, into a building.
        script.HeldKeys.Add(Key.W);
        engine.RunSeconds(0.5);
        script.HeldKeys.Remove(Key.W);
        engine.RunSeconds(3);
        Assert.True(motor.Node.Position.Y > Game2Layout.RunwayStart.Y + Game2Player.WheelDrop + 1f, "it took off");
        engine.RunUntil(() => motor.Node.Position.Y > Game2Layout.GearHeights[3] + 6f, 120);
        // S is held for the same half second as W was, so the two pitch changes cancel out.
        script.HeldKeys.Add(Key.S);
        engine.RunSeconds(0.5);
        script.HeldKeys.Remove(Key.S);
        // DeltaAngle gives the signed difference from level, so a pitch of 359.5° counts as -0.5°
        // and passes.
        Assert.InRange(Host.Maths.Angles.DeltaAngle(0f, motor.Node.EulerAngles.X), -1f, 1f);
        // Plane 0 starts at a speed of 10, and three times that is 30.
        Assert.Equal(30f, motor.baseSpeed, 3);

        engine.RunUntil(() => motor.epob, 90);
        Assert.Contains(engine.Log.Lines, line => line.Message == "hit");
        // The crash must happen out in the city: a Z below 500 would mean that something nearer
        // the runway stopped the aircraft.
        Assert.InRange(motor.Node.Position.Z, 500f, 1600f);
        // The loss screen comes some time after the hit, so it is checked only now; by then the
        // game's time has stopped.
        engine.RunSeconds(2.1);
        Assert.True(motor.LostCanvas!.ActiveSelf);
        Assert.False(motor.ControlCanvas!.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);
    }
}
