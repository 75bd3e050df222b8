using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.Controls;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The level's result and pause screens over everything else, with the pause menu behind their
/// buttons: next level, retry, the level list and the way back to the menu. The pause screen also
/// lists every key. Each screen tells the advertising hooks when it shows.
/// </summary>
internal sealed class LevelScreens
{
    public const int SortOrder = 30;

    public required Node Root { get; init; }

    public required Node Win { get; init; }

    public required Node Loss { get; init; }

    public required Node Pause { get; init; }

    public required PauseMenu Menu { get; init; }

    public required Button Next { get; init; }

    public required Button Retry { get; init; }

    public required Button Resume { get; init; }

    // The clock and the coin counter of the playing screen are shown again on the win screen.
    public static LevelScreens Build(Scene scene, string levelTitle, PauseMenu menu, Node crashScreen, Text clock, Text coins)
    {
        var root = UiBuilder.Canvas(scene, "Screens", SortOrder).Node;

        var win = Screen(root, "WinCanvas", "Level complete!", out var winBody);
        MenuWidgets.Label(winBody, "Subtitle", levelTitle, UiPlace.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(560f, 44f)), 32f);
        MenuWidgets.Icon(winBody, "Star", MenuIcons.Star, UiPlace.At(UiAnchor.Top, new Vector2(0f, 60f), new Vector2(96f, 96f)), new UiColor(1f, 0.84f, 0.3f));
        // The time left and the coins as the playing screen showed them when the level was won.
        win.AddComponent(new PanelsInfo
        {
            M_time = clock,
            M_coins = coins,
            P_time = Result(winBody, "Time", "TIME LEFT", -180f),
            P_coins = Result(winBody, "Coins", "COINS", 180f),
        });
        var next = MenuWidgets.IconButton(winBody, "Next", "Next level", MenuIcons.Play, Row(0), menu.Next, MenuLook.Play);
        MenuWidgets.IconButton(winBody, "Retry", "Fly again", ControlIcons.Retry(), Row(1), menu.Retry, MenuLook.Blue);
        MenuWidgets.IconButton(winBody, "Menu", "Menu", MenuIcons.Close, Row(2), menu.Exit, MenuLook.Slate);

        var loss = Screen(root, "LostCanvas", "Out of time!", out var lossBody);
        MenuWidgets.Label(lossBody, "Subtitle", "The clock ran out before you landed.", UiPlace.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(560f, 44f)), 28f);
        var retry = MenuWidgets.IconButton(lossBody, "Retry", "Retry", ControlIcons.Retry(), Row(0), menu.Retry, MenuLook.Play);
        MenuWidgets.IconButton(lossBody, "Levels", "Levels", MenuIcons.Star, Row(1), menu.Level, MenuLook.Blue);
        MenuWidgets.IconButton(lossBody, "Menu", "Menu", MenuIcons.Close, Row(2), menu.Exit, MenuLook.Slate);

        var pause = Screen(root, "PauseMenu", "Paused", out var pauseBody, 1040f, 560f);
        var resume = MenuWidgets.IconButton(pauseBody, "Resume", "Resume", MenuIcons.Play, SideRow(0), menu.Resume, MenuLook.Play);
        MenuWidgets.IconButton(pauseBody, "Retry", "Restart", ControlIcons.Retry(), SideRow(1), menu.Retry, MenuLook.Blue);
        MenuWidgets.IconButton(pauseBody, "Menu", "Menu", MenuIcons.Close, SideRow(2), menu.Exit, MenuLook.Slate);
        KeyHelp.Build(pauseBody, "KeyList", UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(380f, 24f), new Vector2(20f, 20f)),
            KeyHelp.Level(ControlBindings.Load(scene.Engine.Prefs, log: null)));

        // The pause screen carries the gameplay ads (corner banners, an interstitial) and the
        // video of a pause; the result screens ask for the ad of a finished level.
        pause.AddComponent(new GameplayAds());
        pause.AddComponent(new AdMoment { Shown = ads => ads.LevelPause() });
        win.AddComponent(new AdMoment { Shown = ads => ads.LevelComplete() });
        loss.AddComponent(new AdMoment { Shown = ads => ads.LevelFail() });

        menu.pauseMenu = pause;
        root.AddComponent(new ResultGuard { Menu = menu, Screens = [win, loss, crashScreen] });
        return new LevelScreens { Root = root, Win = win, Loss = loss, Pause = pause, Menu = menu, Next = next, Retry = retry, Resume = resume };
    }

    private static Text Result(Node body, string name, string caption, float x)
    {
        MenuWidgets.Label(body, name + "Caption", caption, UiPlace.At(UiAnchor.Top, new Vector2(x, 70f), new Vector2(200f, 30f)), 22f);
        return MenuWidgets.Label(body, name, "", UiPlace.At(UiAnchor.Top, new Vector2(x, 100f), new Vector2(200f, 50f)), 40f);
    }

    private static UiPlace Row(int row) => UiPlace.At(UiAnchor.Top, new Vector2(0f, 176f + (row * 84f)), new Vector2(360f, 72f));

    private static UiPlace SideRow(int row) => UiPlace.At(UiAnchor.TopLeft, new Vector2(20f, 24f + (row * 90f)), new Vector2(330f, 72f));

    private static Node Screen(Node root, string name, string title, out Node body, float width = 640f, float height = 520f)
    {
        var shade = MenuWidgets.Shade(root, name);
        var window = MenuWidgets.Window(shade.Node, "Window", title, UiPlace.Centered(width, height), onClose: null);
        body = MenuWidgets.Content(window);
        shade.Node.SetActive(false);
        return shade.Node;
    }
}
