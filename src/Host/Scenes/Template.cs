namespace Citywing.Host.Scenes;

/// <summary>
/// A stored node tree that can be created at run time. The build function makes a fresh
/// detached tree each time; <see cref="Engine.Instantiate"/> names its root name + "(Clone)".
/// </summary>
public sealed class Template
{
    private readonly Func<Node> _build;

    public Template(string name, Func<Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy of the tree, its root named after the template.</summary>
    public Node Build()
    {
        var root = _build();
        root.Name = Name;
        return root;
    }
}
