using System.Text.Json.Nodes;
using Citywing.Host.Drawing;

namespace Citywing.Host.Assets.Gltf;

/// <summary>One mesh of a node drawn with one material: a glTF mesh's primitives merged per material.</summary>
public sealed record GltfPart(Mesh Mesh, Material Material);

/// <summary>A node of a loaded file, already in the game's frame (see <see cref="GltfAxes"/>).</summary>
public sealed class GltfNode
{
    public required string Name { get; init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public IReadOnlyList<GltfPart> Parts { get; init; } = [];

    public IReadOnlyList<GltfNode> Children { get; init; } = [];

    /// <summary>The node's application data (glTF "extras") when it is a JSON object.</summary>
    public JsonObject? Extras { get; init; }
}

/// <summary>A loaded glTF file: the trees of its scene, with meshes and materials ready to draw.</summary>
public sealed class GltfModel
{
    public required IReadOnlyList<GltfNode> Roots { get; init; }

    /// <summary>What was read but not used (a texture in a format the game does not decode, points or lines).</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>
    /// Makes a detached host tree of <paramref name="source"/>: names, transforms and a mesh renderer
    /// per part. Meshes and textures are shared between instances; every instance gets its own
    /// copy of each material (shared by its nodes, as one file's nodes share it), since the game
    /// changes the materials of one aircraft at run time.
    /// <paramref name="visit"/> sees each new node beside the file's node it came from, children first.
    /// </summary>
    public static Node Instantiate(GltfNode source, Action<Node, GltfNode>? visit = null) =>
        Instantiate(source, visit, new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance));

    private static Node Instantiate(GltfNode source, Action<Node, GltfNode>? visit, Dictionary<Material, Material> copies)
    {
        var node = new Node(source.Name)
        {
            LocalPosition = source.Position,
            LocalRotation = source.Rotation,
            LocalScale = source.Scale,
        };
        foreach (var part in source.Parts)
        {
            if (!copies.TryGetValue(part.Material, out var material))
            {
                material = new Material(part.Material);
                copies[part.Material] = material;
            }

            node.AddComponent(new MeshRenderer(part.Mesh, material));
        }

        foreach (var child in source.Children)
        {
            Instantiate(child, visit, copies).SetParent(node, worldPositionStays: false);
        }

        visit?.Invoke(node, source);
        return node;
    }
}
