/*
 * Lets the player browse, buy and confirm a drive type, with currentID as the item that every
 * action works on. SelectItem moves currentID, BuySelectedItem pays for that item, and
 * SelectDriveType confirms it and hands over to the next panel. Ownership and coins live in the
 * preferences, so each action reads them afresh.
 */
using System.Globalization;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Selection;

/// <summary>The drive-type panel: a row of items with prices, locks and highlights, bought with coins.</summary>
public sealed class LevelType : Component
{
    public List<Node> selectionIcons = [];
    public List<Node> locks = [];
    public MainMenu? mainMenu;
    public int currentID;
    public List<int> itemPrices = [];
    public List<Text> itemPriceTexts = [];
    public Node? buyButton;

    /// <summary>The panel shown once a drive type is confirmed.</summary>
    public Node? nextMenu;

    protected override void Begin()
    {
        currentID = Prefs.GetInt(PrefKeys.CurrentDriveType);
        mainMenu = Engine.FindComponent<MainMenu>();
        // The lists run in parallel: index i is the same item in each, so prices and price texts
        // need at least as many entries as locks.
        for (var i = 0; i < locks.Count; i++)
        {
            locks[i].SetActive(!Prefs.IsSet(PrefKeys.DriveType(i)));
            itemPriceTexts[i].Value = itemPrices[i].ToString(CultureInfo.InvariantCulture);
        }

        UpdateSelection(currentID);
        if (Prefs.IsSet(PrefKeys.DriveType(currentID)))
        {
            buyButton?.SetActive(false);
        }
    }

    public void UpdateSelection(int id)
    {
        foreach (var icon in selectionIcons)
        {
            icon.SetActive(false);
        }

        // An id outside the list leaves every icon unlit.
        if (id >= 0 && id < selectionIcons.Count)
        {
            selectionIcons[id].SetActive(true);
        }
    }

    public void SelectItem(int id)
    {
        currentID = id;
        UpdateSelection(id);
        if (Prefs.IsSet(PrefKeys.DriveType(id)))
        {
            // Stored only for an owned item; browsing an unowned one moves currentID but leaves
            // the stored choice alone.
            Prefs.SetInt(PrefKeys.CurrentDriveType, id);
            buyButton?.SetActive(false);
        }
        else
        {
            buyButton?.SetActive(true);
        }
    }

    public void BuySelectedItem()
    {
        if (Prefs.IsSet(PrefKeys.DriveType(currentID)))
        {
            return;
        }

        var price = itemPrices[currentID];
        // A balance equal to the price is enough: 300 coins buy an item at 300 and leave 0, while
        // 299 open the coin store.
        if (Prefs.GetInt(PrefKeys.Coins) < price)
        {
            mainMenu?.OpenCoinStore();
            return;
        }

        locks[currentID].SetActive(false);
        Prefs.MarkSet(PrefKeys.DriveType(currentID));
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) - price);
        if (mainMenu?.totalCoins is { } balance)
        {
            balance.Value = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }

        Prefs.SetInt(PrefKeys.CurrentDriveType, currentID);
        buyButton?.SetActive(false);
    }

    public void SelectDriveType()
    {
        if (!Prefs.IsSet(PrefKeys.DriveType(currentID)))
        {
            return;
        }

        Prefs.SetInt(PrefKeys.SelectedDriveType, currentID);
        Prefs.SetInt(PrefKeys.CurrentDriveType, currentID);
        nextMenu?.SetActive(true);
        Node.SetActive(false);
    }
}
