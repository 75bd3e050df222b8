/*
 * Exercises MainMenu from its first frame through its button handlers, using preferences, node
 * visibility and the engine's record of opened links as evidence. Start builds a menu scene, lets
 * the caller seed preferences through prepare, runs one frame and returns the engine, the
 * component and the clicks seen so far. Tests then call the public handlers directly. A store with
 * no first-run marker receives 1000 coins during start-up, so the coin totals expected here begin
 * from that amount.
 */
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;

namespace Citywing.Menus.Tests.FrontEnd;

[Collection(MenusStaticsCollection.Name)]
public sealed class MainMenuTests
{
    private sealed class Menu
    {
        public required Engine Engine { get; init; }

        public required MainMenu Component { get; init; }

        public List<string> Clicks { get; } = [];
    }

    private static Menu Start(Action<Engine>? prepare = null)
    {
        MainMenu? menu = null;
        var clicks = new List<string>();
        var engine = TestHost.Run(
            scene =>
            {
                var main = scene.Node("Menu");
                var levels = scene.Node("Lvl", active: false);
                var next = scene.Add("Next", new Button());
                // Records whether the level panel was open at the moment of the click, which lets
                // a test prove the order of the two start-up actions and not just their end state.
                next.OnClick.Add(() => clicks.Add("next, level panel " + (levels.ActiveSelf ? "open" : "closed")));
                menu = scene.Add("MainMenu", new MainMenu
                {
                    totalCoins = scene.Text("Coins"),
                    totalCoinsstore = scene.Text("StoreCoins"),
                    Menu = main,
                    Lvl = levels,
                    nextbutt = next,
                    Money = scene.Node("Money", active: false),
                    FreeMoneyButtons = scene.Nodes("Offer", 4),
                });
            },
            prepare);
        var result = new Menu { Engine = engine, Component = menu! };
        // Clicks are copied in two rounds, once after Run and once after the first frame, with the
        // list cleared between them so that none is counted twice. Clicks made after Start returns
        // go to the local list and do not reach the result.
        result.Clicks.AddRange(clicks);
        clicks.Clear();
        engine.RunFrames(1);
        result.Clicks.AddRange(clicks);
        return result;
    }

    [Fact]
    public void Begin_BothFlagsPending_PressesNextFirstThenOpensLevelPanel()
    {
        var menu = Start(e =>
        {
            e.Prefs.SetInt("next", 1);
            e.Prefs.SetInt("lvlpanel", 1);
        });
        using var _ = menu.Engine;

        Assert.Equal(["next, level panel closed"], menu.Clicks);
        Assert.True(menu.Component.Lvl!.ActiveSelf);
        Assert.False(menu.Component.Menu!.ActiveSelf);
        // Both flags must be back at 0, otherwise the next visit to the menu would press the
        // button and open the panel again.
        Assert.Equal(0, menu.Engine.Prefs.GetInt("next"));
        Assert.Equal(0, menu.Engine.Prefs.GetInt("lvlpanel"));
    }

    [Fact]
    public void Begin_NoFlags_LeavesPanelsAndRunsFirstRun()
    {
        var menu = Start();
        using var _ = menu.Engine;

        Assert.Empty(menu.Clicks);
        Assert.True(menu.Component.Menu!.ActiveSelf);
        Assert.False(menu.Component.Lvl!.ActiveSelf);
        Assert.Equal(1000, menu.Engine.Prefs.GetInt("Coins"));
        Assert.Equal("1000", menu.Component.totalCoins!.Value);
        Assert.Equal("1000", menu.Component.totalCoinsstore!.Value);
    }

    [Fact]
    public void Begin_LeftoverLevelMusic_IsDestroyed()
    {
        Node? music = null;
        using var engine = TestHost.Run(scene =>
        {
            music = scene.Node("LevelMusic(Clone)");
            // None of the menu's fields are set, so start-up must also get through without panels,
            // texts or buttons. The menu holds no reference to the music node either.
            scene.Add("MainMenu", new MainMenu());
        });
        engine.RunFrames(1);

        Assert.False(Node.IsAlive(music));
    }

    [Fact]
    public void FrameTick_BalanceChanges_TextsFollowByNextFrame()
    {
        var menu = Start();
        using var _ = menu.Engine;

        // Writes the store directly, without telling the menu, so the text can change only if the
        // menu reads the balance again during a frame.
        menu.Engine.Prefs.SetInt("Coins", 4321);
        menu.Engine.RunFrames(1);

        Assert.Equal("4321", menu.Component.totalCoins!.Value);
    }

