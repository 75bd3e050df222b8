/*
 * Creates headless engines with a single registered scene and drives them by frames and scripted
 * input. Run loads the scene and hands the engine to the caller, who must dispose it.
 */
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Scenes;

namespace Citywing.FlightAccessories.Tests.Support;

/// <summary>Headless engines running one scene built by the test.</summary>
internal static class TestScenes
{
    public static Engine Run(Action<Scene> build)
    {
        var engine = HeadlessEngine.Create();
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadNow("Test");
        return engine;
    }

    /// <summary>
    /// Runs whole frames until the step counter has risen by the count, because a frame need not
    /// contain exactly one physics step. Physics must be running, or the target is not reached; a
    /// count of zero runs nothing.
    /// </summary>
    public static void RunPhysicsSteps(this Engine engine, int count)
    {
        var target = engine.Time.PhysicsStepCount + count;
        while (engine.Time.PhysicsStepCount < target)
        {
            engine.RunFrame();
        }
    }

    /// <summary>Holds <paramref name="key"/> for one frame, then releases it for one.</summary>
    public static void Tap(this Engine engine, Key key)
    {
        var script = engine.Headless().Script;
        script.HeldKeys.Add(key);
        engine.RunFrame();
        script.HeldKeys.Remove(key);
        engine.RunFrame();
    }

    public static void Pointer(this Engine engine, float x, float y) =>
        engine.Headless().Script.PointerPosition = new Vector2(x, y);
}
