/*
 * Drives PauseMenu through pausing, resuming, retrying and its three ways out to the garage. Start
 * builds the panel, controls and map, registers the garage scene and runs one frame before handing
 * over the engine, which the test disposes. The time scale is the state that matters throughout:
 * Pause sets it to 0, and every way out of the pause must set it back to 1.
 */
using Citywing.Host;
using Citywing.Menus.Options;

namespace Citywing.Menus.Tests.Options;

[Collection(MenusStaticsCollection.Name)]
public sealed class PauseMenuTests
{
    private static (Engine Engine, PauseMenu Menu) Start(bool finished = false)
    {
        PauseMenu? menu = null;
        var engine = TestHost.Run(
            scene => menu = scene.Add("Pause", new PauseMenu
            {
                pauseMenu = scene.Node("PausePanel", active: false),
                ControlCanvas = scene.Node("Controls"),
                Map = scene.Node("Map"),
                isFinished = finished,
            }),
            e => e.Scenes.Register("Garage", s => s.CreateNode("Garage")));
        engine.RunFrames(1);
        return (engine, menu!);
    }

    [Fact]
    public void Pause_NotFinished_ShowsPanelHidesControlsFreezesTime()
    {
        var (engine, menu) = Start();
        using var _ = engine;

        menu.Pause();

        Assert.Equal((true, false, false), (menu.pauseMenu!.ActiveSelf, menu.ControlCanvas!.ActiveSelf, menu.Map!.ActiveSelf));
        Assert.Equal(0f, engine.Time.TimeScale);

        menu.Resume();

        Assert.Equal((false, true, true), (menu.pauseMenu.ActiveSelf, menu.ControlCanvas.ActiveSelf, menu.Map.ActiveSelf));
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void Pause_Finished_IsRefused()
    {
        var (engine, menu) = Start(finished: true);
        using var _ = engine;

        // Once the run is finished a pause must change nothing: the panel stays hidden, the
        // controls stay visible and time keeps running.
        menu.Pause();

        Assert.False(menu.pauseMenu!.ActiveSelf);
        Assert.True(menu.ControlCanvas!.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void Retry_AfterLoss_ReloadsWithTimeRunning()
    {
        var (engine, menu) = Start();
        using var _ = engine;
        var before = engine.Scenes.Active;
        // Freezes time directly, without Pause, so Retry has to restore it whatever stopped the
        // clock.
        engine.Time.TimeScale = 0f;

        menu.Retry();
        engine.RunFrames(1);

        // The reloaded scene has the same name, so only a different scene object proves that a
        // reload took place.
        Assert.NotSame(before, engine.Scenes.Active);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    /// <summary>
    /// Each exit leaves at most one flag for the main menu to act on: Level asks for the level
    /// panel, Next for the next button, and Exit for neither.
    /// </summary>
    public static TheoryData<string, int, int> Exits() => new()
    {
        // exit, "lvlpanel", "next"
        { nameof(PauseMenu.Exit), 0, 0 },
        { nameof(PauseMenu.Level), 1, 0 },
        { nameof(PauseMenu.Next), 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Exits_FromFrozenGame_LeaveFlagAndLoadMenuInBackground(string exit, int lvlpanel, int next)
    {
        var (engine, menu) = Start();
        using var _ = engine;
        engine.Time.TimeScale = 0f;

        // Looks the exit up by name, so each one must remain a public method without parameters.
        typeof(PauseMenu).GetMethod(exit)!.Invoke(menu, null);

        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal((lvlpanel, next), (engine.Prefs.GetInt("lvlpanel"), engine.Prefs.GetInt("next")));
        // Time and flags are checked before any frame runs, since they must be set by the call
        // itself. The load finishes later: not after one frame, but by the fourth.
        engine.RunFrames(1);
        Assert.Equal(TestHost.SceneName, engine.Scenes.ActiveName);
        engine.RunFrames(3);
        Assert.Equal("Garage", engine.Scenes.ActiveName);
    }
}
