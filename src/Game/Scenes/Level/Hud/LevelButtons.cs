using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Controls;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The level's buttons on the control canvas: gear up, gear down, cockpit camera, landing light and
/// pause. Each caption names its key as the player bound it, so a keyboard player learns the keys
/// from the screen. The keys cannot change during a level (they are rebound in the menus), so the
/// captions are written once, when the level is built.
/// </summary>
internal sealed record LevelButtons(Button GearUp, Button GearDown, Button Camera, Button Light, Button Pause, Image? GearUpIcon, Text GearUpLabel,
    string GearUpCaption)
{
    public const string GearStowedCaption = "GEAR IS UP";

    public static LevelButtons Build(Node controlCanvas)
    {
        var keys = ControlBindings.Load(controlCanvas.Engine!.Prefs, log: null);
        var gear = keys.NameOf(ControlActions.LevelGear);
        var gearUpCaption = "GEAR UP  " + gear;
        var gearUp = MenuWidgets.RoundButton(controlCanvas, "GearUp", ControlIcons.Gear(up: true),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -176f), new Vector2(110f, 110f)), null, MenuLook.Slate);
        var gearUpLabel = Caption(gearUp.Node, gearUpCaption);
        var gearDown = MenuWidgets.RoundButton(controlCanvas, "GearDown", ControlIcons.Gear(up: false),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(160f, -176f), new Vector2(110f, 110f)), null, MenuLook.Play);
        Caption(gearDown.Node, "GEAR DOWN  " + gear);
        gearDown.Node.SetActive(false);
        var camera = MenuWidgets.RoundButton(controlCanvas, "Cockpit", ControlIcons.Camera(),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -330f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        Caption(camera.Node, "VIEW  " + keys.NameOf(ControlActions.Cockpit));
        var light = MenuWidgets.RoundButton(controlCanvas, "Light", ControlIcons.Lamp(),
            UiPlace.At(UiAnchor.BottomLeft, new Vector2(150f, -330f), new Vector2(84f, 84f)), null, MenuLook.Slate);
        Caption(light.Node, "LIGHT  " + keys.NameOf(ControlActions.Light));
        var pause = MenuWidgets.RoundButton(controlCanvas, "Pause", ControlIcons.Pause(),
            UiPlace.At(UiAnchor.TopLeft, new Vector2(290f, 20f), new Vector2(72f, 72f)), null, MenuLook.Slate);
        // Esc always pauses as well; the caption names the key the player chose, Esc while it is P.
        var pauseKey = keys.KeyOf(ControlActions.Pause);
        Caption(pause.Node, pauseKey == Citywing.Host.Input.Key.P ? "Esc" : KeyNames.Display(pauseKey));
        var gearUpIcon = gearUp.Node.FindChild("Icon")?.GetComponent<Image>();
        return new LevelButtons(gearUp, gearDown, camera, light, pause, gearUpIcon, gearUpLabel, gearUpCaption);
    }

    private static Text Caption(Node button, string text)
    {
        var caption = MenuWidgets.Label(button, "Caption", text, UiPlace.At(UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(160f, 24f)), 18f);
        caption.RaycastTarget = false;
        caption.Shadow = ControlHud.CaptionShadow;
        return caption;
    }
}
