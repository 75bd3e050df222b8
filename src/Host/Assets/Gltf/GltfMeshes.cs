/*
 * Turns the triangles of a glTF mesh into drawable parts, one or more per material. For groups
 * primitives by material, gathers each group's vertices and indices in a Merge, and pairs the
 * meshes from Merge.Pieces with the material from GltfMaterials. Two caches live as long as the
 * instance: finished part lists by mesh index, and merged geometry by the accessors it was built
 * from. In a Merge, the Add calls come first, because Pieces reads the channel flags that they
 * settle together.
 */
using Citywing.Host.Drawing;
using Schema = SharpGLTF.Schema2;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// glTF meshes as the game's: every primitive of one mesh that shares a material merges into one
/// mesh (one draw), converted to the game's frame; a merge larger than a drawable mesh is cut
/// into pieces of at most <see cref="Mesh.MaxVertices"/> vertices.
/// </summary>
internal sealed class GltfMeshes(GltfMaterials materials, List<string> warnings)
{
    private readonly Dictionary<int, IReadOnlyList<GltfPart>> _meshes = [];

    // Two glTF meshes that draw the same vertex data (a box alone, and a box beside a sphere)
    // share the game's mesh too: one upload, and the static batcher sees one mesh.
    private readonly Dictionary<string, List<Mesh>> _merges = new(StringComparer.Ordinal);

    public IReadOnlyList<GltfPart> For(Schema.Mesh? source)
    {
        if (source is null)
        {
            return [];
        }

        if (_meshes.TryGetValue(source.LogicalIndex, out var known))
        {
            return known;
        }

        var name = string.IsNullOrEmpty(source.Name) ? $"Mesh {source.LogicalIndex}" : source.Name;
        var parts = new List<GltfPart>();
        // Primitives without a material share the key -1 and so merge into one group, which gets
        // the default material.
        foreach (var group in source.Primitives.GroupBy(p => p.Material?.LogicalIndex ?? -1))
        {
            var triangles = group.Where(p => p.DrawPrimitiveType == Schema.PrimitiveType.TRIANGLES).ToList();
            if (triangles.Count < group.Count())
            {
                warnings.Add($"mesh \"{name}\" has points or lines that are not drawn; only triangles are");
            }

            // The key leaves the material out, so equal geometry under two materials yields the
            // same Mesh objects, named after the glTF mesh that came first. A group without
            // triangles has an empty key, no pieces and so no parts.
            var key = string.Join(";", triangles.Select(Signature));
            if (!_merges.TryGetValue(key, out var pieces))
            {
                var merged = new Merge();
                foreach (var primitive in triangles)
                {
                    merged.Add(primitive, name);
                }

                // Pieces is a lazy iterator. Spreading it into a list runs it once, so later hits
                // on the cache get these meshes and not new ones.
                pieces = [.. merged.Pieces(name)];
                _merges[key] = pieces;
            }

            var material = materials.For(group.First().Material);
            parts.AddRange(pieces.Select(m => new GltfPart(m, material)));
        }

        _meshes[source.LogicalIndex] = parts;
        return parts;
    }

    /// <summary>
    /// Sorting by attribute name makes the key independent of the order in the file. POSITION in
    /// accessor 0, NORMAL in 1 and indices in 2 give "NORMAL=1,POSITION=0|2"; -1 stands for no
    /// indices.
    /// </summary>
    private static string Signature(Schema.MeshPrimitive p) =>
        string.Join(",", p.VertexAccessors.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Key}={a.Value.LogicalIndex}"))
        + $"|{p.IndexAccessor?.LogicalIndex ?? -1}";

    private sealed class Merge
    {
        /// <summary>
        /// The four vertex lists stay equally long, and _indices points into them with the merged
        /// numbering.
        /// </summary>
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];
        /// <summary>
        /// One primitive without normals clears this for the whole merge, and Pieces then computes
        /// them. UVs and colours work the other way: one primitive that has them is enough, and the
        /// rest keep their neutral values.
        /// </summary>
        private bool _hasNormals = true;
        private bool _hasUvs;
        private bool _hasColors;

