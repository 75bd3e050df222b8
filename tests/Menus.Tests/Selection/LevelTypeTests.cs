/*
 * Tests the drive type panel, where an item is selected, bought if need be, and confirmed to open
 * the next menu. Start runs the first-run setup, then the test's preferences, and builds four
 * items with their icons, locks and prices beside a MainMenu that holds the coin store and the
 * balance text. Selecting and confirming are separate calls: SelectItem moves the icon and the buy
 * button, and SelectDriveType goes on only if the selected item is owned.
 */
using Citywing.Host;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Keys;
using Citywing.Menus.Selection;

namespace Citywing.Menus.Tests.Selection;

[Collection(MenusStaticsCollection.Name)]
public sealed class LevelTypeTests
{
    private static (Engine Engine, LevelType Panel, MainMenu Menu) Start(Action<Engine> prepare)
    {
        LevelType? panel = null;
        MainMenu? menu = null;
        var engine = TestHost.Run(
            scene =>
            {
                menu = scene.Add("MainMenu", new MainMenu
                {
                    shopWindow = scene.Node("CoinStore", active: false),
                    totalCoins = scene.Text("Coins"),
                });
                panel = scene.Add("DriveTypes", new LevelType
                {
                    selectionIcons = scene.Nodes("Selected", 4),
                    locks = scene.Nodes("Lock", 4),
                    itemPrices = [0, 1500, 3000, 6000],
                    itemPriceTexts = [.. Enumerable.Range(0, 4).Select(i => scene.Text("Price" + i))],
                    buyButton = scene.Node("Buy"),
                    nextMenu = scene.Node("Levels", active: false),
                });
            },
            e =>
            {
                // Has to run before the test's own values, which would otherwise be overwritten by
                // the defaults.
                FirstRunSetup.Run(e.Prefs);
                prepare(e);
            });
        engine.RunFrames(1);
        return (engine, panel!, menu!);
    }

    [Fact]
    public void Begin_FreshInstall_ShowsPricesLocksAndItemZeroSelected()
    {
        var (engine, panel, _) = Start(_ => { });
        using var _e = engine;

        Assert.Equal(["0", "1500", "3000", "6000"], panel.itemPriceTexts.Select(t => t.Value));
        // Item 0 is owned from the start, so its lock is hidden and no buy button is needed.
        Assert.Equal([false, true, true, true], panel.locks.Select(l => l.ActiveSelf));
        Assert.Equal([true, false, false, false], panel.selectionIcons.Select(i => i.ActiveSelf));
        Assert.False(panel.buyButton!.ActiveSelf);
    }

    [Fact]
    public void SelectItem_UnownedThenOwned_TogglesBuyAndRemembersOnlyOwned()
    {
        var (engine, panel, _) = Start(_ => { });
        using var _e = engine;

        // Item 2 is not owned: the icon moves to it and the buy button appears, but the stored
        // choice stays at 0.
        panel.SelectItem(2);
        Assert.True(panel.buyButton!.ActiveSelf);
        Assert.Equal(0, engine.Prefs.GetInt("CurrentDriveType"));
        Assert.Equal([false, false, true, false], panel.selectionIcons.Select(i => i.ActiveSelf));
        panel.SelectDriveType();
        // Confirming an item that is not owned must leave the next menu closed.
        Assert.False(panel.nextMenu!.ActiveSelf);

        panel.SelectItem(0);
        Assert.False(panel.buyButton.ActiveSelf);
        panel.SelectDriveType();

        Assert.True(panel.nextMenu.ActiveSelf);
        // On an owned item the panel hides its own node as it opens the next menu, so the two are
        // not on screen together.
        Assert.False(panel.Node.ActiveSelf);
        Assert.Equal((0, 0), (engine.Prefs.GetInt("SelectedDriveType"), engine.Prefs.GetInt("CurrentDriveType")));
    }

    /// <summary>
    /// Item 2 costs 3000, so 3000 coins buy it and 2999 do not; item 3 costs 6000 and leaves 4000
    /// of 10000.
    /// </summary>
    public static TheoryData<int, int, bool, int> Purchases() => new()
    {
        // coins, item, bought, coins after
        { 3000, 2, true, 0 },
        { 2999, 2, false, 2999 },
        { 10000, 3, true, 4000 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuySelectedItem_Balance_BuysOrOpensCoinStore(int coins, int item, bool bought, int coinsAfter)
    {
        var (engine, panel, menu) = Start(e => e.Prefs.SetInt("Coins", coins));
        using var _e = engine;
        panel.SelectItem(item);
        // A marker that no balance can produce. If it is still there after the call, the purchase
        // did not touch the text.
        menu.totalCoins!.Value = "stale";

        panel.BuySelectedItem();

        Assert.Equal(coinsAfter, engine.Prefs.GetInt("Coins"));
        // Ownership is stored as 3 under "DriveType" plus the index, and a refused purchase leaves
        // the 0.
        Assert.Equal(bought ? 3 : 0, engine.Prefs.GetInt("DriveType" + item));
        Assert.Equal(bought ? item : 0, engine.Prefs.GetInt("CurrentDriveType"));
        Assert.Equal(!bought, panel.locks[item].ActiveSelf);
        Assert.Equal(!bought, panel.buyButton!.ActiveSelf);
        Assert.Equal(!bought, menu.shopWindow!.ActiveSelf);
        // The balance text changes at once on a purchase, not only at the next frame.
        Assert.Equal(bought ? coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) : "stale", menu.totalCoins.Value);
    }
}
