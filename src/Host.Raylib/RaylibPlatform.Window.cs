/*
 * Keeps the windowed size aside while the window fills the display, so that leaving full screen
 * can bring it back.
 */
using Citywing.Host.Drawing;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib;

// The window's size and the switch to full screen at the display's own resolution.
public sealed partial class RaylibPlatform : IWindowControl
{
    private int _windowWidth;
    private int _windowHeight;

    public bool IsFullScreen => RL.IsWindowFullscreen();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public void ToggleFullScreen()
    {
        if (RL.IsWindowFullscreen())
        {
            RL.ToggleFullscreen();
            // This is the size saved on entry, or a later one given to SetWindowSize.
            RL.SetWindowSize(_windowWidth, _windowHeight);
            return;
        }

        _windowWidth = RL.GetScreenWidth();
        _windowHeight = RL.GetScreenHeight();
        var monitor = RL.GetCurrentMonitor();
        // The resize comes before the switch, so full screen takes the display's resolution rather
        // than the window's.
        RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        RL.ToggleFullscreen();
    }

    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A window needs a positive size, not {width} × {height}.");
        }

        // In full screen the size is only stored; the next ToggleFullScreen applies it.
        _windowWidth = width;
        _windowHeight = height;
        if (!RL.IsWindowFullscreen())
        {
            RL.SetWindowSize(width, height);
        }
    }
}
