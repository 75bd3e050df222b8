/*
 * Works the pause menu and the key help of the free-flight scene through scripted keys and clicks.
 * Escape both opens and closes the pause, and H swaps the key help for a hint. Pausing only
 * switches overlay nodes off and on, so references to them stay good, but a restart brings a new
 * aircraft, which must be looked up again.
 */
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Aircraft;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The pause menu's restart, the crosshair under it, and H hiding the key help.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseAndKeyHelpTests : FlightStaticsReset
{
    [Fact]
    public void Restart_FromThePause_PutsTheTrainerBackOnTheRunwayAndFliesOn()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name);
        engine.Tap(Key.D9);
        engine.RunSeconds(5);
        var before = engine.Node(Trainer.Name);
        Assert.True(before.Position.Z > FreeFlightScene.RunwayStart.Z + 3f, $"the trainer never rolled ({before.Position} from {FreeFlightScene.RunwayStart}), so a restart shows nothing");

        engine.Tap(Key.Escape);
        engine.Click("PauseCanvas", "PauseMenu/Window/Content/Restart");
        engine.RunFrames(10);

        var after = engine.Node(Trainer.Name);
        // A new node shows that the aircraft was built again, not just moved back to the start.
        Assert.NotSame(before, after);
        Assert.Equal(FreeFlightScene.RunwayStart.Z, after.Position.Z, 0.5f);
        // The restart must also undo the pause, or the new flight would stand still behind an open
        // menu.
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(engine.Node("PauseCanvas", "PauseMenu").ActiveSelf);
    }

    [Fact]
    public void CrosshairAndFlightPathMarker_HideUnderThePauseMenu_AndReturnOnResume()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name);
        // Both are drawn over every canvas, so either would sit on the pause menu.
        Node[] overlays = [engine.Node(FreeFlightScene.CrosshairName), engine.Node("Flight path marker")];

        engine.Tap(Key.Escape);
        Assert.All(overlays, n => Assert.False(n.ActiveSelf, n.Name));

        engine.Tap(Key.Escape);
        Assert.All(overlays, n => Assert.True(n.ActiveSelf, n.Name));
    }

    [Fact]
    public void H_HidesTheKeyHelp_LeavesAHint_AndBringsItBack()
    {
        using var engine = FreeFlightRig.Fly(Glider.Name);
        var help = engine.Node("FreeFlightHud", "KeyHelp");
        var hint = engine.Node("FreeFlightHud", "KeyHint");
        Assert.True(help.ActiveSelf);
        Assert.False(hint.ActiveSelf);

        engine.Tap(Key.H);
        Assert.False(help.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        // Paused, H belongs to nobody: the help stays as it was.
        engine.Tap(Key.Escape);
        // The help is already hidden here, so if the paused press counted, it would be showing
        // again after the resume.
        engine.Tap(Key.H);
        engine.Tap(Key.Escape);
        Assert.False(help.ActiveSelf);

        engine.Tap(Key.H);
        Assert.True(help.ActiveSelf);
        Assert.False(hint.ActiveSelf);
    }
}
