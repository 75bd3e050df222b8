/*
 * Builds the hidden level window around one LevelSelect component, which receives the button
 * presses and holds the nodes that show progress. The button loop fills its locks, and
 * BuildProgressBar fills its bar shares and plane markers, all in level order, so an index means
 * the same level in each list. BuildLevelPanel stores the window and the component on the garage.
 * It must run before the game-mode panel, which reads the window, and before the loading screen,
 * which attaches itself to the component.
 */
using System.Globalization;
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;

namespace Citywing.Game.Scenes;

// The level panel: ten level buttons with their locks, and the progress bar with a plane that
// stands at the highest unlocked level.
public static partial class GarageScene
{
    /// <summary>
    /// Sets both the track's width and the marker positions, so the two stay in step when it
    /// changes.
    /// </summary>
    private const float BarWidth = 860f;

    private static void BuildLevelPanel(Garage garage)
    {
        var window = MenuWidgets.Window(garage.Canvas, "Levels", "SELECT LEVEL", UiPlace.Centered(1040f, 560f, 0f, 40f), null);
        garage.LevelPanel = window.Node;
        var back = window.Node.FindChild("TitleBand")!;
        MenuWidgets.RoundButton(back, "Back", MenuIcons.Back, UiPlace.At(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f)),
            () => garage.Close(window.Node), MenuLook.Slate);
        var content = MenuWidgets.Content(window);

        var levels = new LevelSelect();
        garage.Levels = levels;
        // Room for five columns of 176 and two rows of 160, which is ten levels; more would run
        // below the grid.
        var grid = UiBuilder.Group(content, "Grid", UiPlace.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(5 * 176f, 2 * 160f))).Node;
        for (var i = 0; i < LevelCount; i++)
        {
            // A copy for each pass, because the click lambda would otherwise see the loop
            // variable's final value, LevelCount, on every button.
            var level = i;
            // The remainder gives the column and the whole division the row. Index 7 lands in
            // column 2 of row 1, at (352, 160).
            var place = UiPlace.At(UiAnchor.TopLeft, new Vector2((i % 5) * 176f, (i / 5) * 160f), new Vector2(160f, 146f));
            var face = UiBuilder.Panel(grid, "Level" + i, place, MenuLook.Blue, 20f);
            face.BorderColor = new UiColor(1f, 1f, 1f, 0.35f);
            face.BorderWidth = 3f;
            MenuWidgets.Label(face.Node, "Caption", "LEVEL", UiPlace.TopBand(40f, 8f), 22f, color: new UiColor(1f, 1f, 1f, 0.8f));
            // Players see numbers from 1, while SelectLevel and the lists count from 0.
            MenuWidgets.Label(face.Node, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(0f, 30f)), 64f);
            face.Node.AddComponent(new Button()).OnClick.Add(() => levels.SelectLevel(level));

            // The lock covers the button; it lets clicks through, so a locked level's press
            // reaches the level panel, which ignores it.
            var cover = UiBuilder.Panel(face.Node, "Lock", UiPlace.Fill(), MenuLook.CardLocked, 20f);
            cover.RaycastTarget = false;
            cover.BorderWidth = 0f;
            MenuWidgets.Icon(cover.Node, "Icon", MenuIcons.Lock, UiPlace.Centered(62f, 62f, 0f, 10f), MenuLook.Muted);
            // The cover lies over the face and its big number, so the number is repeated here for
            // a locked level.
            MenuWidgets.Label(cover.Node, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.TopBand(36f, 8f), 24f, color: MenuLook.Muted);
            levels.locks.Add(cover.Node);
        }

        // Runs before the component is added to the window, so its lists are complete by then.
        BuildProgressBar(content, levels);
        window.Node.AddComponent(levels);
        window.Node.SetActive(false);
    }

    /// <summary>
    /// Fills the bar's part of the given LevelSelect: the fill image, one share and one marker per
    /// level, and the plane. It moves nothing itself; the bar starts empty and the plane at the
    /// left end.
    /// </summary>
    private static void BuildProgressBar(Node content, LevelSelect levels)
    {
        var track = UiBuilder.Panel(content, "Progress", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -34f), new Vector2(BarWidth, 24f)),
            new UiColor(0.04f, 0.06f, 0.12f, 1f), 12f);
        track.RaycastTarget = false;
        var fill = UiBuilder.Image(track.Node, "Fill", UiPlace.Fill(3f), MenuLook.Gold);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        levels.Lockbg = fill;
        MenuWidgets.Label(content, "ProgressCaption", "PROGRESS", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -66f), new Vector2(300f, 30f)), 22f,
            color: MenuLook.Muted);

        // One marker per level along the bar; the plane jumps to the highest unlocked one.
        for (var i = 0; i < LevelCount; i++)
        {
            // The cast avoids whole-number division, which would give 0 for all but the last
            // level. With ten levels, index 0 gives 0.1 and a marker at 86, and index 9 gives 1
            // and a marker at 860, the right end.
            var share = (i + 1) / (float)LevelCount;
            levels.LockbgSize.Add(share);
            var marker = UiBuilder.Group(track.Node, "Mark" + i, UiPlace.At(UiAnchor.Left, new Vector2(share * BarWidth, -2f), new Vector2(52f, 52f))).Node;
            levels.LinePos.Add(marker);
        }

        // Has the same parent, anchor, height offset and size as the markers, so a marker's
        // position can be applied to it directly.
        var line = UiBuilder.Group(track.Node, "Line", UiPlace.At(UiAnchor.Left, new Vector2(0f, -2f), new Vector2(52f, 52f))).Node;
        var badge = UiBuilder.Panel(line, "Badge", UiPlace.Fill(), MenuLook.Gold, 26f);
        badge.BorderColor = UiColor.White;
        badge.BorderWidth = 3f;
        badge.RaycastTarget = false;
        MenuWidgets.Icon(badge.Node, "Plane", MenuIcons.Plane, UiPlace.Fill(9f), UiColor.FromHex(0x1B2A44));
        // With the pivot in the middle, a position given to this node places the badge's centre.
        line.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        levels.Line = line;
    }
}
