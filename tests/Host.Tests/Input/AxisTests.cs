/*
 * Checks the named axes and buttons, and the gravity vector, that engine input derives from keys,
 * mouse and gamepad. Each test creates a headless engine, sets the device state on its script,
 * runs frames and then reads engine.Input. Script changes take effect when a frame runs, so the
 * order is set, run, read. Keys left in HeldKeys stay down over later frames until the test
 * removes them.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Host.Tests.Input;

public sealed class AxisTests
{
    /// <summary>Keys held in successive 1/60 s frames ("D" right, "A" left, "" none).</summary>
    public static TheoryData<string, string[], float, float> KeySequences => new()
    {
        // 3 units a second: 0.05 a frame.
        { "ten frames of D", Repeat("D", 10), 0.5f, 1f },
        { "held past full", Repeat("D", 30), 1f, 1f },
        { "released for five", [.. Repeat("D", 30), .. Repeat("", 5)], 0.75f, 0f },
        { "falls back to rest", [.. Repeat("D", 30), .. Repeat("", 40)], 0f, 0f },
        // Against the current direction the value snaps to 0 and moves on from there.
        { "snap on reversal", [.. Repeat("D", 30), "A"], -0.05f, -1f },
        { "both keys cancel", [.. Repeat("D", 30), .. Repeat("AD", 2)], 0.9f, 0f },
        { "left arrow", Repeat("Left", 4), -0.2f, -1f },
    };

    private static string[] Repeat(string keys, int frames) => Enumerable.Repeat(keys, frames).ToArray();

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void Horizontal_KeySequence_SmoothsAndSnapsLikeInputManager(string name, string[] frames, float smoothed, float raw)
    {
        // The name only labels the row in the test output.
        _ = name;
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        foreach (var keys in frames)
        {
            // Held keys carry over from frame to frame, so the previous frame's keys are cleared
            // first.
            script.HeldKeys.Clear();
            // "" holds nothing and "AD" holds both keys; other strings are one Key name, such as
            // "Left", which must not be split into letters.
            foreach (var key in keys == "" ? [] : keys == "AD" ? ["A", "D"] : new[] { keys })
            {
                script.HeldKeys.Add(Enum.Parse<Key>(key));
            }

            engine.RunFrame();
        }

        // Steps of 0.05 add up rounding errors, hence four decimals; the raw value is compared
        // exactly. With both keys held raw is 0, so the full value falls for two frames: 1 − 2 ×
        // 0.05 = 0.9.
        Assert.Equal(smoothed, engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(raw, engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Smoothing_UsesTheClocksUnscaledFrameTime()
    {
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(0.1));
        engine.Input.Clock = engine.Time;
        engine.Time.TimeScale = 0f; // paused: menus still move
        engine.Headless().Script.HeldKeys.Add(Key.W);

        engine.RunFrames(2);

        // Two frames of 0.1 s at 3 units a second give 0.6. Scaled time would give 0, as TimeScale
        // is 0.
        Assert.Equal(0.6f, engine.Input.GetAxis("Vertical"), 4);
    }

    [Theory]
    [InlineData(0.5f, -0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0f)] // inside the dead zone
    public void Vertical_PadLeftY_IsInvertedAndUnsmoothed(float padY, float expected)
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftY] = padY;

        engine.RunFrame();

        // One frame is enough to reach the full value, where a key would have moved the axis by
        // only 0.05. The smoothed and raw readings therefore agree.
        Assert.Equal(expected, engine.Input.GetAxis("Vertical"));
        Assert.Equal(expected, engine.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void MouseAxes_PointerDeltaTimesATenth_UpAndAwayPositive()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.PointerPosition = new Vector2(400f, 300f);
        engine.RunFrame();
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X")); // no earlier frame to compare with

        script.PointerPosition = new Vector2(430f, 280f);
        script.ScrollDelta = 2f;
        engine.RunFrame();

        // The pointer went 30 right and 20 up the screen, where Y grows downward: 30 × 0.1 = 3 and
        // −20 × −0.1 = 2. The wheel gives 2 × 0.1 = 0.2.
        Assert.Equal(3f, engine.Input.GetAxis("Mouse X"), 5);
        Assert.Equal(2f, engine.Input.GetAxis("Mouse Y"), 5);
        Assert.Equal(0.2f, engine.Input.GetAxis("Mouse ScrollWheel"), 5);
        // The pointer rests and the test leaves ScrollDelta alone, yet both axes must return to 0:
        // movement counts for a single frame.
        engine.RunFrame();
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, engine.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Fire1_LeftMouseOrLeftControl_DownHeldUp()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        var input = engine.Input;
        var seen = new List<string>();
        // Notes down, held, up and axis for the frame just run, so it is called once after each
        // RunFrame.
        void Record() => seen.Add($"{input.GetButtonDown("Fire1")}/{input.GetButton("Fire1")}/{input.GetButtonUp("Fire1")}/{input.GetAxis("Fire1")}");

        script.MouseButtons[0] = true;
        engine.RunFrame();
        Record();
        // A second source pressed while the first is held must not raise a new down, and letting
        // go of one must not raise an up.
        script.HeldKeys.Add(Key.LeftControl);
        engine.RunFrame();
        Record();
        script.MouseButtons[0] = false;
        engine.RunFrame();
        Record(); // Control still holds it
        script.HeldKeys.Clear();
        engine.RunFrame();
        Record();
        // A click presses and releases within one frame, so down and up are both true while held
        // is already false.
        script.Click();
        engine.RunFrame();
        Record();

        Assert.Equal(["True/True/False/1", "False/True/False/1", "False/True/False/1", "False/False/True/0", "True/False/True/0"], seen);
    }

    [Theory]
    [InlineData("Jump", Key.Space)]
    [InlineData("Submit", Key.Enter)]
    [InlineData("Cancel", Key.Escape)]
    [InlineData("Fire3", Key.LeftShift)]
    public void Buttons_BoundKey_PressesTheButton(string button, Key key)
    {
        using var engine = HeadlessEngine.Create();
        engine.Headless().Script.HeldKeys.Add(key);

        engine.RunFrame();

        Assert.True(engine.Input.GetButtonDown(button));
    }

    [Fact]
    public void UnknownAxis_Throws_NamingIt()
    {
        using var engine = HeadlessEngine.Create();

        // The misspelt name is intended: the message must quote it as given.
        var error = Assert.Throws<ArgumentException>(() => engine.Input.GetAxis("Horizonal"));
        Assert.Contains("\"Horizonal\"", error.Message);
    }

    /// <summary>
    /// X and Z come from the stick and Y fills the vector up to length 1: for −0.6, Y = −√(1 −
    /// 0.36) = −0.8. At (0.6, 0.8) the stick already has length 1, so Y is 0. The 0.1 row lies in
    /// the dead zone and reads as rest.
    /// </summary>
    public static TheoryData<float, float, Vector3> Sticks => new()
    {
        { 0f, 0f, new Vector3(0f, -1f, 0f) },
        // Stick pushed forward (up is -Y on the pad): the top tilts away, gravity gains -Z.
        { 0f, -0.6f, new Vector3(0f, -0.8f, -0.6f) },
        { 0.6f, 0.8f, new Vector3(0.6f, 0f, 0.8f) },
        { 0.1f, 0f, new Vector3(0f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Acceleration_FromLeftStick_IsAUnitGravityVector(float stickX, float stickY, Vector3 expected)
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        script.GamepadAxes[(int)PadAxis.LeftX] = stickX;
        script.GamepadAxes[(int)PadAxis.LeftY] = stickY;

        engine.RunFrame();
        var a = engine.Input.Acceleration;

        Assert.Equal(expected.X, a.X, 4);
        Assert.Equal(expected.Y, a.Y, 4);
        Assert.Equal(expected.Z, a.Z, 4);
    }

    [Fact]
    public void Acceleration_ArrowKeys_TiltGradually()
    {
        using var engine = HeadlessEngine.Create();
        // Right tilts toward +X and Up toward −Z, the same signs as the stick, but the keys build
        // up frame by frame.
        engine.Headless().Script.HeldKeys.UnionWith([Key.Right, Key.Up]);

        engine.RunFrames(6); // 6 × 0.05

        Assert.Equal(0.3f, engine.Input.Acceleration.X, 4);
        Assert.Equal(-0.3f, engine.Input.Acceleration.Z, 4);
    }
}
