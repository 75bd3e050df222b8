/*
 * Flies the free-flight scene through the game's own start-up and works its pause menu with a
 * scripted Esc key and button clicks. Fly gives the scene a second to settle, and the tests then
 * compare the time scale, the glider's position and the active scene. Each test owns its engine
 * and disposes it.
 */
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>Free flight for a player: the keys on screen, Esc to a pause menu, resume and back to the garage.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FreeFlightPauseTests : FlightStaticsReset
{
    private static Engine Fly()
    {
        var engine = GameFlowHost.Start(FreeFlightScene.Name);
        engine.RunSeconds(1);
        return engine;
    }

    /// <summary>
    /// Holds the key for several frames, then runs one with it up, so that the release is seen
    /// before the test goes on.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(5);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }

    [Fact]
    public void Screen_ListsTheKeys()
    {
        using var engine = Fly();

        var keys = engine.Node("FreeFlightHud", "KeyHelp/Keys/Keys").GetComponent<Text>()!;
        Assert.True(keys.IsActiveAndEnabled);
        Assert.Contains("Esc", keys.Value);
        Assert.Contains("Q / E", keys.Value);
    }

    [Fact]
    public void Escape_PausesTheFlight_AndResumeFliesOn()
    {
        using var engine = Fly();
        var aircraft = engine.Node("glider");

        Tap(engine, Key.Escape);
        // Read after the tap, when the pause should already hold, so the position a second later
        // must match exactly.
        var frozenAt = aircraft.Position;
        engine.RunSeconds(1);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.Equal(frozenAt, aircraft.Position);

        engine.Click("PauseCanvas", "PauseMenu/Window/Content/Resume");
        engine.RunSeconds(0.5);

        Assert.False(engine.Node("PauseCanvas", "PauseMenu").ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.NotEqual(frozenAt, aircraft.Position);
    }

    [Fact]
    public void BackToTheGarage_FromThePause_LoadsTheGarage()
    {
        using var engine = Fly();
        Tap(engine, Key.Escape);

        engine.Click("PauseCanvas", "PauseMenu/Window/Content/Garage");

        // The scene change may take several frames, so the test waits for it. The time scale is
        // checked afterwards because a leftover zero from the pause would freeze the garage too.
        engine.RunUntil(() => engine.Scenes.ActiveName == "Garage", 3);
        Assert.Equal(1f, engine.Time.TimeScale);
    }
}
