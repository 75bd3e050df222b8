using Citywing.Host;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>Refuses the pause menu while a result screen is up, so a pause cannot stack on a win or a loss.</summary>
internal sealed class ResultGuard : Component
{
    public PauseMenu? Menu;
    public List<Node> Screens = [];

    protected override void FrameTick()
    {
        if (Menu is not null)
        {
            Menu.isFinished = Screens.Exists(s => s.ActiveSelf);
        }
    }
}
