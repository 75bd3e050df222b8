namespace Citywing.Host;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, an active flag, a transform, children and
/// components. A node made with <c>new</c> is detached; it runs nothing until it joins a scene.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates a detached node.</summary>
    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Scene tag used by finds and by contact and trigger tests.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer lies in 0..31.");
    }

    /// <summary>The engine whose scene holds this node; null while the node is detached.</summary>
    public Engine? Engine { get; private set; }

    /// <summary>True once the node was destroyed; it then reads as absent everywhere.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the node is kept across scene loads.</summary>
    public bool IsPersistent => Root._persistent;

    private bool _persistent;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public Node? Parent { get; private set; }

    public Node Root => Parent is null ? this : Parent.Root;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    /// <summary>Switches the node on or off; components see on-enable and on-disable at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Engine?.RefreshActivation(this);
    }

    /// <summary>Creates a child node with the given name at the parent's origin.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Finds a direct child by name, or a descendant by a path of names separated by "/".
    /// </summary>
    public Node? FindChild(string pathOrName)
    {
        var node = this;
        foreach (var part in pathOrName.Split('/'))
        {
            Node? next = null;
            foreach (var child in node._children)
            {
                if (!child.IsDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>
    /// Moves the node under a new parent (null: a root of the same scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var oldEngine = Engine;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldEngine?.Scenes.DetachRoot(this);
        }

        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        MarkWorldDirty();

        var newEngine = parent is null ? oldEngine : parent.Engine;
        if (parent is null && oldEngine is not null)
        {
            oldEngine.Scenes.AttachRoot(this, _persistent);
        }

        if (newEngine != oldEngine)
        {
            oldEngine?.DetachTree(this);
            newEngine?.AttachTree(this);
        }
        else
        {
            newEngine?.RefreshActivation(this);
        }
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal void MarkPersistent() => Root._persistent = true;

    internal void SetEngine(Engine? engine)
    {
        Engine = engine;
        foreach (var child in _children)
        {
            child.SetEngine(engine);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }

        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    internal void RemoveFromParentForDestruction()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Visits this node and every descendant, depth first in child order.</summary>
    public void Visit(Action<Node> visitor)
    {
        visitor(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Visit(visitor);
        }
    }

    /// <summary>True when <paramref name="node"/> is a live node (not null, not destroyed).</summary>
    public static bool IsAlive([NotNullWhen(true)] Node? node) => node is not null && !node.IsDestroyed;

    public static bool operator ==(Node? a, Node? b)
    {
        var aAbsent = a is null || a.IsDestroyed;
        var bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Node? a, Node? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
