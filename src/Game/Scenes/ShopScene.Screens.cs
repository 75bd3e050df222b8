/*
 * Builds the canvas side of the shop scene: main screen, level list and store, laid out side by
 * side in one container whose sideways offset decides which is in view. The builders store the
 * nodes and labels they create in the menu's fields and wire most buttons to its handlers, while
 * ShopStart runs the menu's own setup once the scene begins. Each frame ScreensInView compares the
 * container's offset with each screen's and switches screens on or off. Flying a level is handled
 * here, behind an unlock check in the preferences.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Keys;
using Citywing.Menus.Shop;

namespace Citywing.Game.Scenes;

// The three screens in one container: the level list left of the main screen, the shop right
// of it. Only screens that lie (partly) on the canvas are active, so hidden ones take no press.
public static partial class ShopScene
{
    /// <summary>
    /// The shop's menu, canvas and manager must already be set: handlers are bound to this menu
    /// instance while building, and the manager's colour and trail lists decide how many buttons
    /// are made.
    /// </summary>
    private static void BuildScreens(Shop shop)
    {
        var menu = shop.Menu;
        var container = UiBuilder.Group(shop.Canvas, "Screens", UiPlace.Fill());
        menu.menuContainer = container;
        var main = Screen(container.Node, "Main", 0f);
        var levels = Screen(container.Node, "Levels", -MenuScene.ScreenWidth);
        var store = Screen(container.Node, "Store", MenuScene.ScreenWidth);
        // Sits on the container rather than on a screen, so hiding a screen does not stop the
        // check that shows it again.
        container.Node.AddComponent(new ScreensInView { container = container });

        // The counter hangs on the canvas, not in the container, so it keeps its place whichever
        // screen is in view.
        menu.goldText = MenuWidgets.CoinCounter(shop.Canvas, "Gold", UiPlace.At(UiAnchor.TopRight, new Vector2(-30f, 30f), new Vector2(270f, 64f)), null);
        BuildMain(shop, main);
        BuildLevels(shop, levels);
        BuildStore(shop, store);
    }

    /// <summary>
    /// The screen fills the container and is then shifted by x, so 0 covers the canvas and one
    /// ScreenWidth puts it just outside.
    /// </summary>
    private static Node Screen(Node container, string name, float x) =>
        UiBuilder.Group(container, name, UiPlace.Fill() with { Position = new Vector2(x, 0f) }).Node;

    private static void BuildMain(Shop shop, Node screen)
    {
        var menu = shop.Menu;
        MenuWidgets.Label(screen, "Title", "PAINT & SMOKE", UiPlace.At(UiAnchor.TopLeft, new Vector2(36f, 26f), new Vector2(560f, 80f)), 58f, TextAlignment.MiddleLeft);
        var column = UiBuilder.Group(screen, "Buttons", UiPlace.At(UiAnchor.Left, new Vector2(36f, 20f), new Vector2(400f, 430f))).Node;
        MenuWidgets.IconButton(column, "Play", "LEVELS", MenuIcons.Play, UiPlace.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(400f, 104f)), menu.OnPlayClick, MenuLook.Play, 46f);
        MenuWidgets.IconButton(column, "Shop", "COLOURS & TRAILS", MenuIcons.Bag, UiPlace.At(UiAnchor.TopLeft, new Vector2(0f, 122f), new Vector2(400f, 84f)),
            menu.OnShopClick, MenuLook.Gold, 30f);
        MenuWidgets.IconButton(column, "Steering", "STEERING", MenuIcons.Tilt, UiPlace.At(UiAnchor.TopLeft, new Vector2(0f, 224f), new Vector2(400f, 84f)), () =>
        {
            // The click handler goes first and intializecontrol second, the same call ShopStart
            // makes when the scene begins.
            menu.OnTiltControlClick();
            menu.intializecontrol();
        }, MenuLook.Violet);
        MenuWidgets.IconButton(column, "Garage", "GARAGE", MenuIcons.Back, UiPlace.At(UiAnchor.TopLeft, new Vector2(0f, 326f), new Vector2(400f, 84f)),
            () => shop.Scene.Engine.Scenes.Load(GarageScene.Name), MenuLook.Slate);

        // The steering in use, and how to sway the camera with it.
        var card = UiBuilder.Panel(screen, "SteeringCard", UiPlace.At(UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(420f, 96f)), new UiColor(0.07f, 0.1f, 0.18f, 0.88f));
        // With raycasts off the card is display only and takes no press itself.
        card.RaycastTarget = false;
        menu.censorimage = SteeringPicture(card.Node, "Tilt", MenuIcons.Tilt, "TILT STEERING", "arrow keys or a gamepad stick");
        menu.swipeimage = SteeringPicture(card.Node, "Swipe", MenuIcons.Pad, "DRAG STEERING", "hold the button and drag");
        var hint = UiBuilder.Panel(screen, "Instruction", UiPlace.At(UiAnchor.Bottom, new Vector2(-60f, -30f), new Vector2(420f, 56f)), MenuLook.Shade);
        hint.RaycastTarget = false;
        Caption(hint.Node, "Text", "Press STEERING to switch how you fly", UiPlace.Fill(8f), 22f);
        menu.Instruction = hint.Node;
    }

    /// <summary>
    /// Both pictures fill the same card, so they would overlap if shown together. Each starts
    /// hidden and is returned for the menu to keep.
    /// </summary>
    private static Node SteeringPicture(Node card, string name, Texture2D icon, string title, string how)
    {
        var node = UiBuilder.Group(card, name, UiPlace.Fill()).Node;
        var image = MenuWidgets.Icon(node, "Icon", icon, UiPlace.At(UiAnchor.Left, new Vector2(16f, 0f), new Vector2(64f, 64f)));
        image.RaycastTarget = false;
        Caption(node, "Title", title, UiPlace.At(UiAnchor.TopLeft, new Vector2(96f, 12f), new Vector2(310f, 38f)), 30f, TextAlignment.MiddleLeft);
        Caption(node, "How", how, UiPlace.At(UiAnchor.TopLeft, new Vector2(96f, 50f), new Vector2(310f, 30f)), 22f, TextAlignment.MiddleLeft, MenuLook.Muted);
        node.SetActive(false);
        return node;
    }

    private static void BuildLevels(Shop shop, Node screen)
    {
        var menu = shop.Menu;
        var engine = shop.Scene.Engine;
        MenuWidgets.Label(screen, "Title", "LEVELS", UiPlace.At(UiAnchor.TopLeft, new Vector2(36f, 26f), new Vector2(400f, 80f)), 58f, TextAlignment.MiddleLeft);
        var chosen = MenuWidgets.Label(screen, "Chosen", "LEVEL 1", UiPlace.At(UiAnchor.TopLeft, new Vector2(40f, 470f), new Vector2(400f, 50f)), 34f,
            TextAlignment.MiddleLeft, MenuLook.CoinText);
        var grid = UiBuilder.Group(screen, "LevelButtons", UiPlace.At(UiAnchor.TopLeft, new Vector2(40f, 130f), new Vector2(640f, 300f))).Node;
        // Five buttons to a row, 128 apart across and 150 down. For k = 7 the column is 2 and the
        // row 1, so the place is (256, 150). The group's 640 by 300 holds two full rows.
        for (var k = 0; k < GarageScene.LevelCount; k++)
        {
            // A for loop has one k shared by all its lambdas. Without this copy each button would
            // write the value k ends on, LevelCount + 1 after the addition.
            var level = k;
            var place = UiPlace.At(UiAnchor.TopLeft, new Vector2(k % 5 * 128f, k / 5 * 150f), new Vector2(112f, 128f));
            var button = UiBuilder.Image(grid, "Level" + k, place, UiColor.White, Texture2D.Solid(Color.White, 4, "LevelFace"));
            Caption(button.Node, "Number", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Fill(), 56f, color: new UiColor(0.08f, 0.1f, 0.16f));
            // The press action added here only writes the caption, counting from 1. The level that
            // FLY starts comes from the manager's currentLevel, not from this text.
            button.Node.AddComponent(new Button()).OnClick.Add(() => chosen.Value = "LEVEL " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        menu.levelPanel = grid;
        // The lambda reads currentLevel at the press, so a choice made after building counts.
        MenuWidgets.IconButton(screen, "Fly", "FLY", MenuIcons.Play, UiPlace.At(UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(300f, 96f)),
            () => FlyChosenLevel(engine, shop.Manager.currentLevel), MenuLook.Play, 44f);
        MenuWidgets.IconButton(screen, "Back", "BACK", MenuIcons.Back, UiPlace.At(UiAnchor.BottomLeft, new Vector2(360f, -40f), new Vector2(260f, 96f)),
            menu.OnBackClick, MenuLook.Slate);
    }

    // As the menus start a level: only one the level flow has unlocked.
    private static void FlyChosenLevel(Engine engine, int level)
    {
        // Levels count from 0. The range is tested first, so no preference is looked up for an
        // index outside the list. A stored 3 means unlocked, the same mark CatchUpProgress looks
        // for; anything else is logged and the scene stays.
        if (level < 0 || level >= GarageScene.LevelCount
            || engine.Prefs.GetInt(PrefKeys.LevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture)) != 3)
        {
            engine.Log.Info($"Level {level} is not unlocked yet.");
            return;
        }

        // Stored before the load, so the choice is already in the preferences when the level scene
        // is built.
        engine.Prefs.SetInt(PrefKeys.CurrentLevel, level);
        engine.Scenes.Load(Level.LevelScene.Name);
    }

    private static void BuildStore(Shop shop, Node screen)
    {
        var menu = shop.Menu;
        MenuWidgets.Label(screen, "Title", "COLOURS & TRAILS", UiPlace.At(UiAnchor.TopLeft, new Vector2(36f, 26f), new Vector2(640f, 80f)), 52f, TextAlignment.MiddleLeft);
        var card = UiBuilder.Panel(screen, "Card", UiPlace.At(UiAnchor.TopLeft, new Vector2(30f, 116f), new Vector2(640f, 480f)), new UiColor(0.07f, 0.1f, 0.18f, 0.9f));
        card.RaycastTarget = false;

        Caption(card.Node, "ColorsTitle", "COLOUR", UiPlace.At(UiAnchor.TopLeft, new Vector2(24f, 10f), new Vector2(300f, 40f)), 30f, TextAlignment.MiddleLeft);
        var colors = UiBuilder.Group(card.Node, "Colors", UiPlace.At(UiAnchor.TopLeft, new Vector2(24f, 56f), new Vector2(380f, 150f))).Node;
        // One swatch per colour, in list order, so a child's position in the group matches its
        // colour's index. For k = 6 the place is (80, 80). The 150 high group fits two rows, ten
        // swatches; an eleventh would start at 156, below it.
        for (var k = 0; k < shop.Manager.playerColors.Count; k++)
        {
            var place = UiPlace.At(UiAnchor.TopLeft, new Vector2((k % 5 * 76f) + 4f, (k / 5 * 76f) + 4f), new Vector2(60f, 60f));
            var swatch = UiBuilder.Image(colors, "Color" + k, place, UiColor.White, Texture2D.Solid(Color.White, 4, "Swatch"));
            swatch.Node.AddComponent(new Button());
        }

        // The swatches carry buttons without actions at this point; the menu reaches them through
        // this group.
        menu.colorPanel = colors;
        menu.colorBuySetText = BuySetButton(card.Node, "ColorBuySet", 56f, menu.OnColorBuySet);

        Caption(card.Node, "TrailsTitle", "SMOKE TRAIL", UiPlace.At(UiAnchor.TopLeft, new Vector2(24f, 236f), new Vector2(300f, 40f)), 30f, TextAlignment.MiddleLeft);
        var trails = UiBuilder.Group(card.Node, "Trails", UiPlace.At(UiAnchor.TopLeft, new Vector2(24f, 282f), new Vector2(380f, 150f))).Node;
        for (var k = 0; k < shop.Manager.playerTrails.Count; k++)
        {
            // The size equals TrailPicture's 66 by 48 pixels, so the picture is not stretched
            // within its button. For k = 7 the place is (154, 86).
            var place = UiPlace.At(UiAnchor.TopLeft, new Vector2((k % 5 * 76f) + 2f, (k / 5 * 76f) + 10f), new Vector2(66f, 48f));
            var picture = UiBuilder.Image(trails, "Trail" + k, place, UiColor.White, TrailPicture(shop.Manager.playerTrails[k], k));
            picture.Node.AddComponent(new Button());
        }

        menu.trailPanel = trails;
        menu.trailBuySetText = BuySetButton(card.Node, "TrailBuySet", 282f, menu.OnTrailBuySet);
        MenuWidgets.IconButton(screen, "Back", "BACK", MenuIcons.Back, UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -30f), new Vector2(260f, 84f)),
            menu.OnBackClick, MenuLook.Slate);
    }

    // The buy/apply button beside a panel; its label is what the menu writes.
    private static Text BuySetButton(Node card, string name, float top, Action onClick)
    {
        // The offset of 30 sets the button below the top edge of its panel: 56 gives 86 for
        // colours, 282 gives 312 for trails.
        var button = UiBuilder.Button(card, name, "Select", UiPlace.At(UiAnchor.TopLeft, new Vector2(420f, top + 30f), new Vector2(196f, 84f)), onClick, MenuLook.Gold);
        // Relies on UiBuilder.Button making a child named "Text" with a Text component. The !
        // marks only quiet the compiler, so a renamed child would throw here.
        var label = button.Node.FindChild("Text")!.GetComponent<Text>()!;
        label.FontSize = 30f;
        return label;
    }

    // A trail button's picture: the trail's own line, thin and strong at the left, wide and
    // faded at the right.
    private static Texture2D TrailPicture(Host.Scenes.Template? template, int index)
    {
        const int Width = 66;
        const int Height = 48;
        var texture = new Texture2D(Width, Height, "TrailPicture" + index);
        texture.Fill(new Color(0.1f, 0.14f, 0.24f));
        // With no template, or one whose node has no LineRenderer, the picture stays plain
        // background.
        if (template?.Build().GetComponent<LineRenderer>() is { } line)
        {
            for (var x = 0; x < Width; x++)
            {
                // Dividing by Width - 1 makes the last column reach exactly 1, the line's far end.
                var t = x / (float)(Width - 1);
                // Dividing by the larger end width keeps the line's taper but drops its world
                // size. For a line of constant width, half grows from 2 at the left to 16 at the
                // right, so the band goes from rows 22 to 26 out to rows 8 to 40.
                var half = (2f + (t * 14f)) * line.WidthAt(t) / MathF.Max(line.StartWidth, line.EndWidth);
                var color = line.ColorAt(t);
                for (var y = 0; y < Height; y++)
                {
                    if (MathF.Abs(y - (Height / 2f)) <= half)
                    {
                        var under = texture.GetPixel(x, y);
                        // The line's alpha is used up as the mixing share: 0.25 gives a quarter
                        // line colour over three quarters background, and 0 leaves the background.
                        texture.SetPixel(x, y, Color.Lerp(under, color.WithAlpha(1f), color.A));
                    }
                }
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A label that takes no raycast, so text lying on a button, such as a level number, does not
    /// catch the press meant for it.
    /// </summary>
    private static Text Caption(Node parent, string name, string value, UiPlace place, float size, TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null)
    {
        var text = MenuWidgets.Label(parent, name, value, place, size, alignment, color);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Keeps active only the screens that lie at least partly on the canvas.</summary>
    public sealed class ScreensInView : Component
    {
        public RectTransform? container;

        protected override void LateFrameTick()
        {
            if (container is null)
            {
                return;
            }

            foreach (var screen in container.Node.Children)
            {
                // A screen's place on the canvas is its own offset plus the container's. With the
                // container at -ScreenWidth the store lies at 0 and the main screen at
                // -ScreenWidth. A child without a RectTransform counts as offset 0.
                var x = (screen.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f) + container.AnchoredPosition.X;
                // Halfway through a slide both neighbours lie half a width off and stay active.
                // The 1 unit margin hides a screen that is a full width away even if the container
                // stops slightly short.
                var inView = MathF.Abs(x) < MenuScene.ScreenWidth - 1f;
                // SetActive is called only when the state changes, not on each frame.
                if (screen.ActiveSelf != inView)
                {
                    screen.SetActive(inView);
                }
            }
        }
    }
}
