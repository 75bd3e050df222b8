/*
 * Drives the settings' controls panel with pointer clicks and scripted key taps, and checks that a
 * change there reaches the row captions, the prefs, the live input, a level and the free flight.
 * Each test starts its own headless engine through GameFlowHost.Start, which first resets the
 * process-wide statics, and disposes it when it ends. Clicks go through Pointer.Click, which fails
 * when something else would take the press, so pages have to be opened in the order a player opens
 * them. Tap supplies both the key being bound and the later presses that prove the binding.
 */
using Citywing.Mission.Levels;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Tests.Flows;

/// <summary>A player rebinds keys in the settings' controls panel, then plays with them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ControlsFlowTests
{
    /// <summary>
    /// Holds the key for three frames, then runs one more with it up. That last frame matters when
    /// the same key is tapped twice, as Esc is below: without it the two taps would join into one
    /// long hold.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrames(3);
        script.HeldKeys.Remove(key);
        engine.RunFrames(1);
    }

    /// <summary>
    /// The pref is written in the prepare callback, which runs before the scene loads, so the
    /// garage already finds Level3 open when it starts. The caller owns the returned engine and
    /// must dispose it.
    /// </summary>
    private static Engine AtTheLevelsPage()
    {
        var engine = GameFlowHost.Start("Garage", e => e.Prefs.SetInt("Level3", 3));
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Settings");
        engine.Click("Menu Canvas", "Settings/Content/Controls");
        engine.Click("Menu Canvas", "Controls/Content/LevelsPageTab");
        return engine;
    }

    private static string RowText(Engine engine, string path) => engine.Node("Menu Canvas", path + "/Text").GetComponent<Text>()!.Value;

    [Fact]
    public void RebindCockpitToK_ThenInALevel_KSwitchesTheCockpitViewAndCNoLonger_AndTheButtonSaysK()
    {
        using var engine = AtTheLevelsPage();
        engine.Click("Menu Canvas", "Controls/Content/LevelsPage/Cockpit");
        // The click only arms the row; the next key pressed becomes the binding, so nothing else
        // may be tapped between the click and the Tap.
        Assert.Contains("press a key", RowText(engine, "Controls/Content/LevelsPage/Cockpit"), StringComparison.Ordinal);
        Tap(engine, Key.K);
        Assert.Equal("COCKPIT VIEW - K", RowText(engine, "Controls/Content/LevelsPage/Cockpit"));
        Assert.Equal("K", engine.Prefs.GetString("Bind.Cockpit"));

        // Back leads from Controls to Settings and then to Main. Both presses are needed, as Play
        // sits on the Main page.
        engine.Click("Menu Canvas", "Controls/TitleBand/Back");
        Assert.True(engine.Node("Menu Canvas", "Settings").ActiveSelf);
        engine.Click("Menu Canvas", "Settings/TitleBand/Back");
        engine.Click("Menu Canvas", "Main/Buttons/Play");
        engine.Click("Menu Canvas", "Levels/Content/Grid/Level3");
        engine.RunUntil(() => engine.Scenes.ActiveName == "Game2", 3);
        var controls = engine.FindComponent<PlayerMotor>()!.ControlCanvas!;
        // The scene being active is not enough: the control canvas comes on later, so its own
        // state is waited for before the caption and the keys are tried.
        engine.RunUntil(() => controls.ActiveSelf, 30, "the controls show");
        engine.RunFrames(2);
        var cockpit = engine.FindComponent<GameScene>()!.DashbordCamera!;
        Assert.Equal("VIEW  K", engine.Node("ControlCanvas", "Cockpit/Caption").GetComponent<Text>()!.Value);

        // The old key goes first, while the cockpit camera is still off. If C still worked the
        // camera would come on here; after K it would be on already and the check would prove
        // nothing.
        Tap(engine, Key.C);
        Assert.False(cockpit.ActiveSelf);
        Tap(engine, Key.K);
        Assert.True(cockpit.ActiveSelf);
    }

    [Fact]
    public void RebindOntoATakenKey_NamesTheRowItTookFromAndSwaps()
    {
        using var engine = AtTheLevelsPage();

        // The gear starts on G and the light on L. Giving L to the gear hands G to the light, so
        // both rows keep a key and no key serves two of them.
        engine.Click("Menu Canvas", "Controls/Content/LevelsPage/LevelGear");
        Tap(engine, Key.L);

        Assert.Equal("LANDING GEAR - L", RowText(engine, "Controls/Content/LevelsPage/LevelGear"));
        Assert.Equal("LANDING LIGHT - G", RowText(engine, "Controls/Content/LevelsPage/Light"));
        Assert.Contains("LANDING LIGHT", engine.Node("Menu Canvas", "Controls/Content/Status").GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void EscWhileWaiting_CancelsTheRebinding_ThenEscGoesBackToTheSettings()
    {
        using var engine = AtTheLevelsPage();
        engine.Click("Menu Canvas", "Controls/Content/LevelsPage/Brake");

        // The waiting row takes this Esc for itself, though the key stays down for three frames:
        // the binding remains Space and the panel stays open. Only a fresh press leaves the panel.
        Tap(engine, Key.Escape);
        Assert.Equal("BRAKE - Space (B, left bumper)", RowText(engine, "Controls/Content/LevelsPage/Brake"));
        Assert.True(engine.Node("Menu Canvas", "Controls").ActiveSelf);

        Tap(engine, Key.Escape);
        Assert.False(engine.Node("Menu Canvas", "Controls").ActiveSelf);
        Assert.True(engine.Node("Menu Canvas", "Settings").ActiveSelf);   // one step back, not two
    }

    [Fact]
    public void InvertDeadZoneAndReset_StoredAndTakenByTheInputAtOnce()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Settings");
        engine.Click("Menu Canvas", "Settings/Content/Controls");

        engine.Click("Menu Canvas", "Controls/Content/StickPage/InvertPitch");
        engine.Click("Menu Canvas", "Controls/Content/StickPage/DeadZoneUp");
        engine.Click("Menu Canvas", "Controls/Content/StickPage/DeadZoneUp");

        // The switch is stored as 3 for on and 0 for off, so a check against 1 would fail.
        Assert.Equal(3, engine.Prefs.GetInt("InvertPitch"));
        Assert.Equal(0.3f, engine.Prefs.GetFloat("PadDeadZone"), 5);
        // The pref and the live input are checked apart, since a stored value alone would not show
        // that the running input took it without a reload.
        Assert.Equal(0.3f, engine.Input.PadDeadZone, 5);
        Assert.True(engine.Input.GetAxisDefinition("Vertical").Invert);
        Assert.Equal("0.30", engine.Node("Menu Canvas", "Controls/Content/StickPage/DeadZoneValue").GetComponent<Text>()!.Value);

        engine.Click("Menu Canvas", "Controls/Content/Reset");

        Assert.Equal(0, engine.Prefs.GetInt("InvertPitch"));
        Assert.False(engine.Input.GetAxisDefinition("Vertical").Invert);
        Assert.Equal(Input.DefaultPadDeadZone, engine.Input.PadDeadZone);
        // The toggle holds its own state, so the reset has to bring it back along with the pref
        // and the axis.
        Assert.False(engine.Node("Menu Canvas", "Controls/Content/StickPage/InvertPitch").GetComponent<Toggle>()!.IsOn);
    }

    // The flight model reads fixed key fields; the rebinding reaches it through the key map.
    [Fact]
    public void RebindFlapsAndInvertPitch_ThenInFreeFlight_TheTrainerAnswersToThem()
    {
        using var engine = GameFlowHost.Start("Garage");
        engine.RunFrames(1);
        engine.Click("Menu Canvas", "Main/Buttons/Settings");
        engine.Click("Menu Canvas", "Settings/Content/Controls");
        engine.Click("Menu Canvas", "Controls/Content/StickPage/InvertPitch");
        engine.Click("Menu Canvas", "Controls/Content/FreeFlightPageTab");
        engine.Click("Menu Canvas", "Controls/Content/FreeFlightPage/Flaps");
        Tap(engine, Key.N);
        engine.Click("Menu Canvas", "Controls/TitleBand/Back");
        engine.Click("Menu Canvas", "Settings/TitleBand/Back");
        engine.Click("Menu Canvas", "Main/Buttons/FreeFlight");
        engine.Click("Menu Canvas", "FreeFlight/Content/" + Citywing.Game.Aircraft.Trainer.Name);
        engine.RunUntil(() => engine.Scenes.ActiveName == Citywing.Game.Scenes.FreeFlightScene.Name, 3);
        engine.RunSeconds(0.5);
        var aircraft = Assert.Single(engine.FindComponents<Citywing.Flight.Aircraft.GAircraft>());

        // F is tried before N because the flaps must still be up for this check to mean anything.
        // Two seconds leave time for travel: N takes the output past 0.5 in the same span, so a
        // working F would clearly pass 0.05.
        Tap(engine, Key.F);
        engine.RunSeconds(2);
        Assert.True(aircraft.inputFlaps_output < 0.05f, $"F still works the flaps: {aircraft.inputFlaps_output}");
        Tap(engine, Key.N);
        engine.RunSeconds(2);
        Assert.True(aircraft.inputFlaps_output > 0.5f, $"N does not work the flaps: {aircraft.inputFlaps_output}");

        // W lowers the nose as shipped (elevator output toward 0); inverted it raises it.
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.W);
        engine.RunSeconds(0.5);
        // Read while W is still down, so that the value belongs to the held key and not to the
        // elevator after release.
        Assert.True(aircraft.inputElevator_output > 0.6f, $"W with the pitch inverted gives {aircraft.inputElevator_output}");
        script.HeldKeys.Remove(Key.W);
    }
}
