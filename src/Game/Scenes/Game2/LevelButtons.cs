/*
 * Lays out the level's five round buttons on the control canvas and returns them as one record.
 * Each is created with a null click action, so whoever receives the record has to attach the
 * behaviour. Offsets grow downwards, so the negative ones lift a button up from the bottom edge,
 * while Pause hangs from the top left.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Game2;

/// <summary>The level's buttons on the control canvas: gear up, gear down, cockpit camera, landing light and pause.</summary>
internal sealed record LevelButtons(Button GearUp, Button GearDown, Button Camera, Button Light, Button Pause)
{
    public static LevelButtons Build(Node controlCanvas)
    {
        var gearUp = MenuWidgets.RoundButton(controlCanvas, "GearUp", MenuIcons.Gear, UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -176f), new Vector2(110f, 110f)), null, MenuLook.Slate);
        Caption(gearUp.Node, "GEAR UP");
        var gearDown = MenuWidgets.RoundButton(controlCanvas, "GearDown", MenuIcons.Gear, UiPlace.At(UiAnchor.BottomLeft, new Vector2(160f, -176f), new Vector2(110f, 110f)), null, MenuLook.Play);
        Caption(gearDown.Node, "GEAR DOWN");
        // Only GEAR UP shows at first. The two gear buttons have places of their own, 130 apart
        // with a width of 110, so they would not overlap if both were shown.
        gearDown.Node.SetActive(false);
        var camera = MenuWidgets.RoundButton(controlCanvas, "Cockpit", MenuIcons.Video, UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -312f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        var light = MenuWidgets.RoundButton(controlCanvas, "Light", MenuIcons.Bolt, UiPlace.At(UiAnchor.BottomLeft, new Vector2(130f, -312f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        var pause = MenuWidgets.RoundButton(controlCanvas, "Pause", MenuIcons.Back, UiPlace.At(UiAnchor.TopLeft, new Vector2(290f, 20f), new Vector2(72f, 72f)), null, MenuLook.Slate);
        return new LevelButtons(gearUp, gearDown, camera, light, pause);
    }

    private static void Caption(Node button, string text) =>
        MenuWidgets.Label(button, "Caption", text, UiPlace.At(UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(150f, 24f)), 18f);
}
