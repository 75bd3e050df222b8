using System.Globalization;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.Keys;

namespace Citywing.Menus.FrontEnd;

/// <summary>
/// The main menu: the coin balance, the first-run values, the hand-over flags from a level, the
/// configured links, the free-coin offers and the menu's banners and rewarded video.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>Name under which a level leaves its music playing into the menu.</summary>
    public const string LeftoverLevelMusic = "LevelMusic(Clone)";

    /// <summary>Balance texts of the menu and of the coin store.</summary>
    public Text? totalCoins;
    public Text? totalCoinsstore;

    public Node? Menu;
    public Node? Lvl;

    /// <summary>The next-level button, pressed for the player when a level asked for it.</summary>
    public Button? nextbutt;

    /// <summary>Pop-up shown when coins were granted.</summary>
    public Node? Money;

    /// <summary>The free-coin offer buttons: video channel, social page, more games, share.</summary>
    public List<Node> FreeMoneyButtons = [];

    /// <summary>The coin-store panel that the selection panels open when coins run short.</summary>
    public Node? shopWindow;

    public LinkSettings links = new();

    protected override void Begin()
    {
        AdsScript.instance?.ShowTopCentertBanner();

        // Both flags may be pending: the next level is pressed first, the level panel opens after.
        if (Prefs.GetInt(PrefKeys.Next) == 1)
        {
            nextbutt?.RunClickActions();
            Prefs.SetInt(PrefKeys.Next, 0);
        }

        if (Prefs.GetInt(PrefKeys.LvlPanel) == 1)
        {
            Menu?.SetActive(false);
            Lvl?.SetActive(true);
            Prefs.SetInt(PrefKeys.LvlPanel, 0);
        }

        var music = Engine.Find(LeftoverLevelMusic);
        if (music is not null)
        {
            Engine.Destroy(music);
        }

        FirstRunSetup.Run(Prefs);
    }

    protected override void FrameTick() => ShowCoins();

    /// <summary>Writes the stored balance into both balance texts.</summary>
    public void ShowCoins()
    {
        var coins = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        if (totalCoins is not null)
        {
            totalCoins.Value = coins;
        }

        if (totalCoinsstore is not null)
        {
            totalCoinsstore.Value = coins;
        }
    }

    public void SetTrue(Node node) => node.SetActive(true);

    public void SetFalse(Node node) => node.SetActive(false);

    public void ToggleObject(Node node) => node.SetActive(!node.ActiveSelf);

    /// <summary>Opens the coin store, where a purchase that the balance did not cover sends the player.</summary>
    public void OpenCoinStore() => shopWindow?.SetActive(true);

    public void ShowRewardedAd() => AdsScript.instance?.ShowRewardedVideo();

    public void ShowTopBanners()
    {
        AdsScript.instance?.HideTopCenterBanner();
        AdsScript.instance?.ShowTopLeftBanner();
        AdsScript.instance?.ShowTopRighttBanner();
    }

    public void HideTopBanners()
    {
        AdsScript.instance?.ShowTopCentertBanner();
        AdsScript.instance?.HideTopRightBanner();
        AdsScript.instance?.HideTopLeftBanner();
    }
}
