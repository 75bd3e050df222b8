namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// How much a file may ask for. A model of a whole aircraft is tens of thousands of vertices;
/// the limits sit far above that and far below what would exhaust memory before drawing.
/// </summary>
public static class GltfLimits
{
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Vertices of all meshes together (a mesh drawn by several nodes counts once).</summary>
    public const long MaxVertices = 1_000_000;

    public const long MaxIndices = 3 * MaxVertices;

    public const int MaxNodes = 20_000;

    public const int MaxTextureSide = 4096;
}
