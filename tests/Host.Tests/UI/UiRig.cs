/*
 * Wraps a headless engine so that tests can load one interface scene and work it with a scripted
 * mouse. Down, Drag, Up and Click set the input and then run a frame, while Move leaves the frame
 * to the caller. Disposing the rig disposes the engine.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Scenes;

namespace Citywing.Host.Tests.UI;

/// <summary>A headless engine with one scene and a scripted mouse.</summary>
internal sealed class UiRig : IDisposable
{
    private UiRig(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public static UiRig Build(Action<Scene> build, Vector2? screen = null)
    {
        var engine = HeadlessEngine.Create();
        // The size is set before the scene loads, so the first layout already uses it; without
        // one, the script's own size stays.
        if (screen is { } size)
        {
            engine.Headless().Script.ScreenSize = size;
        }

        engine.Scenes.Register("Ui", build);
        engine.Scenes.LoadNow("Ui");
        var rig = new UiRig(engine);
        // One frame runs before the test gets the rig.
        rig.Frame();
        return rig;
    }

    public void Move(float x, float y) => Engine.Headless().Script.PointerPosition = new Vector2(x, y);

    public void Down(float x, float y)
    {
        Move(x, y);
        Engine.Headless().Script.MouseButtons[0] = true;
        Frame();
    }

    public void Drag(float x, float y)
    {
        Move(x, y);
        Frame();
    }

    public void Up(float x, float y)
    {
        Move(x, y);
        Engine.Headless().Script.MouseButtons[0] = false;
        Frame();
    }

    /// <summary>A press and release within one frame.</summary>
    public void Click(float x, float y)
    {
        Move(x, y);
        Engine.Headless().Script.Click();
        Frame();
    }

    public void Frame() => Engine.RunFrame();

    public void Dispose() => Engine.Dispose();
}
