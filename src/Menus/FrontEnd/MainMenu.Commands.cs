using Citywing.Menus.Keys;

namespace Citywing.Menus.FrontEnd;

// The menu commands by name, the external links and the free-coin offers.
public sealed partial class MainMenu
{
    /// <summary>Coins each free-coin offer grants, every time it is taken.</summary>
    public const int FreeCoins = 3000;

    /// <summary>Runs a menu command; names are compared exactly, so "Yes" does nothing.</summary>
    public void MenuSelection(string str)
    {
        switch (str)
        {
            case "rateus":
                Open(links.RateUs);
                break;
            case "more":
                Open(links.MoreGames);
                break;
            case "policy":
                Open(links.PrivacyPolicy);
                break;
            case "yes":
                Engine.App.Quit();
                break;
            case "ad":
                Open(links.PromotedGame1);
                break;
            case "modead":
                Open(links.PromotedGame2);
                break;
        }
    }

    /// <summary>Hides the offer buttons already used.</summary>
    public void FreeMoneyButton()
    {
        for (var i = 0; i < PrefKeys.FreeCoinFlags.Count && i < FreeMoneyButtons.Count; i++)
        {
            if (Prefs.GetInt(PrefKeys.FreeCoinFlags[i]) == 1)
            {
                FreeMoneyButtons[i].SetActive(false);
            }
        }
    }

    /// <summary>
    /// Takes free-coin offer 0 to 3 (video channel, social page, more games, share). An offer
    /// pays each time it is taken; only its hidden button keeps it to once.
    /// </summary>
    public void FreeMoney(int money)
    {
        switch (money)
        {
            case 0 or 1 or 2:
                Prefs.AddInt(PrefKeys.Coins, FreeCoins);
                Prefs.SetInt(PrefKeys.FreeCoinFlags[money], 1);
                FreeMoneyButtons[money].SetActive(false);
                Open(money switch
                {
                    0 => links.VideoChannel,
                    1 => links.SocialPage,
                    _ => links.MoreGames,
                });
                Money?.SetActive(true);
                break;
            case 3:
                // Sharing opens no page.
                Prefs.AddInt(PrefKeys.Coins, FreeCoins);
                Money?.SetActive(true);
                Prefs.SetInt(PrefKeys.FreeCoinsShare, 1);
                FreeMoneyButtons[3].SetActive(false);
                break;
        }
    }

    // The app service opens only http and https addresses and logs a refusal of anything else.
    private void Open(string address) => Engine.App.OpenUrl(address);
}
