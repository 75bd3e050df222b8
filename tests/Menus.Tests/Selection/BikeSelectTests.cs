/*
 * Exercises the plane picker: paging through four planes, showing price and lock state, and buying
 * with coins. Start runs the first-run setup, applies the test's own preferences, builds the panel
 * next to a MainMenu, and runs a frame so that the stored plane is on show. The tests then call
 * the panel's button methods and read three things: the shown plane, the panel's buttons and
 * locks, and the stored keys. MainMenu takes part because a refused purchase opens its coin store
 * and its text shows the balance.
 */
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Keys;
using Citywing.Menus.Selection;

namespace Citywing.Menus.Tests.Selection;

[Collection(MenusStaticsCollection.Name)]
public sealed class BikeSelectTests
{
    /// <summary>
    /// Each panel gets its own copy of this list, so a panel that changed its prices could not
    /// affect another test.
    /// </summary>
    private static readonly int[] Prices = [0, 2000, 5000, 9000];

    private static (Engine Engine, BikeSelect Panel, MainMenu Menu) Start(Action<Engine> prepare)
    {
        BikeSelect? panel = null;
        MainMenu? menu = null;
        var engine = TestHost.Run(
            scene =>
            {
                menu = scene.Add("MainMenu", new MainMenu { shopWindow = scene.Node("CoinStore", active: false), totalCoins = scene.Text("Coins") });
                var spawn = scene.Node("Spawn");
                spawn.Position = new Vector3(1f, 2f, 3f);
                panel = scene.Add("Planes", new BikeSelect
                {
                    locks = scene.Nodes("Lock", 4),
                    bikes = [.. Enumerable.Range(0, 4).Select(i => new Template("Plane" + i, () => new Node { Tag = "Player" }))],
                    spawnPoint = spawn,
                    buyButton = scene.Node("Buy"),
                    bikePrices = [.. Prices],
                    currentBikePrice = scene.Text("Price"),
                    returnbut = scene.Node("Back"),
                    playbut = scene.Node("Play"),
                });
            },
            e =>
            {
                // The setup goes first so that the values a test prepares replace its defaults,
                // not the other way round.
                FirstRunSetup.Run(e.Prefs);
                prepare(e);
            });
        engine.RunFrames(1);
        return (engine, panel!, menu!);
    }

    /// <summary>
    /// Single throws when there is no tagged node or more than one, so each use also checks that
    /// the previous plane has gone.
    /// </summary>
    private static string Shown(Engine engine) => engine.FindAllWithTag("Player").Single().Name;

