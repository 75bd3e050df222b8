using Citywing.Host.Prefs;
using System.Globalization;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Selection;

/// <summary>
/// The plane panel: pages through the four aircraft, shows the one under the cursor at the
/// spawn point, buys it with coins and chooses it for the levels once owned.
/// </summary>
public sealed class BikeSelect : Component
{
    /// <summary>Tag carried by the shown model; the panel destroys it before showing another.</summary>
    public const string ModelTag = "Player";

    /// <summary>Highest plane index the paging reaches.</summary>
    public const int LastPlane = 3;

    public List<Node> selectionIcons = [];
    public List<Node> locks = [];
    public MainMenu? mainMenu;
    public List<Template> bikes = [];
    public Node? spawnPoint;
    public Node? buyButton;
    public int currentID;
    public List<int> bikePrices = [];
    public Text? currentBikePrice;
    public Node? returnbut;
    public Node? playbut;

    /// <summary>Paging cursor, 0 to 3.</summary>
    public int count;

    protected override void Begin()
    {
        // A stored plane past the panel's lists is clamped, so opening the hangar cannot throw.
        currentID = StoredIndex.Read(Prefs, PrefKeys.CurrentBike, Math.Min(bikes.Count, bikePrices.Count), Log);
        mainMenu = Engine.FindComponent<MainMenu>();
        for (var i = 0; i < locks.Count; i++)
        {
            locks[i].SetActive(!Prefs.IsSet(PrefKeys.Bike(i)));
        }

        buyButton?.SetActive(!Prefs.IsSet(PrefKeys.Bike(currentID)));
        ShowPrice();
        ShowModel();
        count = currentID;
    }

    public void Next()
    {
        if (count > LastPlane - 1)
        {
            count = LastPlane;
            return;
        }

        count++;
        SelectBike();
    }

    public void Previous()
    {
        if (count - 1 < 0)
        {
            count = 0;
            return;
        }

        count--;
        SelectBike();
    }

    public void SelectBike()
    {
        currentID = count;
        ShowPrice();
        ShowModel();
        if (Prefs.IsSet(PrefKeys.Bike(currentID)))
        {
            Prefs.SetInt(PrefKeys.CurrentBike, currentID);
            buyButton?.SetActive(false);
            SetPlayButtons(true);
        }
        else
        {
            // The levels keep the last owned plane until this one is bought.
            buyButton?.SetActive(true);
            SetPlayButtons(false);
        }
    }

    public void BuyCurrentBike()
    {
        if (Prefs.IsSet(PrefKeys.Bike(currentID)))
        {
            return;
        }

        var price = bikePrices[currentID];
        if (Prefs.GetInt(PrefKeys.Coins) < price)
        {
            mainMenu?.OpenCoinStore();
            return;
        }

        locks[currentID].SetActive(false);
        Prefs.MarkSet(PrefKeys.Bike(currentID));
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) - price);
        buyButton?.SetActive(false);
        Prefs.SetInt(PrefKeys.CurrentBike, currentID);
        SetPlayButtons(true);
    }

    private void ShowPrice()
    {
        if (currentBikePrice is not null)
        {
            currentBikePrice.Value = bikePrices[currentID].ToString(CultureInfo.InvariantCulture) + " COINS";
        }
    }

    // At most one model exists: the one shown before is destroyed first.
    private void ShowModel()
    {
        var shown = Engine.FindWithTag(ModelTag);
        if (shown is not null)
        {
            Engine.Destroy(shown);
        }

        var at = spawnPoint;
        Engine.Instantiate(bikes[currentID], at?.Position ?? Vector3.Zero, at?.Rotation ?? Quaternion.Identity);
    }

    private void SetPlayButtons(bool shown)
    {
        returnbut?.SetActive(shown);
        playbut?.SetActive(shown);
    }
}
