namespace Citywing.Host.Scenes;

/// <summary>A loaded scene: its name and its root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }

    public Engine Engine { get; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Creates a root node in this scene.</summary>
    public Node CreateNode(string name) => Add(new Node(name));

    /// <summary>Adds a detached node (and its tree) as a root of this scene.</summary>
    public Node Add(Node root)
    {
        if (root.Parent is not null || root.Engine is not null)
        {
            throw new InvalidOperationException($"\"{root.Name}\" already belongs to a tree.");
        }

        _roots.Add(root);
        Engine.AttachTree(root);
        return root;
    }

    internal void AddRootEntry(Node root) => _roots.Add(root);

    internal bool RemoveRootEntry(Node root) => _roots.Remove(root);
}
