/*
 * Builds three overlays that start inactive and are switched on from elsewhere through references
 * left on shared objects. The pop-up and the quit question sit on the garage's canvas and are
 * stored on the garage, while the loading screen has its own canvas and is handed to the level
 * component. BuildLevelPanel therefore has to run before BuildOverlays, or there is no component
 * to take it.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// Windows over the panels: the coins-granted pop-up, the quit question and the loading screen.
public static partial class GarageScene
{
    private static void BuildOverlays(Garage garage)
    {
        BuildCoinsGranted(garage);
        BuildQuitConfirm(garage);
        BuildLoading(garage);
    }

    /// <summary>
    /// The root fills the canvas and holds both the shade and the window, so hiding that one node
    /// removes the pop-up completely.
    /// </summary>
    private static void BuildCoinsGranted(Garage garage)
    {
        var root = UiBuilder.Group(garage.Canvas, "CoinsGranted", UiPlace.Fill()).Node;
        garage.CoinsGranted = root;
        // The shade is added before the window, so that it lies behind the window and over the
        // rest of the canvas.
        MenuWidgets.Shade(root);
        var window = MenuWidgets.Window(root, "Window", "FREE COINS", UiPlace.Centered(560f, 360f), null);
        var content = MenuWidgets.Content(window);
        MenuWidgets.Icon(content, "Coin", MenuIcons.Coin, UiPlace.At(UiAnchor.Top, new Vector2(-110f, 10f), new Vector2(96f, 96f)));
        // The amount is fixed text and is not taken from the coins actually granted, so it has to
        // match the labels on the offer buttons.
        MenuWidgets.Label(content, "Amount", "+3000", UiPlace.At(UiAnchor.Top, new Vector2(60f, 10f), new Vector2(240f, 96f)), 64f, TextAlignment.MiddleLeft, MenuLook.CoinText);
        MenuWidgets.IconButton(content, "Ok", "GREAT!", MenuIcons.Check, UiPlace.At(UiAnchor.Bottom, Vector2.Zero, new Vector2(280f, 80f)),
            () => Garage.Hide(root), MenuLook.Play, 34f);
        root.SetActive(false);
    }

    /// <summary>
    /// QUIT passes the answer on to the menu, while STAY just hides the question and leaves the
    /// menu uninformed.
    /// </summary>
    private static void BuildQuitConfirm(Garage garage)
    {
        var root = UiBuilder.Group(garage.Canvas, "QuitConfirm", UiPlace.Fill()).Node;
        garage.QuitConfirm = root;
        MenuWidgets.Shade(root);
        var window = MenuWidgets.Window(root, "Window", "LEAVE CITYWING?", UiPlace.Centered(600f, 320f), null);
        var content = MenuWidgets.Content(window);
        MenuWidgets.Label(content, "Question", "Your progress is saved.", UiPlace.TopBand(60f, 10f), 28f, color: MenuLook.Muted);
        // The menu tells its choices apart by text, so this string must stay the one MenuSelection
        // expects.
        MenuWidgets.IconButton(content, "Yes", "QUIT", MenuIcons.Power, UiPlace.At(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(250f, 80f)),
            () => garage.Menu.MenuSelection("yes"), MenuLook.Red, 32f);
        MenuWidgets.IconButton(content, "No", "STAY", MenuIcons.Play, UiPlace.At(UiAnchor.BottomRight, Vector2.Zero, new Vector2(250f, 80f)),
            () => Garage.Hide(root), MenuLook.Play, 32f);
        root.SetActive(false);
    }

    private static void BuildLoading(Garage garage)
    {
        // Its own canvas above the menus, so nothing can be pressed while a level loads.
        var node = garage.Scene.CreateNode("Loading");
        UiBuilder.Canvas(node, sortOrder: 10);
        MenuWidgets.Backdrop(node, "Backdrop", new UiColor(0.05f, 0.08f, 0.16f, 1f));
        var glow = MenuWidgets.Icon(node, "Glow", MenuIcons.Disc, UiPlace.Centered(520f, 520f, 0f, -60f), new UiColor(0.25f, 0.4f, 0.8f, 0.18f));
        // The glow is decoration, so it takes no part in press handling; the backdrop fills the
        // screen behind it.
        glow.RaycastTarget = false;
        MenuWidgets.Icon(node, "Plane", MenuIcons.Plane, UiPlace.Centered(190f, 190f, 0f, -110f), MenuLook.Gold);
        MenuWidgets.Label(node, "Title", "LOADING", UiPlace.Centered(600f, 80f, 0f, 40f), 64f);
        MenuWidgets.Label(node, "Tip", "TIP: raise the gear once you are airborne", UiPlace.Centered(620f, 40f, 0f, 200f), 26f, color: MenuLook.Muted);
        var track = UiBuilder.Panel(node, "Track", UiPlace.Centered(600f, 22f, 0f, 120f), new UiColor(0.02f, 0.03f, 0.07f, 1f), 11f);
        var bar = UiBuilder.Image(track.Node, "Bar", UiPlace.Fill(3f), MenuLook.Gold);
        // The image is revealed from one side as its fill amount grows, which is what the timer
        // below drives.
        bar.Fill = ImageFill.Horizontal;
        // The component is given a bar and a duration of 1.6 seconds but no source of progress, so
        // the bar shows elapsed time and not how much has loaded.
        node.AddComponent(new FillOverTime { Bar = bar, Seconds = 1.6f });
        // LevelSelect holds this node so that it can show it when a level is started.
        garage.Levels.Loading = node;
        node.SetActive(false);
    }
}
