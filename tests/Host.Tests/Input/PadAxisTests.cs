/*
 * Checks how gamepad triggers and bumpers feed the Throttle and Rudder axes. Each test sets the
 * scripted pad or keys on a fresh headless engine, runs frames so that the state is sampled, and
 * reads the axis. The two axes differ in timing: Throttle shows the full trigger value after one
 * frame, while Rudder ramps up over several.
 */
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Host.Tests.Input;

public sealed class PadAxisTests
{
    /// <summary>
    /// The result is right minus left, with the dead zone applied to each trigger before the
    /// subtraction: 0.8 - 0.5 = 0.3, but 0.8 against a resting 0.1 stays 0.8 and not 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0.8f)]
    [InlineData(0.8f, 0.5f, 0.3f)]   // the left trigger takes away
    [InlineData(0f, 1f, -1f)]
    [InlineData(0.8f, 0.1f, 0.8f)]   // a resting trigger inside the dead zone counts nothing
    public void Throttle_Triggers_RightAgainstLeft(float right, float left, float expected)
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.RightTrigger] = right;
        script.GamepadAxes[(int)PadAxis.LeftTrigger] = left;

        engine.RunFrame();

        Assert.Equal(expected, engine.Input.GetAxis("Throttle"), 5);
    }

    [Fact]
    public void Throttle_PadUnplugged_ReadsZero()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        // GamepadConnected is left unset, so the fully pulled trigger must be ignored.
        script.GamepadAxes[(int)PadAxis.RightTrigger] = 1f;

        engine.RunFrame();

        Assert.Equal(0f, engine.Input.GetAxis("Throttle"));
    }

    [Theory]
    [InlineData(PadButton.RightBumper, 0.25f, 1f)]  // 3 a second over five 1/60 s frames
    [InlineData(PadButton.LeftBumper, -0.25f, -1f)]
    public void Rudder_Bumpers_RampLikeKeys(PadButton bumper, float smoothed, float raw)
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadButtons[(int)bumper] = true;

        engine.RunFrames(5);

        // The smoothed value has climbed 5 × 3 / 60 = 0.25, while the raw value jumps to the full
        // 1 or -1 at once.
        Assert.Equal(smoothed, engine.Input.GetAxis("Rudder"), 4);
        Assert.Equal(raw, engine.Input.GetAxisRaw("Rudder"));
    }

    [Fact]
    public void Rudder_RudderKeys_AreNotReadByTheAxis()
    {
        using var engine = HeadlessEngine.Create();
        engine.Headless().Script.HeldKeys.UnionWith([Key.Q, Key.E]);

        engine.RunFrames(3);

        Assert.Equal(0f, engine.Input.GetAxisRaw("Rudder"));
    }
}
