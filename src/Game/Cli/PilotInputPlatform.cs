using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Input;

namespace Citywing.Game.Cli;

/// <summary>
/// A window back end with a test pilot's hands on top of the devices: after the window has read
/// the keyboard, mouse and pad, the keys the pilot holds are added and the pad's sticks and
/// buttons it moves replace or join the real ones. So the test pilot flies in a window through the
/// very input chain it flies headless, and a person at the keyboard can still press keys.
/// </summary>
public sealed class PilotInputPlatform : IPlatform, IWindowControl
{
    private readonly IPlatform _window;

    public PilotInputPlatform(IPlatform window)
    {
        _window = window;
    }

    /// <summary>What the pilot holds this frame, laid over the devices' state.</summary>
    public InputFrame Script { get; } = new();

    /// <summary>The window back end underneath.</summary>
    public IPlatform Window => _window;

    public bool IsHeadless => _window.IsHeadless;

    public bool CloseRequested => _window.CloseRequested;

    public void Start(Engine engine) => _window.Start(engine);

    public double WaitForNextFrame() => _window.WaitForNextFrame();

    public void PollInput(InputFrame frame)
    {
        _window.PollInput(frame);
        Overlay(Script, frame);
    }

    /// <summary>Lays the pilot's keys, sticks and pad buttons over what the devices read.</summary>
    public static void Overlay(InputFrame pilot, InputFrame frame)
    {
        frame.HeldKeys.UnionWith(pilot.HeldKeys);
        if (!pilot.GamepadConnected)
        {
            return;
        }

        // A stick the pilot holds off centre wins over the real pad's; one it leaves centred
        // leaves the real pad alone.
        for (var i = 0; i < InputFrame.GamepadAxisCount; i++)
        {
            if (pilot.GamepadAxes[i] != 0f || !frame.GamepadConnected)
            {
                frame.GamepadAxes[i] = pilot.GamepadAxes[i];
            }
        }

        for (var i = 0; i < InputFrame.GamepadButtonCount; i++)
        {
            frame.GamepadButtons[i] |= pilot.GamepadButtons[i];
        }

        frame.GamepadConnected = true;
    }

    public void BeginDraw(Engine engine) => _window.BeginDraw(engine);

    public void EndDraw(Engine engine) => _window.EndDraw(engine);

    public void Dispose() => _window.Dispose();

    bool IWindowControl.IsFullScreen => AsWindow.IsFullScreen;

    int IWindowControl.Width => AsWindow.Width;

    int IWindowControl.Height => AsWindow.Height;

    void IWindowControl.ToggleFullScreen() => AsWindow.ToggleFullScreen();

    void IWindowControl.SetWindowSize(int width, int height) => AsWindow.SetWindowSize(width, height);

    // A window back end without window control gets the engine's own stand-in, as it would alone.
    private IWindowControl AsWindow => _window as IWindowControl ?? _memory;

    private readonly MemoryWindow _memory = new();
}
