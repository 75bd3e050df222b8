/*
 * Runs whole levels in a headless engine and checks what the player would see on the way: menu to
 * level, intro, tutorial, gear, pause, loss and retry. Engines come from LevelHost, with the pilot
 * attached where a test needs the aircraft flown and without it where the level should be left
 * alone. Tests advance time with RunSeconds, RunFrames or RunUntil and then read scene nodes,
 * stored preferences and the time scale. Game statics such as LevelManager.i outlive a scene, so
 * the class shares the statics collection and the base class resets them.
 */
using Citywing.Game.Scenes.Level;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Tests.Flows;
using Citywing.Host.Logging;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelFlowTests : LevelHost
{
    [Fact]
    public void MenuToFirstLevel_WonByThePilot_NextStartsTheSecondLevel()
    {
        using var engine = CreateEngine();
        // The run has to go on past the win into the next level, so the pilot must not ask the
        // engine to quit.
        Autopilot.Attach(engine, quitWhenDone: false);
        engine.Scenes.LoadNow("Garage");
        engine.RunFrames(2);

        Press(engine, "Menu Canvas", "Main/Buttons/Play");
        Press(engine, "Menu Canvas", "Levels/Content/Grid/Level0");
        engine.RunUntil(() => engine.Scenes.ActiveName == LevelScene.Name, 3, "level 0 loads");
        // Held from the first level on purpose: after the scene change FindComponent returns the
        // next level's pilot, whose Result is still null.
        var first = engine.FindComponent<LevelPilot>()!;
        engine.RunUntil(() => first.Result is not null, 400, "level 0 ends");
        Assert.Equal("won", first.Result);
        Assert.Equal(3, engine.Prefs.GetInt("Level1"));

        // The pilot pressed the win screen's next button: back through the menu into level 1.
        engine.RunUntil(() => engine.Scenes.ActiveName == "Garage", 2, "the menu loads");
        // The menu is only a stop on the way, so the test waits for it first and then for the
        // level scene to become active again.
        engine.RunUntil(() => engine.Scenes.ActiveName == LevelScene.Name, 4, "level 1 loads");
        engine.RunFrames(2);

        // State that could leak from level 0 into level 1: the request for the next level is used
        // up, time runs again, and the static target index is back at 0 after having counted
        // through the first level's targets.
        Assert.Equal(1, engine.Prefs.GetInt(LevelKeys.CurrentLevel));
        Assert.Equal(0, engine.Prefs.GetInt("next"));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(0, LevelManager.i);
        Assert.Null(engine.FindComponent<LevelPilot>()!.Result);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void LevelScene_BuildsWithItsLevelFlow_AndRunsWithoutErrors(int level)
    {
        using var engine = StartLevel(level, autoplay: false);

        engine.RunSeconds(3);

        Assert.NotNull(engine.FindComponent<GameScene>());
        Assert.NotNull(engine.FindComponent<TriggerCube>());
        // Single also checks that exactly one LevelManager is active in the scene.
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        Assert.Equal(Citywing.Game.Levels.LevelTable.Get(level).Targets.Count, manager.Path.Count);
        Assert.True(manager.Path[0].ActiveSelf);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ThirdLevel_ShowsTheControlsEightSecondsIn()
    {
        using var engine = StartLevel(3, autoplay: false);
        var controls = engine.FindComponent<Citywing.Mission.Arcade.PlayerMotor>()!.ControlCanvas!;

        // The two runs end at 7.9 s and 8.1 s, which pins the moment to within 0.1 s on either
        // side of 8 s.
        engine.RunSeconds(7.9);
        Assert.False(controls.ActiveSelf);
        engine.RunSeconds(0.2);

        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void FirstLevel_SkippedAtTenSeconds_OffersTheTutorial_AndItsThirteenPagesLeadToTheControls()
    {
        using var engine = StartLevel(0, autoplay: false);
        var cube = engine.FindComponent<TriggerCube>()!;
        engine.RunSeconds(10);

        engine.Click(cube.SkipButton!.GetComponent<Button>()!);
        // Gives the skipped intro time to bring up the tutorial panel.
        engine.RunSeconds(3.6);
        var tutorial = cube.TutorialPanel!;
        Assert.True(tutorial.ActiveSelf);
        Assert.False(cube.controllpannel!.ActiveSelf);
        var next = tutorial.GetComponentsInChildren<Button>().Single(b => b.Node.Name == "Next");
        // The panel is asserted open before each press, so a tutorial that closes early fails
        // inside the loop and one with more pages fails just after it.
        for (var page = 0; page < 13; page++)
        {
            Assert.True(tutorial.ActiveSelf);
            engine.Click(next);
        }

        Assert.False(tutorial.ActiveSelf);
        Assert.True(cube.controllpannel.ActiveSelf);
        Assert.Equal(1, engine.Prefs.GetInt(LevelKeys.TutorialOnce));
        // Long enough for the fade after the tutorial to end; a panel left active would lie over
        // the controls.
        engine.RunSeconds(20);
        Assert.False(cube.FadePanel!.ActiveSelf);
    }

    [Fact]
    public void GearUpButton_AfterTakeoff_TucksTheSelectedPlanesWheelsAway()
    {
        using var engine = StartLevel(0, autoplay: true);
        var setup = engine.FindComponent<GameScene>()!;
        // The flag turns true once the gear is ordered up, not when the wheels are in, hence the
        // further 1.5 s before Retraction is read as 1.
        engine.RunUntil(() => setup.wheelfunction, 90, "the pilot retracts the gear");

        engine.RunSeconds(1.5);

        var model = engine.FindComponent<Citywing.Mission.Arcade.PlayerMotor>()!.currentplane[0];
        var gear = model.GetComponent<Citywing.Game.Content.Planes.GearAnimator>()!;
        Assert.True(gear.GetBool(Citywing.Game.Content.Planes.GearAnimator.CloseFlag));
        Assert.Equal(1f, gear.Retraction);
    }

    [Fact]
    public void LevelLeftStanding_RunsOutOfTime_ThenRefusesThePause_AndRetryFliesAgain()
    {
        using var engine = StartLevel(9, autoplay: false);
        var limit = Citywing.Game.Levels.LevelTable.Get(9).TimeLimit;

        // Nobody flies, so no target is passed to add time and the table's TimeLimit alone decides
        // when the level is lost.
        engine.RunSeconds(limit + 1);

        var lost = Root(engine, "Screens").FindChild("LostCanvas")!;
        Assert.True(lost.ActiveSelf);
        Assert.Contains(engine.SweepButtons("the loss screen").Reached, b => b.EndsWith("Retry", StringComparison.Ordinal));
        Assert.Equal(0f, engine.Time.TimeScale);
        // The loss screen lies over the pause button: a press where it was opens nothing.
        engine.ClickAt(Pointer.CentreOf(Root(engine, "ControlCanvas").FindChild("Pause")!.GetComponent<Button>()!));
        engine.RunFrames(2);
        Assert.False(Root(engine, "Screens").FindChild("PauseMenu")!.ActiveSelf);

        // Retry loads a scene of the same name, so the name alone proves little. The running time
        // scale and a loss canvas looked up afresh, now hidden, show that the level began again.
        Press(engine, "Screens", "LostCanvas/Window/Content/Retry");
        engine.RunFrames(2);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(LevelScene.Name, engine.Scenes.ActiveName);
        Assert.False(Root(engine, "Screens").FindChild("LostCanvas")!.ActiveSelf);
    }

    [Fact]
    public void PauseButton_FreezesTheLevel_AndResumeLetsItRun()
    {
        using var engine = StartLevel(2, autoplay: false);
        // Waits until the intro is over, since the pause button belongs to the control canvas.
        engine.RunSeconds(9);

        Press(engine, "ControlCanvas", "Pause");
        engine.RunFrames(1);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(Root(engine, "Screens").FindChild("PauseMenu")!.ActiveSelf);
        // The controls are hidden while paused and have to come back on resume, as checked below.
        Assert.False(Root(engine, "ControlCanvas").ActiveSelf);

        Press(engine, "Screens", "PauseMenu/Window/Content/Resume");
        engine.RunFrames(1);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(Root(engine, "ControlCanvas").ActiveSelf);
    }

    private static void Press(Host.Engine engine, string root, string path) => engine.Click(root, path);
}
