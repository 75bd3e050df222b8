namespace Citywing.Host.Drawing;

/// <summary>Draws a mesh at the node's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>The node never moves, so <see cref="StaticBatcher"/> may merge the mesh with its neighbours.</summary>
    public bool IsStatic;

    /// <summary>
    /// Metres from the camera to the nearest point of the bounds beyond which the mesh is left
    /// out (small detail that would cover a pixel or two); 0 draws it at any distance.
    /// </summary>
    public float DrawDistance;

    public MeshRenderer()
    {
    }

    public MeshRenderer(Mesh mesh, Material? material = null, bool isStatic = false)
    {
        Mesh = mesh;
        Material = material;
        IsStatic = isStatic;
    }

    public override Bounds Bounds =>
        Mesh is null ? new Bounds(Node.Position, Node.Position) : Mesh.Bounds.Transformed(Node.LocalToWorld);
}
