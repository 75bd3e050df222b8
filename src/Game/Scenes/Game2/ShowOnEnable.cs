using Citywing.Host;

namespace Citywing.Game.Scenes.Game2;

/// <summary>Shows other nodes when its own node comes into view (a prompt that goes with a marker).</summary>
internal sealed class ShowOnEnable : Component
{
    public List<Node> Nodes = [];

    protected override void OnEnable()
    {
        foreach (var node in Nodes)
        {
            node.SetActive(true);
        }
    }
}
