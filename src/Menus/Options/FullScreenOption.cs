using Citywing.Host;
using Citywing.Menus.Controls;

namespace Citywing.Menus.Options;

/// <summary>
/// F5 (or the key the player bound) switches between full screen and a 1280 × 720 window. It
/// keeps its node across scene loads, so the key works in every scene; a second one, from a scene
/// that adds its own for a direct start, removes itself so one press never toggles twice. The
/// first one wakes in whatever scene the game starts in, so its wake is where the stored controls
/// reach the input table; the controls panel hands on every later change itself.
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
        ControlBindings.Apply(Prefs, Log, Input);
    }

    protected override void FrameTick()
    {
        if (!Input.GetButtonDown(ControlActions.FullScreenEntry))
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
