/*
 * Builds the flight display, the key help and the pause menu of free flight on two canvases.
 * BuildPilotInterface makes them all once the aircraft exists, then hands them to small components
 * that act during the flight: KeyHelpToggle swaps the help for its hint, and PauseMenu answers the
 * menu's buttons. Those components sit on nodes of their own, outside the panels that get switched
 * off.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes;

// The pilot's side of free flight: the keys on screen (H hides them), and Esc to a pause menu that
// resumes, restarts the flight or goes back to the garage.
public static partial class FreeFlightScene
{
    /// <summary>The simulated aircraft's keys.</summary>
    internal static IReadOnlyList<(string Keys, string Action)> Keys { get; } =
    [
        ("W / S, Up / Down", "pitch: nose down / up"),
        ("A / D, Left / Right", "roll left / right"),
        ("Q / E", "rudder left / right"),
        ("R / T, 0-9, Delete", "throttle"),
        ("F / G / B", "flaps / gear / brakes"),
        ("Z", "smoke trails on / off"),
        ("L", "force lines on / off"),
        ("C / V", "cockpit view / fly-by view"),
        ("Mouse, wheel", "look around, zoom"),
        ("X", "auto-level on / off"),
        ("O", "recover into the air"),
        ("Esc / P", "pause and resume"),
        ("H", "hide / show these keys"),
        ("F5", "full screen"),
    ];

    /// <summary>
    /// Has to run before BuildRange, which looks for the root node PauseMenu to hide the
    /// flight-path marker behind the menu; if it finds none, the marker is simply left out of that
    /// rule.
    /// </summary>
    private static void BuildPilotInterface(Scene scene, Node aircraft)
    {
        var hud = UiBuilder.Canvas(scene, "FreeFlightHud").Node;
        if (aircraft.GetComponent<AutoLevelKey>() is { } autoLevel)
        {
            BuildAutoLevelLamp(hud, autoLevel);
        }

        // The height is fixed and does not follow Keys: 364 for 14 entries is 26 each before the
        // inset, so a longer list needs a taller panel.
        var help = UiBuilder.Panel(hud, "KeyHelp", UiPlace.At(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(470f, 364f)),
            new UiColor(0.05f, 0.08f, 0.14f, 0.6f), 14f);
        help.RaycastTarget = false;
        KeyHelp.Build(help.Node, "Keys", UiPlace.Fill(14f), Keys, 20f, 200f);
        var hint = UiBuilder.Panel(hud, "KeyHint", UiPlace.At(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(210f, 40f)),
            new UiColor(0.05f, 0.08f, 0.14f, 0.6f), 10f);
        hint.RaycastTarget = false;
        MenuWidgets.Label(hint.Node, "Text", "H  show the keys", UiPlace.Fill(4f), 20f).RaycastTarget = false;
        // The help starts shown, so the hint starts hidden; the toggle then keeps them opposite.
        hint.Node.SetActive(false);
        scene.CreateNode("KeyHelpToggle").AddComponent(new KeyHelpToggle { Help = help.Node, Hint = hint.Node });

        var screens = UiBuilder.Canvas(scene, "PauseCanvas", sortOrder: 30).Node;
        var shade = MenuWidgets.Shade(screens, "PauseMenu");
        var window = MenuWidgets.Window(shade.Node, "Window", "Paused", UiPlace.Centered(640f, 500f), onClose: null);
        var body = MenuWidgets.Content(window);
        // Made before the buttons, which bind to its methods. It is a root node, while the shade
        // of the same name lies under the canvas and is inactive until a pause.
        var menu = scene.CreateNode("PauseMenu").AddComponent(new PauseMenu { pauseMenu = shade.Node, ControlCanvas = hud });
        var resume = MenuWidgets.IconButton(body, "Resume", "Resume", MenuIcons.Play, Row(0), menu.Resume, MenuLook.Play);
        MenuWidgets.IconButton(body, "Restart", "Restart the flight", MenuIcons.Power, Row(1), menu.Retry, MenuLook.Blue, 28f);
        MenuWidgets.IconButton(body, "Garage", "Back to the garage", MenuIcons.Back, Row(2), menu.Exit, MenuLook.Slate, 28f);
        shade.Node.SetActive(false);
        scene.CreateNode("PauseKeys").AddComponent(new PauseKeys { Menu = menu, Resume = resume });
        // The crosshair is drawn over everything; it would sit on the pause menu's buttons.
        if (scene.Roots.FirstOrDefault(n => n.Name == CrosshairName) is { } crosshair)
        {
            menu.Node.AddComponent(new ShowWhen { Condition = () => !shade.Node.ActiveSelf, Shown = [crosshair] });
        }
        // A switch that is already in the engine would answer F5 as well, so a second one is not
        // added.
        if (scene.Engine.FindComponent<FullScreenOption>() is null)
        {
            scene.CreateNode("FullScreen").AddComponent(new FullScreenOption());
        }
    }

    /// <summary>
    /// Rows are 80 high with a gap of 16: the tops lie at 40, 136 and 232, and the third ends at
    /// 312.
    /// </summary>
    private static UiPlace Row(int row) => UiPlace.At(UiAnchor.Top, new Vector2(0f, 40f + (row * 96f)), new Vector2(420f, 80f));

    /// <summary>H hides the key help and shows a one-line hint in its place, and brings it back.</summary>
    internal sealed class KeyHelpToggle : Component
    {
        public Node? Help;
        public Node? Hint;

        protected override void FrameTick()
        {
            // Paused, the pause menu covers the help anyway.
            if (Help is null || Time.TimeScale == 0f || !Input.GetKeyDown(Key.H))
            {
                return;
            }

            // Read from the node itself, so no separate flag can drift: help on gives false, which
            // hides it and shows the hint.
            var shown = !Help.ActiveSelf;
            Help.SetActive(shown);
            Hint?.SetActive(!shown);
        }
    }
}
