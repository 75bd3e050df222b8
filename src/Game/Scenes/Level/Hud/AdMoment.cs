using Citywing.Host;
using Citywing.Menus.Ads;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// Tells the advertising hooks each time its screen is shown (a win, a loss, a pause). The hooks
/// decide what, if anything, is shown; with advertising switched off nothing is.
/// </summary>
internal sealed class AdMoment : Component
{
    public Action<AdsScript>? Shown;

    protected override void OnEnable()
    {
        if (AdsScript.instance is { } ads && IsAlive(ads))
        {
            Shown?.Invoke(ads);
        }
    }
}
