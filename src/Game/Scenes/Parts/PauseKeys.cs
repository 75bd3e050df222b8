using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Esc or P pauses the scene and resumes it; the resume runs through the menu's own button.</summary>
internal sealed class PauseKeys : Component
{
    public PauseMenu? Menu;
    public Button? Resume;

    protected override void FrameTick()
    {
        if (Menu is null || !(Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P)))
        {
            return;
        }

        if (Menu.pauseMenu is { ActiveSelf: true })
        {
            Resume?.RunClickActions();
        }
        else
        {
            Menu.Pause();
        }
    }
}
