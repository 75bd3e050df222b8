using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Menus.Options;

/// <summary>
/// F5 switches between full screen and a 1280 × 720 window. It keeps its node across scene
/// loads, so the key works in every scene; a second one, from a scene that adds its own for a
/// direct start, removes itself so one press never toggles twice.
/// </summary>
public sealed class FullScreenOption : Component
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    protected override void Wake()
    {
        if (Engine.FindComponents<FullScreenOption>().Any(o => !ReferenceEquals(o, this) && IsAlive(o)))
        {
            Engine.Destroy(Node);
            return;
        }

        Engine.KeepAcrossLoads(Node);
    }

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