        public void Add(Schema.MeshPrimitive primitive, string mesh)
        {
            var positions = primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
                ?? throw new GltfLoadException($"mesh \"{mesh}\" has triangles without positions");
            var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
            var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
            // Offset of this primitive's vertices in the merged lists: after a primitive of 24
            // vertices, the next one's index 0 becomes 24.
            var first = _positions.Count;

            // A vertex a primitive lacks a channel for gets the neutral value, so primitives merge.
            for (var i = 0; i < positions.Count; i++)
            {
                _positions.Add(GltfAxes.Position(positions[i]));
                _normals.Add(normals is null ? Vector3.Zero : GltfAxes.Position(normals[i]));
                _uvs.Add(uvs is null ? Vector2.Zero : uvs[i]);
                _colors.Add(colors is null ? Color.White : GltfColor.ToGame(colors[i]));
            }

            _hasNormals &= normals is not null;
            _hasUvs |= uvs is not null;
            _hasColors |= colors is not null;

            var indices = primitive.GetIndices();
            var start = _indices.Count;
            // Without indices the vertices are taken in order, three to a triangle. One or two
            // left over at the end are dropped: a count of 7 gives two triangles.
            var count = indices?.Count ?? positions.Count;
            for (var i = 0; i + 2 < count; i += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Widening to long keeps a huge unsigned index from turning negative, so the
                    // range check sees its real value before the cast to int.
                    var index = indices is null ? i + k : (long)indices[i + k];
                    if (index < 0 || index >= positions.Count)
                    {
                        throw new GltfLoadException($"mesh \"{mesh}\" has a triangle with vertex {index} of {positions.Count}");
                    }

                    _indices.Add(first + (int)index);
                }
            }

            // Only the indices added by this call are turned over; flipping earlier ones again
            // would undo their change.
            GltfAxes.FlipWinding(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices)[start..]);
        }

        public IEnumerable<Mesh> Pieces(string name)
        {
            var at = 0;
            while (at < _indices.Count)
            {
                // Take whole triangles until the piece would hold more vertices than one mesh draws.
                var remap = new Dictionary<int, int>();
                // Holds the piece's own indices, numbered by first use. Merged indices 7, 3, 9
                // become 0, 1, 2, and a vertex used on both sides of a cut is copied into both
                // pieces.
                var local = new List<int>();
                while (at < _indices.Count)
                {
                    var fresh = 0;
                    for (var k = 0; k < 3; k++)
                    {
                        fresh += remap.ContainsKey(_indices[at + k]) ? 0 : 1;
                    }

                    // The triangle that does not fit stays unread and opens the next piece, since
                    // at has not moved. A new vertex repeated within one triangle is counted
                    // twice, so fresh may be too high but never too low.
                    if (remap.Count + fresh > Mesh.MaxVertices)
                    {
                        break;
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        var v = _indices[at + k];
                        if (!remap.TryGetValue(v, out var l))
                        {
                            l = remap.Count;
                            remap[v] = l;
                        }

                        local.Add(l);
                    }

                    at += 3;
                }

                // Inverts remap, so that order[l] is the merged vertex behind local index l.
                // Vertices that no triangle uses are left out.
                var order = new int[remap.Count];
                foreach (var (v, l) in remap)
                {
                    order[l] = v;
                }

                var mesh = new Mesh(name)
                {
                    Positions = [.. order.Select(v => _positions[v])],
                    Indices = [.. local],
                };
                if (_hasNormals)
                {
                    mesh.Normals = [.. order.Select(v => _normals[v])];
                }
                else
                {
                    mesh.RecalculateNormals();
                }

                if (_hasUvs)
                {
                    mesh.Uvs = [.. order.Select(v => _uvs[v])];
                }

                if (_hasColors)
                {
                    mesh.Colors = [.. order.Select(v => _colors[v])];
                }

                yield return mesh;
            }
        }
    }
}
