/*
 * Builds the hidden game-mode window and wires it to a LevelType component, which holds the
 * selection and carries out buying and confirming. The card loop fills that component's lists of
 * highlights, price labels and locks in the same order, so one index means the same mode in each
 * list, in DriveTypes and in DriveTypePrices. Ownership comes from the engine's prefs, through a
 * check shared by the cards and the OfferButtons component that drives the buy and confirm
 * buttons. The level panel has to be built first, because its node is read here once, at build
 * time.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Keys;
using Citywing.Menus.Selection;

namespace Citywing.Game.Scenes;

// The game modes: four cards with icon, name, what the mode does, price and lock; buy and
// confirm. A confirmed mode goes on to the level panel.
public static partial class GarageScene
{
    /// <summary>Coin prices of the game modes, by drive-type index.</summary>
    public static readonly IReadOnlyList<int> DriveTypePrices = [0, 1500, 3000, 5000];

    // Each card says what the mode does, and nothing it does not: the checkpoint clock in the
    // levels and the street run, the rush-hour traffic and the night ride of the street run.
    private static readonly (string Name, string Blurb, Texture2D Icon, UiColor Color)[] DriveTypes =
    [
        ("CLASSIC", "Levels and street run against the clock", MenuIcons.Stopwatch, MenuLook.Blue),
        ("CRUISE", "No clock in the levels or on the street", MenuIcons.Compass, MenuLook.Teal),
        ("RUSH", "The clock, and rush-hour street traffic", MenuIcons.Bolt, MenuLook.Red),
        ("NIGHT OWL", "No clock; the street run by night", MenuIcons.Moon, MenuLook.Violet),
    ];

    /// <summary>
    /// Cards are made for as many entries as DriveTypes has, and each index is also used on
    /// DriveTypePrices, so a new mode needs an entry in both tables at the same position.
    /// </summary>
    private static void BuildDriveTypePanel(Garage garage)
    {
        var window = MenuWidgets.Window(garage.Canvas, "DriveTypes", "GAME MODE", UiPlace.Centered(1040f, 560f, 0f, 40f), null);
        garage.DriveTypePanel = window.Node;
        var band = window.Node.FindChild("TitleBand")!;
        MenuWidgets.RoundButton(band, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)),
            () => garage.Close(window.Node), MenuLook.Slate);
        // The store panel is looked up when the counter is pressed, not now, so it may be built
        // after this window.
        MenuWidgets.CoinCounter(band, "Coins", UiPlace.At(UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(230f, 52f)), () => Garage.Show(garage.StorePanel))
            .Node.AddComponent(new CoinBalance());
        var content = MenuWidgets.Content(window);
        // The spread makes a new collection, so the component does not share the public price
        // table.
        var types = new LevelType { itemPrices = [.. DriveTypePrices] };
        var engine = garage.Scene.Engine;
        // The pref is read on each call, so a purchase changes the answer without rebuilding the
        // cards. Mode 0 costs 0 but is still looked up like the others.
        bool IsOwned(int item) => engine.Prefs.IsSet(PrefKeys.DriveType(item));

        for (var i = 0; i < DriveTypes.Length; i++)
        {
            // The click and ownership lambdas run after the loop, and a C# for loop shares one
            // variable between its passes. Capturing i directly would give 4 on every card; the
            // copy keeps 0 to 3.
            var item = i;
            var (name, blurb, icon, color) = DriveTypes[i];
            // A step of 250 with a width of 236 leaves a gap of 14, and the fourth card ends at 3
            // * 250 + 236 = 986.
            var card = UiBuilder.Panel(content, "Mode" + i, UiPlace.At(UiAnchor.TopLeft, new Vector2(i * 250f, 0f), new Vector2(236f, 300f)), MenuLook.Card, 20f);
            card.BorderColor = new UiColor(1f, 1f, 1f, 0.16f);
            // Pressing a card selects it whether or not it is owned, since a locked mode must be
            // selected before it can be bought.
            card.Node.AddComponent(new Button()).OnClick.Add(() => types.SelectItem(item));

            // The negative margin puts this frame 6 units outside the card. Two neighbouring
            // frames take 12 of the 14-unit gap, so they do not touch.
            var highlight = UiBuilder.Panel(card.Node, "Selected", UiPlace.Fill(-6f), UiColor.Clear, 24f);
            highlight.BorderColor = MenuLook.Gold;
            highlight.BorderWidth = 5f;
            // The frame covers the whole card, so it must let presses through to the card's
            // button.
            highlight.RaycastTarget = false;
            types.selectionIcons.Add(highlight.Node);

            var disc = UiBuilder.Panel(card.Node, "Badge", UiPlace.At(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(100f, 100f)), color, 50f);
            disc.RaycastTarget = false;
            MenuWidgets.Icon(disc.Node, "Icon", icon, UiPlace.Fill(20f));
            MenuWidgets.Label(card.Node, "Name", name, UiPlace.At(UiAnchor.Top, new Vector2(0f, 132f), new Vector2(220f, 40f)), 32f);
            var text = MenuWidgets.Label(card.Node, "Blurb", blurb, UiPlace.At(UiAnchor.Top, new Vector2(0f, 174f), new Vector2(200f, 60f)), 19f, color: MenuLook.Muted);
            text.Wrap = true;
            var coin = MenuWidgets.Icon(card.Node, "Coin", MenuIcons.Coin, UiPlace.At(UiAnchor.Bottom, new Vector2(-58f, -16f), new Vector2(30f, 30f)));
            var price = MenuWidgets.Label(card.Node, "Price", "0", UiPlace.At(UiAnchor.Bottom, new Vector2(22f, -12f), new Vector2(110f, 38f)), 28f,
                TextAlignment.MiddleLeft, MenuLook.CoinText);
            types.itemPriceTexts.Add(price);
            var owned = MenuWidgets.Label(card.Node, "Owned", "OWNED", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(200f, 38f)), 28f,
                color: MenuLook.Play);
            // The OWNED label and the coin with its price share the bottom of the card, so one
            // condition shows one or the other.
            card.Node.AddComponent(new ShowWhen { Condition = () => IsOwned(item), Shown = [owned.Node], Otherwise = [coin.Node, price.Node] });
            types.locks.Add(MenuWidgets.Icon(card.Node, "Lock", MenuIcons.Lock, UiPlace.At(UiAnchor.TopRight, new Vector2(-12f, 12f), new Vector2(38f, 38f)), MenuLook.Muted).Node);
        }

        // There is one buy button for the four cards, so it acts on the component's current
        // selection and takes no index.
        var buy = MenuWidgets.IconButton(content, "Buy", OfferButtons.BuyText, MenuIcons.Bag, UiPlace.At(UiAnchor.BottomLeft, new Vector2(0f, 0f), new Vector2(300f, 84f)),
            types.BuySelectedItem, MenuLook.Gold, 32f);
        types.buyButton = buy.Node;
        var shortfall = MenuWidgets.Label(content, "Shortfall", "", UiPlace.At(UiAnchor.BottomLeft, new Vector2(316f, -20f), new Vector2(300f, 44f)), 22f,
            TextAlignment.MiddleLeft, MenuLook.Muted);
        var confirm = MenuWidgets.IconButton(content, "Confirm", "CHOOSE LEVEL", MenuIcons.Check, UiPlace.At(UiAnchor.BottomRight, Vector2.Zero, new Vector2(380f, 84f)),
            types.SelectDriveType, MenuLook.Play, 34f);
        // This copies the node held at this moment; a level panel built later would not reach the
        // component.
        types.nextMenu = garage.LevelPanel;
        // A locked mode cannot be confirmed, so its button is greyed instead of ignoring the press.
        window.Node.AddComponent(new OfferButtons
        {
            Item = () => types.currentID,
            Owned = IsOwned,
            Price = item => DriveTypePrices[item],
            BuyLabel = buy.Node.FindChild("Text")!.GetComponent<Text>(),
            Shortfall = shortfall,
            OwnedOnly = confirm,
        });

        // The component joins the node after its lists, buy button and next menu are filled in, so
        // code that runs when it starts finds them complete.
        window.Node.AddComponent(types);
        window.Node.SetActive(false);
    }
}
