namespace Citywing.Host.Drawing;

/// <summary>
/// Something drawn in the 3-D pass with materials. Switching the component off hides it; the node
/// and its other components carry on.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [null];

    /// <summary>The first material; null draws with the back end's default lit white.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                _materials = [value];
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>All materials; a mesh renderer draws with the first.</summary>
    public Material?[] Materials
    {
        get => _materials;
        set => _materials = value;
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnEnable() => Engine.DrawList.Add(this);

    protected internal override void OnDisable() => Engine.DrawList.Remove(this);
}
