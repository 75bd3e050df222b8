/*
 * Checks that the mouse is reported as a touch with finger id 0. A phase comes from comparing one
 * frame with the one before, so the tests script the pointer and button, run a frame and record
 * the touch before changing anything else. GetTouch is valid for an index below TouchCount only,
 * which is why the recording code looks at the count first.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Input;

namespace Citywing.Host.Tests.Input;

public sealed class TouchTests
{
    [Fact]
    public void MouseAsFingerZero_PhasesFollowFrameDifferences()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        var seen = new List<string>();
        // Plays one frame and records one entry, so the six calls below line up with the six
        // expected strings. The move from 10,10 to 25,5 gives the delta 15,-5. The release frame
        // still counts one touch, and the count drops to zero a frame later.
        void Frame(float x, float y, bool held)
        {
            script.PointerPosition = new Vector2(x, y);
            script.MouseButtons[0] = held;
            engine.RunFrame();
            seen.Add(engine.Input.TouchCount == 0 ? "none" : Describe(engine.Input.GetTouch(0)));
        }

        Frame(10f, 10f, held: false);
        Frame(10f, 10f, held: true);
        Frame(10f, 10f, held: true);
        Frame(25f, 5f, held: true);
        Frame(25f, 5f, held: false);
        Frame(25f, 5f, held: false);

        Assert.Equal(
            ["none", "0 Began 10,10 0,0", "0 Stationary 10,10 0,0", "0 Moved 25,5 15,-5", "0 Ended 25,5 0,0", "none"],
            seen);
    }

    [Fact]
    public void ClickWithinOneFrame_BeginsThenEndsNextFrame()
    {
        using var engine = HeadlessEngine.Create();
        var script = engine.Headless().Script;
        script.PointerPosition = new Vector2(50f, 60f);
        var phases = new List<TouchPhase?>();

        // Press and release both fall before the next frame. Began must still be seen, so Ended is
        // put off to the second frame, and the third has no touch.
        script.Click();
        for (var i = 0; i < 3; i++)
        {
            engine.RunFrame();
            phases.Add(engine.Input.TouchCount == 1 ? engine.Input.GetTouch(0).Phase : null);
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void GetTouch_BeyondCount_Throws()
    {
        using var engine = HeadlessEngine.Create();
        engine.RunFrame();

        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Input.GetTouch(0));
    }

    /// <summary>
    /// The coordinates used here are whole numbers, so no decimal separator gets into the compared
    /// text.
    /// </summary>
    private static string Describe(Touch t) =>
        $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y} {t.DeltaPosition.X},{t.DeltaPosition.Y}";
}
