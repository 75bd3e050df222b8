/*
 * Drives levels through scripted key presses and checks that each key has the effect of its
 * button, then covers the tilt choice and stored indices out of range. Most tests call
 * AtTheControls to get past the intro, PassTakeoffTarget when they need the state after takeoff,
 * and Tap to press a key, then read the scene's nodes and flags. The helpers move the level's
 * state directly instead of flying there, so the pilot is not attached.
 */
using System.Numerics;
using Citywing.Game.Scenes.Level;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Logging;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>A keyboard player in a level: every key does what its on-screen button does, prompts included.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelKeysTests : LevelHost
{
    // Level 3 shows its controls 8 s in; its takeoff target is the third.
    private static Engine AtTheControls(int level = 3)
    {
        var engine = StartLevel(level, autoplay: false);
        var controls = engine.FindComponent<PlayerMotor>()!.ControlCanvas!;
        // Waits for the canvas itself rather than a fixed time, so a change to the intro's length
        // does not break the callers unless it passes 30 s.
        engine.RunUntil(() => controls.ActiveSelf, 30, "the controls show");
        engine.RunFrames(2);
        return engine;
    }

    private static LevelManager Manager(Engine engine) => engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);

    /// <summary>
    /// Holds the key for five frames, then runs one frame with it up. That last frame lets the game
    /// see the release, so a second Tap of the same key counts as a new press, as the Escape and
    /// Escape case needs.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(5);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }

    /// <summary>
    /// Moves the target index on without flying. Each settargeta call has to raise LevelManager.i,
    /// or the loop would not end; the frame after it lets the scene react to the new index.
    /// </summary>
    private static void PassTakeoffTarget(Engine engine)
    {
        var manager = Manager(engine);
        while (LevelManager.i < LevelRules.TakeoffTarget(Prefs(engine)))
        {
            manager.settargeta();
        }

        engine.RunFrames(1);
    }

    /// <summary>
    /// Gives the current level's index as stored, which is what TakeoffTarget takes.
    /// </summary>
    private static int Prefs(Engine engine) => engine.Prefs.GetInt(LevelKeys.CurrentLevel);

    [Fact]
    public void UpKey_AtTheTakeoffPrompt_ClearsItAsTheUpButtonDoes()
    {
        using var engine = AtTheControls();
        PassTakeoffTarget(engine);
        var prompt = Manager(engine).takeoff!;
        Assert.True(prompt.ActiveSelf);

        Tap(engine, Key.Up);
        // The prompt goes away after a delay rather than at the press, so the wait runs 0.1 s past
        // it.
        engine.RunSeconds(GameScene.TakeoffPromptSeconds + 0.1);

        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void SpaceKey_AtTheBrakePrompt_ClearsItAsTheBrakeButtonDoes()
    {
        using var engine = AtTheControls();
        var prompt = Manager(engine).ApplyBrakes!;
        // Raised by hand, which spares the test a flight to the landing.
        prompt.SetActive(true);

        Tap(engine, Key.Space);

        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void GKey_AboveTheGearHeight_RetractsTheGearAndClearsTheWarning_ThenTheButtonSaysSo()
    {
        using var engine = AtTheControls();
        PassTakeoffTarget(engine);
        var manager = Manager(engine);
        // The warning needs both the takeoff target passed and enough height. Index 3 is this
        // level's gear height, and adding it plus 5 to the present position puts the plane above
        // that height.
        manager.Plane!.Position += new Vector3(0f, manager.Planeheight[3] + 5f, 0f);
        engine.RunFrames(2);
        Assert.True(manager.WheelWarning!.ActiveSelf);

        Tap(engine, Key.G);

        var setup = engine.FindComponent<GameScene>()!;
        Assert.True(setup.wheelfunction);
        Assert.False(manager.WheelWarning.ActiveSelf);
        var gearUp = Root(engine, "ControlCanvas").FindChild("GearUp")!;
        // Besides stowing the gear, the key has to leave the button in its used state, with the
        // new caption and no further presses accepted.
        Assert.Equal(LevelButtons.GearStowedCaption, gearUp.FindChild("Caption")!.GetComponent<Host.UI.Text>()!.Value);
        Assert.False(gearUp.GetComponent<Host.UI.Button>()!.Interactable);
    }

    [Fact]
    public void GKey_DuringTheTaxi_DoesNothing()
    {
        using var engine = AtTheControls();

        Tap(engine, Key.G);

        // The takeoff target has not been passed here, so the gear must stay down.
        Assert.False(engine.FindComponent<GameScene>()!.wheelfunction);
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.Escape, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    public void PauseKey_FreezesTheLevel_AndAResumeKeyLetsItRun(Key pause, Key resume)
    {
        using var engine = AtTheControls();
        var screen = Root(engine, "Screens").FindChild("PauseMenu")!;

        // The cases cover one key used for both actions and the two keys mixed, so neither key
        // depends on which one paused the level.
        Tap(engine, pause);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        Tap(engine, resume);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(Root(engine, "ControlCanvas").ActiveSelf);
    }

    [Fact]
    public void EscapeKey_DuringTheIntro_DoesNotPause()
    {
        using var engine = StartLevel(3, autoplay: false);
        // Two seconds in, the intro still runs, as level 3 shows its controls only at 8 s.
        engine.RunSeconds(2);

        Tap(engine, Key.Escape);

        Assert.False(Root(engine, "Screens").FindChild("PauseMenu")!.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void CAndLKeys_ToggleTheCockpitViewAndTheLandingLight()
    {
        using var engine = AtTheControls();
        var setup = engine.FindComponent<GameScene>()!;

        // Each key is tapped twice: the first pair must switch both on and the second pair both
        // off.
        Tap(engine, Key.C);
        Tap(engine, Key.L);
        Assert.True(setup.DashbordCamera!.ActiveSelf);
        Assert.True(setup.FrontLight!.ActiveSelf);

        Tap(engine, Key.C);
        Tap(engine, Key.L);
        Assert.False(setup.DashbordCamera.ActiveSelf);
        Assert.False(setup.FrontLight.ActiveSelf);
    }

    // The settings' tilt choice: the level start turns button control on for the taxi.
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void TiltChoice_TakesOverAtTheTakeoffTarget(int level)
    {
        // Set before the level starts, because the start reads the choice, sets it aside in
        // TiltControlWait and turns button control on.
        ControlFlags.TiltControl = true;
        using var engine = StartLevel(level, autoplay: false);
        engine.RunFrames(1);
        var manager = Manager(engine);
        Assert.True(ControlFlags.ButtonControl);
        Assert.True(TriggerCube.TiltControlWait);

        PassTakeoffTarget(engine);
        // The hand-over comes after two delays in a row, the takeoff animation and then the switch
        // itself, so both are waited out with 0.1 s to spare.
        engine.RunSeconds(LevelManager.TakeoffAnimationDelay + LevelManager.TakeoffHandOverDelay + 0.1);

        Assert.True(ControlFlags.TiltControl);
        Assert.False(ControlFlags.ButtonControl);
        Assert.All(manager.LeftRightButtonz, b => Assert.False(b.ActiveSelf));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(3, 7)]
    [InlineData(-2, -1)]
    public void StoredIndicesOutOfRange_AreClampedWithOneWarning_AndTheLevelRuns(int level, int plane)
    {
        using var engine = CreateEngine();
        Autopilot.StartLevel(engine, 0);
        // Stored after StartLevel, which is given a valid index, and before the scene is loaded,
        // so that the load meets these values.
        engine.Prefs.SetInt(LevelKeys.CurrentLevel, level);
        engine.Prefs.SetInt(LevelKeys.CurrentBike, plane);
        engine.Scenes.LoadNow(LevelScene.Name);

        engine.RunSeconds(2);

        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
        // One warning is expected for each index out of range, levels being 0 to 9 and planes 0 to
        // 3. The pair 10 and 0 gives 1, 3 and 7 gives 1, and -2 and -1 gives 2.
        var warned = (level is < 0 or > 9 ? 1 : 0) + (plane is < 0 or > 3 ? 1 : 0);
        Assert.Equal(warned, engine.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("outside")));
        // Exactly one plane model is active even when the stored plane index matched none.
        Assert.Single(engine.FindComponent<PlayerMotor>()!.currentplane, p => p.ActiveSelf);
    }
}
