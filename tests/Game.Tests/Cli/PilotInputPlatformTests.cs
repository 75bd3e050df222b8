/*
 * Checks how PilotInputPlatform.Overlay merges a pilot's InputFrame into a device frame. The
 * second argument is changed in place and is the one the assertions read, so the order of the
 * arguments matters. Held keys and pad buttons are joined, while a stick axis is replaced only
 * when the pilot's is off centre.
 */
using Citywing.Game.Cli;
using Citywing.Host.Input;

namespace Citywing.Game.Tests.Cli;

/// <summary>The test pilot's hands laid over a window's devices.</summary>
public sealed class PilotInputPlatformTests
{
    [Fact]
    public void Overlay_KeysOfBoth_AreHeld()
    {
        var pilot = new InputFrame();
        pilot.HeldKeys.Add(Key.D0);
        var frame = new InputFrame();
        frame.HeldKeys.Add(Key.Escape);

        PilotInputPlatform.Overlay(pilot, frame);

        // Sorted by enum value, so the check does not depend on the order in which the keys were
        // merged.
        Assert.Equal([Key.D0, Key.Escape], frame.HeldKeys.Order());
    }

    // pilot's stick, real pad connected, real stick → the stick the game reads
    public static TheoryData<float, bool, float, float> Sticks => new()
    {
        { 0.6f, true, -0.3f, 0.6f },   // the pilot's deflection wins
        { 0f, true, -0.3f, -0.3f },    // a centred pilot stick leaves the person's alone
        { 0f, false, 0f, 0f },         // no real pad: the pilot's pad is the pad
        { -0.2f, false, 0f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Overlay_PilotStick_ReplacesTheRealOneOnlyOffCentre(float pilotStick, bool realPad, float realStick, float expected)
    {
        var pilot = new InputFrame { GamepadConnected = true };
        pilot.GamepadAxes[(int)PadAxis.LeftX] = pilotStick;
        var frame = new InputFrame { GamepadConnected = realPad };
        frame.GamepadAxes[(int)PadAxis.LeftX] = realStick;

        PilotInputPlatform.Overlay(pilot, frame);

        // Holds for the rows without a real pad too, because the pilot's frame brings a connected
        // one.
        Assert.True(frame.GamepadConnected);
        // An exact match shows the axis is replaced and not blended: 0.6 over -0.3 must read 0.6,
        // where a sum would give 0.3.
        Assert.Equal(expected, frame.GamepadAxes[(int)PadAxis.LeftX]);
    }

    [Fact]
    public void Overlay_PadButtons_JoinAndAPilotWithoutAPadLeavesThePadAlone()
    {
        var pilot = new InputFrame { GamepadConnected = true };
        pilot.GamepadButtons[(int)PadButton.RightBumper] = true;
        var frame = new InputFrame { GamepadConnected = true };
        frame.GamepadButtons[(int)PadButton.LeftBumper] = true;

        PilotInputPlatform.Overlay(pilot, frame);

        Assert.True(frame.GamepadButtons[(int)PadButton.RightBumper]);
        Assert.True(frame.GamepadButtons[(int)PadButton.LeftBumper]);

        // The axis is deflected although the pad is not marked connected, which proves that the
        // connected flag, not the stick value, decides whether pad input is carried over.
        var handsOff = new InputFrame();
        handsOff.GamepadAxes[(int)PadAxis.LeftY] = 0.9f;
        var untouched = new InputFrame();
        PilotInputPlatform.Overlay(handsOff, untouched);
        Assert.False(untouched.GamepadConnected);
        Assert.Equal(0f, untouched.GamepadAxes[(int)PadAxis.LeftY]);
    }
}
