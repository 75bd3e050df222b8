/*
 * Checks that the input table can be changed on a running engine and that later reads follow the
 * change. Each test creates its own headless engine, so an edited axis, dead zone or key map does
 * not reach another test. For sampled input the order matters: set the table and the scripted keys
 * or pad, run a frame, then read through engine.Input. Scripted keys stay held until the test
 * removes them, hence the clearing between steps.
 */
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Host.Tests.Input;

/// <summary>The table changed while the game runs: replaced entries, the inverted axis, the dead zone, the key map.</summary>
public sealed class InputTableTests
{
    [Fact]
    public void SetAxis_NewKeys_TheNextReadFollowsThem_AndTheSmoothedValueCarriesOver()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.D);
        engine.RunFrames(10);   // 0.5 on the way to 1

        var old = engine.Input.GetAxisDefinition("Horizontal");
        // The with expression replaces the keys and keeps the other settings of the old
        // definition, so the ramp goes on at the same 0.05 a frame.
        engine.Input.SetAxis(old with { PositiveKeys = [Key.L], NegativeKeys = [Key.J] });
        script.HeldKeys.Clear();
        script.HeldKeys.Add(Key.L);
        engine.RunFrame();

        Assert.Equal(0.55f, engine.Input.GetAxis("Horizontal"), 4);   // 0.5 carried, one more 0.05 step
        script.HeldKeys.Clear();
        script.HeldKeys.Add(Key.D);
        engine.RunFrame();
        Assert.Equal(0f, engine.Input.GetAxisRaw("Horizontal"));      // D no longer counts
    }

    [Fact]
    public void SetAxis_UnknownName_AddsAButtonToTheTable()
    {
        using var engine = HeadlessEngine.Create();
        Assert.False(engine.Input.HasAxis("Gear"));

        engine.Input.SetAxis(new InputAxis("Gear") { PositiveKeys = [Key.K] });
        engine.Headless().Script.HeldKeys.Add(Key.K);
        engine.RunFrame();

        Assert.True(engine.Input.GetButtonDown("Gear"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Invert_TurnsKeysAndPadOver(bool invert, float sign)
    {
        using var engine = HeadlessEngine.Create();
        engine.Input.SetAxis(engine.Input.GetAxisDefinition("Vertical") with { Invert = invert });
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.W);
        engine.RunFrame();
        Assert.Equal(sign, engine.Input.GetAxisRaw("Vertical"));

        // W is released so that the stick alone drives the axis, and the 30 frames give the
        // smoothed value time to settle. Forward is negative on LeftY, so -0.5 reads as +0.5
        // without Invert and as -0.5 with it.
        script.HeldKeys.Clear();
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftY] = -0.5f;   // pushed forward
        engine.RunFrames(30);
        Assert.Equal(sign * 0.5f, engine.Input.GetAxis("Vertical"), 5);
        Assert.Equal(-sign * 0.5f, engine.Input.Acceleration.Z, 5);   // the tilt's forward follows the pitch
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits and would pass through an
    /// ordinary clamp. The constants are written in full because a bare Input here would bind to
    /// this test namespace.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(2f, Citywing.Host.Input.Input.MaxPadDeadZone)]
    [InlineData(float.NaN, Citywing.Host.Input.Input.DefaultPadDeadZone)]
    public void PadDeadZone_HeldToItsRange(float set, float expected)
    {
        using var engine = HeadlessEngine.Create();

        engine.Input.PadDeadZone = set;

        Assert.Equal(expected, engine.Input.PadDeadZone);
    }

    /// <summary>
    /// Outside the dead zone the stick value comes through unscaled: 0.3 with a zone of 0.19 stays
    /// 0.3 and is not stretched from the zone's edge.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0.3f, 0.3f)]
    [InlineData(0.35f, 0.3f, 0f)]    // inside a wider dead zone the stick rests
    [InlineData(0f, 0.05f, 0.05f)]
    public void PadDeadZone_AppliesToTheTableAndTheTilt(float deadZone, float stick, float expected)
    {
        using var engine = HeadlessEngine.Create();
        engine.Input.PadDeadZone = deadZone;
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftX] = stick;
        engine.RunFrame();

        Assert.Equal(expected, engine.Input.GetAxisRaw("Horizontal"), 5);
        Assert.Equal(expected, engine.Input.Acceleration.X, 5);
    }

    [Fact]
    public void KeyMap_ChosenKeyStandsInForTheDesignedOne_PlainReadsSeeTheKeyboardAsItIs()
    {
        using var engine = HeadlessEngine.Create();
        var input = engine.Input;
        input.MapKey(Key.F, Key.N);
        engine.Headless().Script.HeldKeys.Add(Key.F);
        engine.RunFrame();

        // Asking for F is now answered by N, so holding F itself does nothing for the mapped read.
        // G has no entry and maps to itself.
        Assert.False(input.GetMappedKey(Key.F));
        Assert.True(input.GetKey(Key.F));
        Assert.Equal(Key.G, input.MappedKey(Key.G));

        engine.Headless().Script.HeldKeys.Add(Key.N);
        engine.RunFrame();
        Assert.True(input.GetMappedKey(Key.F));

        input.ClearKeyMap();
        Assert.Equal(Key.F, input.MappedKey(Key.F));
    }
}
