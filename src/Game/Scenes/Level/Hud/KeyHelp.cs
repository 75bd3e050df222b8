using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Controls;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>A list of keys and what they do, in two columns: the keys in gold, their actions beside them.</summary>
internal static class KeyHelp
{
    /// <summary>Every key of a level, as the player bound them: the first key of each, to fit the column.</summary>
    public static IReadOnlyList<(string Keys, string Action)> Level(ControlBindings keys)
    {
        string First(ControlAction action) => KeyNames.Display(keys.KeyOf(action));
        return
        [
            (Steering(keys), "turn, climb and dive"),
            (First(ControlActions.LevelThrottleUp) + " / " + First(ControlActions.LevelThrottleDown) + ", wheel", "throttle up / down"),
            (First(ControlActions.Boost), "boost"),
            (First(ControlActions.Brake), "brake"),
            (First(ControlActions.LevelGear), "landing gear up / down"),
            (First(ControlActions.Cockpit), "cockpit view"),
            (First(ControlActions.Light), "landing light"),
            // Esc pauses whatever the other key is.
            ("Esc / " + First(ControlActions.Pause), "pause and resume"),
            (First(ControlActions.FullScreen), "full screen"),
            ("Pad stick", "tilt steering, if chosen"),
        ];
    }

    /// <summary>
    /// The four steering keys in one short line: "WASD / arrows" as shipped, the first keys of up,
    /// left, down and right otherwise, with the arrows while all four still have them.
    /// </summary>
    public static string Steering(ControlBindings keys)
    {
        ControlAction[] stick = [ControlActions.StickUp, ControlActions.StickLeft, ControlActions.StickDown, ControlActions.StickRight];
        var first = stick.Select(a => KeyNames.Display(keys.KeyOf(a))).ToList();
        var word = first.All(k => k.Length == 1) ? string.Concat(first) : string.Join(" ", first);
        Citywing.Host.Input.Key[] arrows = [Citywing.Host.Input.Key.Up, Citywing.Host.Input.Key.Left, Citywing.Host.Input.Key.Down, Citywing.Host.Input.Key.Right];
        var keepsArrows = stick.Select((a, i) => keys.KeysOf(a).Contains(arrows[i])).All(k => k);
        return keepsArrows && word != "Up Left Down Right" ? word + " / arrows" : word;
    }

    public static Node Build(Node parent, string name, UiPlace place, IReadOnlyList<(string Keys, string Action)> lines, float size = 24f,
        float keysWidth = 190f)
    {
        var group = UiBuilder.Group(parent, name, place).Node;
        var keys = MenuWidgets.Label(group, "Keys", string.Join('\n', lines.Select(l => l.Keys)),
            UiPlace.Stretch(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(-keysWidth, 0f)), size, TextAlignment.UpperLeft, MenuLook.CoinText);
        keys.RaycastTarget = false;
        var actions = MenuWidgets.Label(group, "Actions", string.Join('\n', lines.Select(l => l.Action)),
            UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(keysWidth + 12f, 0f), Vector2.Zero), size, TextAlignment.UpperLeft);
        actions.RaycastTarget = false;
        return group;
    }
}
