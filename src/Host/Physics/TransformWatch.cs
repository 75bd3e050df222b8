namespace Citywing.Host.Physics;

/// <summary>
/// Listens for game writes to the transform of a node and of its parents up to (not including)
/// <c>stopAt</c>: any of them moves the node in the world.
/// </summary>
internal sealed class TransformWatch
{
    private readonly List<Node> _nodes = [];
    private readonly Action _handler;

    public TransformWatch(Node from, Node? stopAt, Action handler)
    {
        _handler = handler;
        for (var node = from; node is not null && !ReferenceEquals(node, stopAt); node = node.Parent)
        {
            node.TransformWritten += handler;
            _nodes.Add(node);
        }
    }

    public void Stop()
    {
        foreach (var node in _nodes)
        {
            node.TransformWritten -= _handler;
        }

        _nodes.Clear();
    }
}
