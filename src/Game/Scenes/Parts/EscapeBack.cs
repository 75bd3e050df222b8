using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// Esc goes back one step in the menus: it closes the top-most open window, else leaves the open
/// panel for the main one. On the main panel it does nothing; quitting is only ever asked for.
/// </summary>
public sealed class EscapeBack : Component
{
    /// <summary>Windows over the panels, the top-most first.</summary>
    public List<Node> Windows = [];

    /// <summary>The panels reached from the main one.</summary>
    public List<Node> Panels = [];

    /// <summary>Leaves a panel for the main one, as its back button does.</summary>
    public Action<Node> ClosePanel = node => node.SetActive(false);

    /// <summary>While shown (the loading screen), Esc does nothing.</summary>
    public Node? Blocker;

    // A full-screen ad closes on Esc before any component runs; that press was the ad's.
    private bool _adWasOpen;

    protected override void FrameTick()
    {
        if (!Input.GetKeyDown(Key.Escape) || _adWasOpen || Engine.Ads.Overlay is not null || Blocker is { ActiveInHierarchy: true })
        {
            return;
        }

        var window = Windows.Find(w => w.ActiveInHierarchy);
        if (window is not null)
        {
            window.SetActive(false);
            return;
        }

        var panel = Panels.Find(p => p.ActiveInHierarchy);
        if (panel is not null)
        {
            ClosePanel(panel);
        }
    }

    protected override void LateFrameTick() => _adWasOpen = Engine.Ads.Overlay is not null;
}
