/*
 * Builds the coin store as a group filling the canvas, with a shade and a window inside, so it can
 * lie over whichever panel is open. Its node is kept in the shared garage object; Wire later gives
 * it to the main menu as shopWindow and to the escape handling, so this must run before Wire.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// The coin store, where a purchase the balance did not cover sends the player: the balance, a
// video to watch, and where coins come from.
public static partial class GarageScene
{
    private static void BuildStorePanel(Garage garage)
    {
        var root = UiBuilder.Group(garage.Canvas, "CoinStore", UiPlace.Fill()).Node;
        garage.StorePanel = root;
        MenuWidgets.Shade(root);
        // Closing hides the whole group, not just the window, or the shade would stay behind. The
        // panel underneath is left as it was.
        var window = MenuWidgets.Window(root, "Window", "COIN STORE", UiPlace.Centered(720f, 560f, 0f, 30f), () => Garage.Hide(root));
        var content = MenuWidgets.Content(window);

        var balance = UiBuilder.Panel(content, "Balance", UiPlace.At(UiAnchor.Top, new Vector2(0f, 4f), new Vector2(420f, 96f)),
            new UiColor(0.04f, 0.06f, 0.12f, 1f), 48f);
        balance.BorderColor = new UiColor(1f, 0.84f, 0.36f, 0.5f);
        balance.BorderWidth = 2f;
        MenuWidgets.Icon(balance.Node, "Coin", MenuIcons.Coin, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(72f, 72f)));
        // The menu receives the label itself; nothing in this builder updates the amount later.
        // The left inset of 100 clears the coin icon, which ends at 86.
        garage.Menu.totalCoinsstore = MenuWidgets.Label(balance.Node, "Amount", "0", UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(100f, 0f), new Vector2(30f, 0f)),
            56f, TextAlignment.MiddleRight, MenuLook.CoinText);

        MenuWidgets.IconButton(content, "WatchVideo", "WATCH A VIDEO", MenuIcons.Video, UiPlace.At(UiAnchor.Top, new Vector2(0f, 128f), new Vector2(460f, 92f)),
            garage.Menu.ShowRewardedAd, MenuLook.Red, 36f);
        var hint = MenuWidgets.Label(content, "Hint", "Videos keep the game free; watching one grants no coins. Coins lie along every route, 50 each, and free coin offers wait on the main screen.",
            UiPlace.At(UiAnchor.Top, new Vector2(0f, 244f), new Vector2(600f, 70f)), 22f, color: MenuLook.Muted);
        hint.Wrap = true;

        // The paint and smoke shop pays in its own gold, not in coins.
        MenuWidgets.IconButton(content, "PaintShop", "PAINT & SMOKE SHOP", MenuIcons.Bag, UiPlace.At(UiAnchor.Top, new Vector2(0f, 330f), new Vector2(460f, 84f)),
            () => garage.Scene.Engine.Scenes.Load(ShopScene.Name), MenuLook.Gold, 30f);
        // Starts hidden; Wire still gives these buttons their click sound because it searches
        // inactive nodes too.
        root.SetActive(false);
    }
}
