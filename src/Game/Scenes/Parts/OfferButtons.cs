using System.Globalization;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Keys;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// Keeps a selection panel's buttons saying what a press will do for the item on show: the buy
/// button reads "BUY" while the balance covers the price and "GET COINS" (it opens the coin
/// store) while it does not, with the shortfall beside it; the confirm button takes presses
/// only while the item is owned.
/// </summary>
public sealed class OfferButtons : Component
{
    public const string BuyText = "BUY";
    public const string GetCoinsText = "GET COINS";

    public Func<int> Item = () => 0;
    public Func<int, bool> Owned = _ => false;
    public Func<int, int> Price = _ => 0;

    public Text? BuyLabel;

    /// <summary>Shown with the missing amount while the balance is short.</summary>
    public Text? Shortfall;

    /// <summary>Interactable only while the item on show is owned.</summary>
    public Selectable? OwnedOnly;

    protected override void LateFrameTick()
    {
        var item = Item();
        var owned = Owned(item);
        var missing = Price(item) - Prefs.GetInt(PrefKeys.Coins);
        var isShort = !owned && missing > 0;
        if (BuyLabel is not null)
        {
            BuyLabel.Value = isShort ? GetCoinsText : BuyText;
        }

        if (Shortfall is not null)
        {
            Shortfall.Node.SetActive(isShort);
            Shortfall.Value = isShort ? missing.ToString(CultureInfo.InvariantCulture) + " MORE COINS NEEDED" : "";
        }

        if (OwnedOnly is not null)
        {
            OwnedOnly.Interactable = owned;
        }
    }
}
