using System.Globalization;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Keys;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Shows the stored coin balance in the text on its node, for panels beyond the main menu's two balance texts.</summary>
public sealed class CoinBalance : Component
{
    protected override void LateFrameTick()
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Value = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
