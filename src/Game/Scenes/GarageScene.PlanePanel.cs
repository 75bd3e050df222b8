/*
 * Builds the hangar window of the garage, where the player pages through planes, buys them and
 * goes on to pick a level. One BikeSelect holds the selection: tabs, arrows and the buy button
 * call it, and it is handed the lock icons, price label and buttons made here. Small components on
 * the panel and tabs take conditions as delegates, so ownership and the plane on show are read
 * when asked for, not fixed at build time. The panel is left hidden.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Content.Planes;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Keys;
using Citywing.Menus.Selection;

namespace Citywing.Game.Scenes;

// The hangar: the plane on the turntable, arrows to page through the four planes, a card with
// its name and price, and buy, fly and back buttons.
public static partial class GarageScene
{
    /// <summary>
    /// Runs once per garage. Click handlers look up the store and level panels through garage when
    /// clicked, so those need not exist yet while this runs.
    /// </summary>
    private static void BuildPlanePanel(Garage garage)
    {
        var panel = UiBuilder.Group(garage.Canvas, "Planes", UiPlace.Fill()).Node;
        garage.PlanePanel = panel;
        garage.Camera.CloseUpWhile = panel;
        // Created first because the buttons below bind to its methods, but attached to the panel
        // only near the end, once its locks, price label and buttons are set. The spread gives it
        // its own copy of the prices.
        var select = new BikeSelect
        {
            bikes = ArcadePlanes.Templates(),
            bikePrices = [.. PlanePrices],
            spawnPoint = garage.SpawnPoint,
        };

        // The header row stands between the corner banners the hangar shows, never under them.
        var header = UiBuilder.Panel(panel, "Header", UiPlace.At(UiAnchor.Top, new Vector2(40f, 22f), new Vector2(330f, 72f)),
            new UiColor(0.07f, 0.1f, 0.18f, 0.88f), 20f);
        MenuWidgets.Icon(header.Node, "Icon", MenuIcons.Plane, UiPlace.At(UiAnchor.Left, new Vector2(18f, 0f), new Vector2(46f, 46f)), MenuLook.Gold);
        MenuWidgets.Label(header.Node, "Title", "HANGAR", UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(80f, 0f)), 44f, TextAlignment.MiddleLeft);
        MenuWidgets.CoinCounter(panel, "Coins", UiPlace.At(UiAnchor.TopRight, new Vector2(-30f, BelowTopBanners), new Vector2(270f, 64f)),
            () => Garage.Show(garage.StorePanel)).Node.AddComponent(new CoinBalance());

        // Tabs for the four planes, each with its lock while the plane is not owned; a tab shows its plane.
        var chips = UiBuilder.Group(panel, "Fleet", UiPlace.At(UiAnchor.Top, new Vector2(0f, 150f), new Vector2(4 * 186f, 48f))).Node;
        var engine = garage.Scene.Engine;
        for (var i = 0; i < ArcadePlanes.Count; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each tab would
            // select ArcadePlanes.Count, the value left after the loop.
            var plane = i;
            // Tabs are 176 wide on a 186 pitch, leaving gaps of 10: the fourth starts at 3 * 186 =
            // 558 and ends at 734, inside the group's 744.
            var chip = UiBuilder.Panel(chips, "Chip" + i, UiPlace.At(UiAnchor.TopLeft, new Vector2(i * 186f, 0f), new Vector2(176f, 48f)),
                new UiColor(0.07f, 0.1f, 0.18f, 0.85f), 24f);
            var ring = UiBuilder.Panel(chip.Node, "Shown", UiPlace.Fill(-3f), UiColor.Clear, 27f);
            ring.BorderColor = MenuLook.Gold;
            ring.BorderWidth = 4f;
            ring.RaycastTarget = false;
            var model = ArcadePlanes.Names[i] + "(Clone)";
            // Matches the tagged node by name, suffix included. With no tagged node the name is
            // null, so the ring stays unlit.
            chip.Node.AddComponent(new HighlightWhen { Highlight = ring, Condition = () => engine.FindWithTag(ArcadePlanes.Tag)?.Name == model });
            MenuWidgets.Label(chip.Node, "Name", ArcadePlanes.Names[i], UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(44f, 0f)), 22f,
                TextAlignment.MiddleLeft);
            // Added in loop order, so a lock's index in the list equals its plane's index.
            select.locks.Add(MenuWidgets.Icon(chip.Node, "Lock", MenuIcons.Lock, UiPlace.At(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(28f, 28f)), MenuLook.Muted).Node);
            chip.Node.AddComponent(new Button()).OnClick.Add(() =>
            {
                // Set the index before the call, so the selection is made for this tab's plane.
                select.count = plane;
                select.SelectBike();
            });
        }

        MenuWidgets.RoundButton(panel, "Previous", MenuIcons.Left, UiPlace.At(UiAnchor.Left, new Vector2(40f, 10f), new Vector2(96f, 96f)), select.Previous, MenuLook.Blue);
        MenuWidgets.RoundButton(panel, "Next", MenuIcons.Right, UiPlace.At(UiAnchor.Right, new Vector2(-40f, 10f), new Vector2(96f, 96f)), select.Next, MenuLook.Blue);

        var card = UiBuilder.Panel(panel, "Card", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(760f, 186f)),
            new UiColor(0.07f, 0.1f, 0.18f, 0.9f));
        var name = MenuWidgets.Label(card.Node, "PlaneName", ArcadePlanes.Names[0], UiPlace.At(UiAnchor.TopLeft, new Vector2(30f, 16f), new Vector2(420f, 60f)), 50f,
            TextAlignment.MiddleLeft);
        panel.AddComponent(new ShowcaseLabel { Label = name });
        var coin = MenuWidgets.Icon(card.Node, "Coin", MenuIcons.Coin, UiPlace.At(UiAnchor.TopLeft, new Vector2(32f, 88f), new Vector2(40f, 40f)));
        select.currentBikePrice = MenuWidgets.Label(card.Node, "Price", "0 COINS", UiPlace.At(UiAnchor.TopLeft, new Vector2(84f, 84f), new Vector2(330f, 48f)), 36f,
            TextAlignment.MiddleLeft, MenuLook.CoinText);
        // Shares its place with the coin and price; the ShowWhen below swaps them.
        var owned = MenuWidgets.Label(card.Node, "Owned", "OWNED", UiPlace.At(UiAnchor.TopLeft, new Vector2(32f, 84f), new Vector2(330f, 48f)), 36f,
            TextAlignment.MiddleLeft, MenuLook.Play);
        var shortfall = MenuWidgets.Label(card.Node, "Shortfall", "", UiPlace.At(UiAnchor.TopLeft, new Vector2(32f, 132f), new Vector2(420f, 34f)), 24f,
            TextAlignment.MiddleLeft, MenuLook.Muted);

        var buy = MenuWidgets.IconButton(card.Node, "Buy", OfferButtons.BuyText, MenuIcons.Bag, UiPlace.At(UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(290f, 96f)),
            select.BuyCurrentBike, MenuLook.Gold, 30f);
        select.buyButton = buy.Node;
        // Takes the same rectangle as Buy, and select receives both nodes.
        select.playbut = MenuWidgets.IconButton(card.Node, "Fly", "PLAY", MenuIcons.Play, UiPlace.At(UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(290f, 96f)),
            () =>
            {
                panel.SetActive(false);
                garage.LevelPanel.SetActive(true);
            },
            MenuLook.Play, 40f).Node;
        // Centred on the header's height: 29 + 58 / 2 and 22 + 72 / 2 both give 58.
        select.returnbut = MenuWidgets.RoundButton(panel, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Top, new Vector2(-166f, 29f), new Vector2(58f, 58f)),
            () => garage.Close(panel), MenuLook.Slate).Node;

        // Reads the saved key on each call, so a purchase counts without rebuilding the panel.
        bool IsOwned(int plane) => engine.Prefs.IsSet(PrefKeys.Bike(plane));
        panel.AddComponent(new ShowWhen { Condition = () => IsOwned(select.currentID), Shown = [owned.Node], Otherwise = [coin.Node, select.currentBikePrice.Node] });
        panel.AddComponent(new OfferButtons
        {
            Item = () => select.currentID,
            Owned = IsOwned,
            Price = plane => PlanePrices[plane],
            BuyLabel = buy.Node.FindChild("Text")!.GetComponent<Text>(),
            Shortfall = shortfall,
        });

        panel.AddComponent(select);
        panel.SetActive(false);
    }
}
