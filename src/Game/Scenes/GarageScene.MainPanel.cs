/*
 * Builds the garage's main panel and connects it to the other panels through the shared garage
 * object. The menu buttons look up their target panel when pressed, so those panels may be built
 * later, but garage.Menu must already exist because it is filled in here. It receives the coin
 * counter and the list of free-coin buttons. Each offer press goes to the menu first and then to a
 * check that hides the whole card once no offer is left; the same pair of steps runs whenever the
 * panel is shown.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// The main panel: the game's name, the coin counter, the big menu buttons (free flight and the
// street run among them) and the free-coin offers.
public static partial class GarageScene
{
    /// <summary>
    /// The panel is not deactivated at the end, unlike the windows it opens.
    /// </summary>
    private static void BuildMainPanel(Garage garage)
    {
        var panel = UiBuilder.Group(garage.Canvas, "Main", UiPlace.Fill()).Node;
        garage.MainPanel = panel;

        // Title block, top left.
        var title = UiBuilder.Group(panel, "Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(36f, 22f), new Vector2(420f, 110f))).Node;
        var badge = UiBuilder.Panel(title, "Badge", UiPlace.At(UiAnchor.Left, Vector2.Zero, new Vector2(92f, 92f)), MenuLook.Gold, 46f);
        badge.BorderColor = new UiColor(1f, 1f, 1f, 0.6f);
        badge.BorderWidth = 3f;
        badge.RaycastTarget = false;
        MenuWidgets.Icon(badge.Node, "Plane", MenuIcons.Plane, UiPlace.Fill(14f), UiColor.FromHex(0x1B2A44));
        // The name takes the upper 68 percent of the block and is aligned to its bottom, while the
        // tagline takes the rest and is aligned to its top, so the two lines meet at the split.
        // Change both fractions together.
        MenuWidgets.Label(title, "Name", "CITYWING", UiPlace.Stretch(Vector2.Zero, new Vector2(1f, 0.68f), new Vector2(108f, 0f)), 62f, TextAlignment.LowerLeft);
        MenuWidgets.Label(title, "Tagline", "FLY THE CITY", UiPlace.Stretch(new Vector2(0f, 0.68f), Vector2.One, new Vector2(112f, 0f)), 24f,
            TextAlignment.UpperLeft, MenuLook.CoinText);

        // The counter is kept by the menu as its coin total, and pressing it opens the store over
        // this panel.
        garage.Menu.totalCoins = MenuWidgets.CoinCounter(panel, "Coins", UiPlace.At(UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(270f, 64f)),
            () => Garage.Show(garage.StorePanel));

        // The menu column, left, between the title block and the bottom edge.
        var column = UiBuilder.Group(panel, "Buttons", UiPlace.At(UiAnchor.Left, new Vector2(36f, 56f), new Vector2(400f, 540f))).Node;
        MenuWidgets.IconButton(column, "Play", "PLAY", MenuIcons.Play, ColumnRow(0f, 100f), () => garage.Open(garage.LevelPanel), MenuLook.Play, 52f);
        MenuWidgets.IconButton(column, "FreeFlight", "FREE FLIGHT", MenuIcons.Star, ColumnRow(112f, 76f), () => garage.Open(garage.FreeFlightPanel), MenuLook.Teal);
        // Unlike its neighbours, this button opens no panel: it loads the street scene straight
        // away.
        MenuWidgets.IconButton(column, "StreetRun", "STREET RUN", MenuIcons.Bolt, ColumnRow(200f, 76f),
            () => garage.Scene.Engine.Scenes.Load(Street.StreetScene.Name), MenuLook.Red);
        MenuWidgets.IconButton(column, "Hangar", "HANGAR", MenuIcons.Plane, ColumnRow(288f, 76f), () => garage.Open(garage.PlanePanel), MenuLook.Blue);
        MenuWidgets.IconButton(column, "Modes", "GAME MODE", MenuIcons.Compass, ColumnRow(376f, 76f), () => garage.Open(garage.DriveTypePanel), MenuLook.Violet);
        MenuWidgets.IconButton(column, "Settings", "SETTINGS", MenuIcons.Gear, ColumnRow(464f, 76f), () => garage.Open(garage.SettingsPanel), MenuLook.Slate);

        BuildFreeCoins(garage, panel);
    }

    /// <summary>
    /// Places a full-width row by its distance from the column's top. Callers leave 12 units
    /// between rows: the first ends at 100, so the next starts at 112, then 200, 288, 376 and 464.
    /// The last row ends at 540, exactly the column's height, so another row needs a taller column.
    /// </summary>
    private static UiPlace ColumnRow(float top, float height) => UiPlace.At(UiAnchor.TopLeft, new Vector2(0f, top), new Vector2(400f, height));

    /// <summary>
    /// Builds the offer card and shares one list of its buttons between the menu and the hide
    /// check, so both look at the same nodes.
    /// </summary>
    private static void BuildFreeCoins(Garage garage, Node panel)
    {
        var card = UiBuilder.Panel(panel, "FreeCoins", UiPlace.At(UiAnchor.BottomRight, new Vector2(-30f, -28f), new Vector2(560f, 176f)),
            new UiColor(0.07f, 0.1f, 0.18f, 0.88f));
        card.BorderColor = new UiColor(1f, 0.84f, 0.36f, 0.45f);
        MenuWidgets.Icon(card.Node, "Coin", MenuIcons.Coin, UiPlace.At(UiAnchor.TopLeft, new Vector2(18f, 12f), new Vector2(34f, 34f)));
        MenuWidgets.Label(card.Node, "Title", "FREE COINS", UiPlace.At(UiAnchor.TopLeft, new Vector2(62f, 10f), new Vector2(300f, 38f)), 28f,
            TextAlignment.MiddleLeft, MenuLook.CoinText);

        // The position in this array is the number passed to FreeMoney, so reordering the entries
        // changes which offer a button claims.
        var offers = new (string Name, string Label, Citywing.Host.Drawing.Texture2D Icon, UiColor Color)[]
        {
            ("Video", "WATCH", MenuIcons.Video, MenuLook.Red),
            ("Social", "FOLLOW", MenuIcons.Social, MenuLook.Blue),
            ("Games", "GAMES", MenuIcons.Games, MenuLook.Violet),
            ("Share", "SHARE", MenuIcons.Share, MenuLook.Teal),
        };
        var buttons = new List<Node>();
        for (var i = 0; i < offers.Length; i++)
        {
            // A copy for each pass, so that every button keeps its own offer number after the loop
            // ends.
            var offer = i;
            var (name, label, icon, color) = offers[i];
            // Buttons start at 18, 152, 286 and 420. The last ends at 540 of the card's 560, so a
            // fifth would not fit.
            var face = UiBuilder.Panel(card.Node, name, UiPlace.At(UiAnchor.TopLeft, new Vector2(18f + (i * 134f), 56f), new Vector2(120f, 104f)), color, 16f);
            face.BorderColor = new UiColor(1f, 1f, 1f, 0.3f);
            MenuWidgets.Icon(face.Node, "Icon", icon, UiPlace.At(UiAnchor.Top, new Vector2(0f, 8f), new Vector2(44f, 44f)));
            MenuWidgets.Label(face.Node, "Label", label, UiPlace.At(UiAnchor.Top, new Vector2(0f, 52f), new Vector2(116f, 24f)), 20f);
            // Fixed text, also written in the coins-granted pop-up; a different reward means
            // changing both.
            MenuWidgets.Label(face.Node, "Reward", "+3000", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(116f, 26f)), 22f,
                color: MenuLook.CoinText);
            var button = face.Node.AddComponent(new Button());
            button.OnClick.Add(() => garage.Menu.FreeMoney(offer));
            // Added after FreeMoney so that it checks the state that call leaves behind. The
            // lambda holds the list itself, which is still being filled here but is complete by
            // the time of a press.
            button.OnClick.Add(() => HideWhenAllTaken(card.Node, buttons));
            buttons.Add(face.Node);
        }

        garage.Menu.FreeMoneyButtons = buttons;
        // Offers already taken stay hidden whenever the main panel shows.
        var shown = panel.AddComponent(new ShownActions());
        // The menu updates the offer buttons first, because the card check below depends on which
        // of them are active.
        shown.OnShown.Add(garage.Menu.FreeMoneyButton);
        // This can bring the card back as well as hide it: one active offer is enough. The check
        // reads each button's own active flag, which does not depend on the card being visible.
        shown.OnShown.Add(() => HideWhenAllTaken(card.Node, buttons));
    }

    // With every offer taken the card would stand empty.
    private static void HideWhenAllTaken(Node card, List<Node> offers) => card.SetActive(offers.Exists(o => o.ActiveSelf));
}
