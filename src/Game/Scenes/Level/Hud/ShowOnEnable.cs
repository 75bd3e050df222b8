using Citywing.Host;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>Shows other nodes when its own node comes into view (a prompt that goes with a marker).</summary>
internal sealed class ShowOnEnable : Component
{
    public List<Node> Nodes = [];

    /// <summary>Only the first time the node comes into view (a greeting, not a reminder).</summary>
    public bool Once;

    private bool _shown;

    protected override void OnEnable()
    {
        if (Once && _shown)
        {
            return;
        }

        _shown = true;
        foreach (var node in Nodes)
        {
            node.SetActive(true);
        }
    }
}
