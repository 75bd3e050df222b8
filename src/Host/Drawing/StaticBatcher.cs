namespace Citywing.Host.Drawing;

/// <summary>
/// Merges the static meshes under a node into a few large ones, one or more per material and
/// layer (and, for detail left out by distance, per draw distance and tile), because under software rendering one draw call per building does not keep 60 frames
/// a second. The source renderers are switched off; their nodes (and any colliders) stay.
/// </summary>
public static class StaticBatcher
{
    public const string MergedNodeName = "Combined Mesh";

    /// <summary>
    /// Merges every active, enabled <see cref="MeshRenderer"/> marked static under
    /// <paramref name="root"/> (root included). Merged meshes sit on new children of the root,
    /// in the root's coordinates, each within <see cref="Mesh.MaxVertices"/>.
    /// </summary>
    /// <returns>The renderers of the merged meshes.</returns>
    public static List<MeshRenderer> Merge(Node root)
    {
        var groups = new List<(GroupKey Key, List<MeshRenderer> Sources)>();
        var toRoot = root.WorldToLocal;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsStatic || !renderer.Enabled || renderer.Mesh is null || renderer.Mesh.VertexCount == 0)
            {
                continue;
            }

            // Detail left out by distance merges only within its tile, so a far tile still drops.
            var drawDistance = renderer.DrawDistance;
            var tile = drawDistance > 0f
                ? MeshTiles.Key(Vector3.Transform(renderer.Bounds.Center, toRoot), MeshTiles.TileSizeFor(drawDistance))
                : 0L;
            var key = new GroupKey(renderer.Material, renderer.Node.Layer, drawDistance, tile);
            var index = groups.FindIndex(g => g.Key.Equals(key));
            if (index < 0)
            {
                groups.Add((key, [renderer]));
            }
            else
            {
                groups[index].Sources.Add(renderer);
            }
        }

        var merged = new List<MeshRenderer>();
        foreach (var ((material, layer, drawDistance, _), sources) in groups)
        {
            var chunk = new MeshChunk();
            foreach (var source in sources)
            {
                var mesh = source.Mesh!;
                if (chunk.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    merged.Add(Emit(root, chunk, material, layer, drawDistance, merged.Count));
                    chunk = new MeshChunk();
                }

                chunk.Append(mesh, source.Node.LocalToWorld * toRoot);
                source.Enabled = false;
            }

            if (chunk.VertexCount > 0)
            {
                merged.Add(Emit(root, chunk, material, layer, drawDistance, merged.Count));
            }
        }

        return merged;
    }

    private static MeshRenderer Emit(Node root, MeshChunk chunk, Material? material, int layer, float drawDistance, int number)
    {
        var node = root.AddChild(MergedNodeName);
        node.Layer = layer;
        var mesh = chunk.ToMesh($"{MergedNodeName} {number} ({material?.Name ?? "default"})");
        return node.AddComponent(new MeshRenderer(mesh, material) { DrawDistance = drawDistance });
    }

    private readonly record struct GroupKey(Material? Material, int Layer, float DrawDistance, long Tile)
    {
        public bool Equals(GroupKey other) =>
            ReferenceEquals(Material, other.Material) && Layer == other.Layer && DrawDistance == other.DrawDistance && Tile == other.Tile;

        public override int GetHashCode() => HashCode.Combine(Layer, DrawDistance, Tile);
    }

    private sealed class MeshChunk
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public int VertexCount => _positions.Count;

        public void Append(Mesh mesh, Matrix4x4 toRoot)
        {
            var first = _positions.Count;
            Matrix4x4.Invert(toRoot, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                _positions.Add(Vector3.Transform(mesh.Positions[i], toRoot));
                var normal = mesh.Normals is { } normals ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
                _normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
                _uvs.Add(mesh.Uvs is { } uvs ? uvs[i] : Vector2.Zero);
                _colors.Add(mesh.Colors is { } colors ? colors[i] : Color.White);
            }

            // A mirroring transform turns clockwise faces anticlockwise; swap two corners back.
            var mirrored = toRoot.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                _indices.Add(first + indices[i]);
                _indices.Add(first + (mirrored ? indices[i + 2] : indices[i + 1]));
                _indices.Add(first + (mirrored ? indices[i + 1] : indices[i + 2]));
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
    }
}