    // A stored plane past the lists used to throw as the hangar opened.
    [Fact]
    public void Begin_StoredPlanePastTheLists_ShowsTheLastPlaneAndWarnsOnce()
    {
        var (engine, panel, _) = Start(e => e.Prefs.SetInt("CurrentBike", 7));
        using var _e = engine;
        // The extra frames give a warning repeated on each frame the chance to show up; one line
        // is expected in total.
        engine.RunFrames(3);

        Assert.Equal("Plane3(Clone)", Shown(engine));
        Assert.Equal(3, panel.currentID);
        Assert.Equal("9000 COINS", panel.currentBikePrice!.Value);
        Assert.Single(engine.Log.Lines, l => l.Message.Contains("\"CurrentBike\" holds 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Begin_FreshInstall_ShowsOwnedPlaneZeroReadyToPlay()
    {
        var (engine, panel, _) = Start(_ => { });
        using var _e = engine;

        Assert.Equal("Plane0(Clone)", Shown(engine));
        Assert.Equal(new Vector3(1f, 2f, 3f), engine.FindWithTag("Player")!.Position);
        Assert.False(panel.buyButton!.ActiveSelf);
        Assert.True(panel.playbut!.ActiveSelf && panel.returnbut!.ActiveSelf);
        // ActiveSelf on a lock means the plane is not owned, so plane 0 alone is unlocked at
        // first.
        Assert.Equal([false, true, true, true], panel.locks.Select(l => l.ActiveSelf));
        Assert.Equal("0 COINS", panel.currentBikePrice!.Value);
    }

    [Fact]
    public void Paging_AtEnds_ChangesNothing()
    {
        var (engine, panel, _) = Start(e => e.Prefs.SetInt("CurrentBike", 0));
        using var _e = engine;

        panel.Previous();
        engine.RunFrames(1);
        Assert.Equal((0, 0, "Plane0(Clone)"), (panel.count, panel.currentID, Shown(engine)));

        // Three steps without a frame between them: the planes passed on the way must be gone as
        // well once the frame has run.
        panel.Next();
        panel.Next();
        panel.Next();
        engine.RunFrames(1);
        Assert.Equal((3, "Plane3(Clone)"), (panel.currentID, Shown(engine)));
        panel.Next();
        engine.RunFrames(1);

        Assert.Equal((3, 3, "Plane3(Clone)"), (panel.count, panel.currentID, Shown(engine)));
    }

    [Fact]
    public void Next_ToUnownedPlane_HidesPlayAndKeepsLastOwnedChoice()
    {
        var (engine, panel, _) = Start(_ => { });
        using var _e = engine;

        panel.Next();
        engine.RunFrames(1);

        Assert.Equal("Plane1(Clone)", Shown(engine));
        Assert.Equal("2000 COINS", panel.currentBikePrice!.Value);
        Assert.True(panel.buyButton!.ActiveSelf);
        Assert.False(panel.playbut!.ActiveSelf || panel.returnbut!.ActiveSelf);
        // Looking at a plane that is not owned does not store it, so "CurrentBike" still names
        // plane 0.
        Assert.Equal(0, engine.Prefs.GetInt("CurrentBike"));
    }

    /// <summary>
    /// The rows cover a balance equal to the price, a remainder (9500 - 9000 = 500), one coin
    /// short, and no coins at all. In the refused rows the coins stay as they were.
    /// </summary>
    public static TheoryData<int, int, bool, int> Purchases() => new()
    {
        // coins, plane, bought, coins after
        { 2000, 1, true, 0 },
        { 9500, 3, true, 500 },
        { 1999, 1, false, 1999 },
        { 0, 2, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyCurrentBike_Balance_BuysOrOpensCoinStore(int coins, int plane, bool bought, int coinsAfter)
    {
        var (engine, panel, menu) = Start(e => e.Prefs.SetInt("Coins", coins));
        using var _e = engine;
        // The panel opens on plane 0, so plane 3 is reached with three steps.
        for (var i = 0; i < plane; i++)
        {
            panel.Next();
        }

        panel.BuyCurrentBike();

        Assert.Equal(coinsAfter, engine.Prefs.GetInt("Coins"));
        // The value 3 under "Bike" plus the index marks a plane as owned; 0 means it is not.
        Assert.Equal(bought ? 3 : 0, engine.Prefs.GetInt("Bike" + plane));
        Assert.Equal(bought ? plane : 0, engine.Prefs.GetInt("CurrentBike"));
        Assert.Equal(!bought, panel.locks[plane].ActiveSelf);
        Assert.Equal(!bought, panel.buyButton!.ActiveSelf);
        Assert.Equal(bought, panel.playbut!.ActiveSelf);
        // A refused purchase sends the player to the coin store, while a successful one leaves it
        // closed.
        Assert.Equal(!bought, menu.shopWindow!.ActiveSelf);
        // The balance text is read after a frame, because the menu may refresh it only then.
        engine.RunFrames(1);
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.totalCoins!.Value);
    }

    [Fact]
    public void BuyCurrentBike_AlreadyOwned_ChargesNothing()
    {
        var (engine, panel, _) = Start(e => e.Prefs.SetInt("Coins", 5000));
        using var _e = engine;

        panel.BuyCurrentBike();

        Assert.Equal(5000, engine.Prefs.GetInt("Coins"));
    }
}
