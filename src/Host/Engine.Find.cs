using Citywing.Host.Scenes;

namespace Citywing.Host;

// Finds over the active nodes of the loaded scene and the persistent nodes. Destroyed and
// inactive nodes are skipped; type look-ups include subclasses.
public sealed partial class Engine
{
    /// <summary>The first active node with this name.</summary>
    public Node? Find(string name) => FirstActive(node => node.Name == name);

    /// <summary>The first active node with this tag.</summary>
    public Node? FindWithTag(string tag) => FirstActive(node => node.Tag == tag);

    public List<Node> FindAllWithTag(string tag)
    {
        var found = new List<Node>();
        foreach (var root in Scenes.SearchRoots())
        {
            CollectActive(root, node => node.Tag == tag, found);
        }

        return found;
    }

    /// <summary>The first enabled component of this type on an active node.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in Scenes.SearchRoots())
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var root in Scenes.SearchRoots())
        {
            found.AddRange(root.GetComponentsInChildren<T>());
        }

        return found;
    }

    /// <summary>Builds a template's tree into the scene; its root is named template name + "(Clone)".</summary>
    public Node Instantiate(Template template, Vector3? position = null, Quaternion? rotation = null, Node? parent = null)
    {
        var root = template.Build();
        root.Name = template.Name + "(Clone)";
        if (parent is not null)
        {
            root.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scenes.Active.Add(root);
        }

        if (position is { } p)
        {
            root.Position = p;
        }

        if (rotation is { } r)
        {
            root.Rotation = r;
        }

        return root;
    }

    private Node? FirstActive(Func<Node, bool> match)
    {
        foreach (var root in Scenes.SearchRoots())
        {
            var found = FirstActive(root, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Node? FirstActive(Node node, Func<Node, bool> match)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return null;
        }

        if (match(node))
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FirstActive(child, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectActive(Node node, Func<Node, bool> match, List<Node> found)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }

        if (match(node))
        {
            found.Add(node);
        }

        foreach (var child in node.Children)
        {
            CollectActive(child, match, found);
        }
    }
}
