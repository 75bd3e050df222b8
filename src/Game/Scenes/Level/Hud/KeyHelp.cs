using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>A list of keys and what they do, in two columns: the keys in gold, their actions beside them.</summary>
internal static class KeyHelp
{
    /// <summary>Every key of a level.</summary>
    public static IReadOnlyList<(string Keys, string Action)> Level { get; } =
    [
        ("Arrows / WASD", "turn, climb and dive"),
        ("R / F, wheel", "throttle up / down"),
        ("Shift", "boost"),
        ("Space", "brake"),
        ("G", "landing gear up / down"),
        ("C", "cockpit view"),
        ("L", "landing light"),
        ("Esc / P", "pause and resume"),
        ("F5", "full screen"),
        ("Pad stick", "tilt steering, if chosen"),
    ];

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