    /// <summary>
    /// Offers 0 to 3 add 3000 to the first-run 1000. Offers 4 and -1 lie just outside that range
    /// and must leave coins, flags, buttons and links as they were.
    /// </summary>
    public static TheoryData<int, int, string?, string?> Offers() => new()
    {
        // offer, coins after (1000 first-run + 3000), flag written, link opened
        { 0, 4000, "yt", "https://citywing.example/video" },
        { 1, 4000, "fb", "https://citywing.example/social" },
        { 2, 4000, "more", "https://citywing.example/store/developer" },
        { 3, 4000, "share", null },
        { 4, 1000, null, null },
        { -1, 1000, null, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void FreeMoney_Offer_GrantsHidesAndOpens(int offer, int coinsAfter, string? flag, string? link)
    {
        var menu = Start();
        using var _ = menu.Engine;

        menu.Component.FreeMoney(offer);

        var prefs = menu.Engine.Prefs;
        Assert.Equal(coinsAfter, prefs.GetInt("Coins"));
        // Goes through all four flags and buttons for each offer, so a handler that also touched a
        // neighbouring offer would fail. A null flag matches none of them, which leaves every flag
        // at 0 and every button visible.
        foreach (var (f, i) in new[] { ("yt", 0), ("fb", 1), ("more", 2), ("share", 3) })
        {
            Assert.Equal(f == flag ? 1 : 0, prefs.GetInt(f));
            Assert.Equal(f != flag, menu.Component.FreeMoneyButtons[i].ActiveSelf);
        }

        Assert.Equal(flag is not null, menu.Component.Money!.ActiveSelf);
        Assert.Equal(link is null ? [] : [link], menu.Engine.App.OpenedUrls);
    }

    [Fact]
    public void FreeMoney_TakenTwice_PaysTwice()
    {
        var menu = Start();
        using var _ = menu.Engine;

        // A taken offer hides its button but does not block a second call: 1000 + 3000 + 3000
        // gives 7000.
        menu.Component.FreeMoney(3);
        menu.Component.FreeMoney(3);

        Assert.Equal(7000, menu.Engine.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void FreeMoneyButton_UsedOffers_HidesOnlyThose()
    {
        var menu = Start(e =>
        {
            e.Prefs.SetInt("fb", 1);
            e.Prefs.SetInt("share", 1);
            // A value other than 1 does not mark the offer as used, so this button stays visible
            // while the two with 1 are hidden.
            e.Prefs.SetInt("more", 3);
        });
        using var _ = menu.Engine;

        menu.Component.FreeMoneyButton();

        Assert.Equal([true, false, true, false], menu.Component.FreeMoneyButtons.Select(b => b.ActiveSelf));
    }

    /// <summary>
    /// Commands match exactly, including case: "yes" quits, while "Yes" and the empty string
    /// neither quit nor open a link.
    /// </summary>
    public static TheoryData<string, string?, bool> Commands() => new()
    {
        { "rateus", "https://citywing.example/store/citywing", false },
        { "more", "https://citywing.example/store/developer", false },
        { "policy", "https://citywing.example/privacy", false },
        { "ad", "https://citywing.example/store/harbour-hopper", false },
        { "modead", "https://citywing.example/store/night-taxi", false },
        { "yes", null, true },
        { "Yes", null, false },
        { "", null, false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void MenuSelection_Command_OpensItsLinkOrQuits(string command, string? link, bool quits)
    {
        var menu = Start();
        using var _ = menu.Engine;

        menu.Component.MenuSelection(command);

        Assert.Equal(link is null ? [] : [link], menu.Engine.App.OpenedUrls);
        Assert.Equal(quits, menu.Engine.QuitRequested);
    }

    [Fact]
    public void MenuSelection_LinkNotWeb_IsRefused()
    {
        var menu = Start();
        using var _ = menu.Engine;
        // Replaced after start-up, so the refusal depends on the links being read when the command
        // runs. The file scheme must keep the address out of the opened list.
        menu.Component.links = new LinkSettings { RateUs = "file:///etc/passwd" };

        menu.Component.MenuSelection("rateus");

        Assert.Empty(menu.Engine.App.OpenedUrls);
    }
}
