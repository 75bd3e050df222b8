/*
 * Builds the level scene in a headless engine and checks the world, the chosen plane, the day and
 * night looks and one whole flight. Load writes the plane and level choice into the preferences,
 * then registers and loads the scene without running a frame. Tests of what the level does on
 * starting therefore run a frame first, while the build test looks at the scene as loaded. The
 * flight test drives the aircraft by held keys alone, and its steps depend on each other from
 * throttle to crash.
 */
using System.Numerics;
using Citywing.Game.Scenes.Level;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>The level world and the player's aircraft in the level scene, run headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorldAndAircraftTests() : SharedStateReset(SharedState.ResetShared)
{
    private const string SceneName = "World and aircraft";

    /// <summary>
    /// Plane and level count from zero, so level 2 is the third level. The preferences are written
    /// before the load so that the scene finds them. The caller disposes the engine.
    /// </summary>
    private static Engine Load(int plane = 0, int level = 0)
    {
        var engine = HeadlessEngine.Create();

        // As the main menu's first run leaves it.
        engine.Prefs.SetFloat("SteerSpeed", 14f);
        engine.Prefs.SetInt("CurrentBike", plane);
        engine.Prefs.SetInt("CurrentLevel", level);
        engine.Scenes.Register(SceneName, LevelScene.Build);
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    [Fact]
    public void Build_GivesTheLevelSetUpItsMaterialsSkiesAndObstacles()
    {
        using var engine = Load();
        var look = engine.FindComponent<GameScene>()!;

        Assert.Equal((27, 11, 11, 11), (look.Envmat.Count, look.Citymat.Count, look.CityDaytex.Count, look.CityNighttex.Count));
        Assert.Equal((2, 2, 2, 2), (look.skyboxes.Count, look.fogColor.Count, look.ltColor.Count, look.SkyColor.Count));
        // No two slots may share a material, or a tint given to one would show on the other.
        Assert.Equal(27, look.Envmat.Distinct().Count());
        Assert.NotNull(look.lt);

        var obstacles = engine.FindAllWithTag(PlayerMotor.ObstacleTag);
        Assert.True(obstacles.Count(o => o.GetComponent<BoxCollider>() is not null) > 400, "the city's buildings are solid obstacles");
        // Obstacles without a box count as height 0, which adds at most one value; more than 100
        // distinct values thus need at least 100 real heights.
        Assert.True(obstacles.Select(o => o.GetComponent<BoxCollider>()?.Size.Y ?? 0f).Distinct().Count() > 100, "heights vary");
    }

    /// <summary>
    /// The rows take the first and the last of the four planes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Begin_ShowsThePlaneOfThePlaneIndexOnTheRunway(int plane)
    {
        using var engine = Load(plane);
        engine.RunFrames(1);
        var motor = engine.FindComponent<PlayerMotor>()!;

        Assert.Equal(4, motor.currentplane.Count);
        // Keeps the indexes of the active planes; equality with a one-element list proves that the
        // chosen plane shows and the others do not.
        Assert.Equal([plane], motor.currentplane.Select((n, i) => (n, i)).Where(p => p.n.ActiveSelf).Select(p => p.i));
        Assert.Equal(10 + plane, motor.currentspeed);
        Assert.Equal(10, motor.LvlManager!.Planeheight.Count);
        Assert.Equal(0f, motor.Node.Position.X, 3);
        // The start lies in the half of the runway before the world's origin.
        Assert.InRange(motor.Node.Position.Z, -WorldLayout.RunwayLength / 2f, 0f);
        Assert.True(ControlFlags.ButtonControl, "a level started on its own answers the buttons");
    }

    [Fact]
    public void Looks_DayAndNight_SwapCityTexturesTintsAndNightLights()
    {
        // The night engine gets a block of its own so that it is disposed before the day engine
        // loads.
        using (var night = Load(level: 0))
        {
            night.RunFrames(1);
            var look = night.FindComponent<GameScene>()!;
            // Index 0 of the skyboxes is the night sky and index 1 the day sky. Same compares
            // references, so a look-alike copy would fail.
            Assert.Same(look.skyboxes[0], night.RenderSettings.Skybox);
            Assert.True(look.NightObjects!.ActiveSelf);
            Assert.Same(look.CityNighttex[3], look.Citymat[3].MainTexture);
        }

        // Level 3 flies by day.
        using var day = Load(level: 2);
        day.RunFrames(1);
        var dayLook = day.FindComponent<GameScene>()!;

        Assert.False(dayLook.NightObjects!.ActiveSelf);
        Assert.Same(dayLook.CityDaytex[3], dayLook.Citymat[3].MainTexture);
        Assert.Equal(Color.FromBytes(200, 200, 200), dayLook.Citymat[10].Color);
        Assert.Equal(Color.FromBytes(70, 106, 47), dayLook.Envmat[(int)Env.Field].Color);
        Assert.Same(dayLook.skyboxes[1], day.RenderSettings.Skybox);
    }

    [Fact]
    public void Keys_ThrottleUpClimbAndFlyOn_TheAircraftCrashesIntoTheCityAndTheLossScreenFollows()
    {
        using var engine = Load(level: 3);
        var script = engine.Headless().Script;
        var motor = engine.FindComponent<PlayerMotor>()!;
        // The keys hold the on-screen controls, which the level's intro shows after its camera move.
        engine.RunUntil(() => motor.ControlCanvas!.ActiveSelf, 30);

        // Five seconds on R start the engine and move the lever; the key is then let go, and the
        // lever must still stand at 1 five seconds later.
        script.HeldKeys.Add(Key.R);
        engine.RunSeconds(5);
        script.HeldKeys.Remove(Key.R);
        Assert.True(motor.startengine);
        Assert.True(motor.Node.Position.Z > WorldLayout.RunwayStart.Z + 2f, "it rolls down the runway");
        engine.RunSeconds(5); // the engine spools up to the lever
        Assert.Equal(1f, motor.myslide);

        // The climb and dive buttons, and so their keys, come at the takeoff ring down the runway.
        var up = motor.ControlCanvas!.FindChild("Up")!;
        // Pressing W earlier would do nothing, as the key works through a button that is not shown
        // yet.
        engine.RunUntil(() => up.ActiveInHierarchy, 60);

        // Nose up a little, and level off again once above the gear height: the aircraft then
        // flies on at three times the speed, low over the city, into a building.
        script.HeldKeys.Add(Key.W);
        engine.RunSeconds(0.5);
        script.HeldKeys.Remove(Key.W);
        engine.RunSeconds(3);
        Assert.True(motor.Node.Position.Y > WorldLayout.RunwayStart.Y + PlayerStage.WheelDrop + 1f, "it took off");
        engine.RunUntil(() => motor.Node.Position.Y > Citywing.Game.Levels.LevelTable.Get(3).GearHeight + 6f, 120);
        // S is held exactly as long as W was, so the dive cancels the climb's pitch and the nose
        // comes back to level.
        script.HeldKeys.Add(Key.S);
        engine.RunSeconds(0.5);
        script.HeldKeys.Remove(Key.S);
        // DeltaAngle gives the signed shortest turn, so a pitch of 359.5 degrees reads as -0.5 and
        // passes.
        Assert.InRange(Host.Maths.Angles.DeltaAngle(0f, motor.Node.EulerAngles.X), -1f, 1f);
        // Plane 0 starts at speed 10, so 30 is the threefold speed.
        Assert.Equal(30f, motor.baseSpeed, 3);

        engine.RunUntil(() => motor.epob, 90);
        Assert.Contains(engine.Log.Lines, line => line.Message == "hit");
        // The range along the flight line shows that the crash came out over the city and not on
        // the runway.
        Assert.InRange(motor.Node.Position.Z, 500f, 1600f);
        // The loss screen follows the crash with a delay, so it is checked only after 2.1 seconds;
        // by then the time scale is 0 and game time stands still.
        engine.RunSeconds(2.1);
        Assert.True(motor.LostCanvas!.ActiveSelf);
        Assert.False(motor.ControlCanvas!.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);
    }
}
