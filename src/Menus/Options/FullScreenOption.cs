using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Menus.Options;

/// <summary>F5 switches between full screen and a 1280 × 720 window.</summary>
public sealed class FullScreenOption : Component
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    protected override void FrameTick()
    {
        if (!Input.GetKeyDown(Key.F5))
        {
            return;
        }

        var window = Engine.Window;
        if (window.IsFullScreen)
        {
            window.ToggleFullScreen();
            window.SetWindowSize(WindowWidth, WindowHeight);
        }
        else
        {
            // Full screen takes the display's current resolution.
            window.ToggleFullScreen();
        }
    }
}
