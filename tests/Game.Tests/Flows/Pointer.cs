using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.Flows;

/// <summary>
/// Presses buttons the way a mouse does: the scripted pointer goes to the button's centre on screen,
/// the left button is held for a few frames and released, and the UI's own hit test decides what
/// takes the press. A button covered by anything that takes the pointer is not reached.
/// </summary>
public static class Pointer
{
    // About 80 ms at 60 frames a second, as a player holds a click.
    private const int HoldFrames = 5;

    /// <summary>The window position of a UI element's centre after the last layout.</summary>
    public static Vector2 CentreOf(UiElement element) => Vector2.Transform(element.Rect.Center, element.ToScreen);

    /// <summary>Clicks the button at a path of node names under a root of the loaded scene.</summary>
    public static void Click(this Engine engine, string root, string path)
    {
        var node = engine.Scenes.Active.Roots.FirstOrDefault(r => r.Name == root)?.FindChild(path)
                   ?? throw new InvalidOperationException($"no button {root}/{path}");
        engine.Click(node.GetComponent<Selectable>() ?? throw new InvalidOperationException($"{root}/{path} is no button"));
    }

    /// <summary>Clicks a selectable at its centre; fails when something else would take the press there.</summary>
    public static void Click(this Engine engine, Selectable target)
    {
        engine.Ui.Layout();
        var at = CentreOf(target);
        var reached = engine.Ui.SelectableAt(at);
        Assert.True(ReferenceEquals(reached, target),
            $"a press at {at} on {target.Node.Name} reaches {reached?.Node.Name ?? "nothing"}");
        engine.ClickAt(at);
    }

    /// <summary>Moves the pointer to a window position, holds the left button and lets it go.</summary>
    public static void ClickAt(this Engine engine, Vector2 at)
    {
        var script = engine.Headless().Script;
        script.PointerPosition = at;
        engine.RunFrames(1);
        script.MouseButtons[0] = true;
        engine.RunFrames(HoldFrames);
        script.MouseButtons[0] = false;
        engine.RunFrames(1);
    }
}
