using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The level's buttons on the control canvas: gear up, gear down, cockpit camera, landing light and
/// pause. Each caption names its key, so a keyboard player learns the keys from the screen.
/// </summary>
internal sealed record LevelButtons(Button GearUp, Button GearDown, Button Camera, Button Light, Button Pause, Image? GearUpIcon, Text GearUpLabel)
{
    public const string GearUpCaption = "GEAR UP  G";
    public const string GearStowedCaption = "GEAR IS UP";
    public const string GearDownCaption = "GEAR DOWN  G";

    public static LevelButtons Build(Node controlCanvas)
    {
        var gearUp = MenuWidgets.RoundButton(controlCanvas, "GearUp", ControlIcons.Gear(up: true),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -176f), new Vector2(110f, 110f)), null, MenuLook.Slate);
        var gearUpLabel = Caption(gearUp.Node, GearUpCaption);
        var gearDown = MenuWidgets.RoundButton(controlCanvas, "GearDown", ControlIcons.Gear(up: false),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(160f, -176f), new Vector2(110f, 110f)), null, MenuLook.Play);
        Caption(gearDown.Node, GearDownCaption);
        gearDown.Node.SetActive(false);
        var camera = MenuWidgets.RoundButton(controlCanvas, "Cockpit", ControlIcons.Camera(),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -330f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        Caption(camera.Node, "VIEW  C");
        var light = MenuWidgets.RoundButton(controlCanvas, "Light", ControlIcons.Lamp(),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(150f, -330f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        Caption(light.Node, "LIGHT  L");
        var pause = MenuWidgets.RoundButton(controlCanvas, "Pause", ControlIcons.Pause(),
            UiPlace.At(UiAnchor.TopLeft, new Vector2(290f, 20f), new Vector2(72f, 72f)), null, MenuLook.Slate);
        Caption(pause.Node, "Esc");
        var gearUpIcon = gearUp.Node.FindChild("Icon")?.GetComponent<Image>();
        return new LevelButtons(gearUp, gearDown, camera, light, pause, gearUpIcon, gearUpLabel);
    }

    private static Text Caption(Node button, string text)
    {
        var caption = MenuWidgets.Label(button, "Caption", text, UiPlace.At(UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(160f, 24f)), 18f);
        caption.RaycastTarget = false;
        caption.Shadow = ControlHud.CaptionShadow;
        return caption;
    }
}
