/*
 * Copies a host node tree into a SharpGLTF model and returns the model's binary form. WriteGlb
 * makes the scene and its root node, then Add walks the tree depth first; where a node has
 * something to draw, MeshOf builds a glTF mesh from the buffers of AccessorsOf and the looks of
 * MaterialOf. One Writer serves one export and holds the model with its caches, so geometry,
 * materials and whole renderer combinations met again are reused, not written twice.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Citywing.Host.Drawing;
using SharpGLTF.Memory;
using Schema = SharpGLTF.Schema2;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// Writes a host node tree as one .glb: every node with its name and local transform (in glTF's
/// frame, see <see cref="GltfAxes"/>), its mesh renderers as one mesh with a primitive each, the
/// materials' colours and shaders, and whatever application data <c>extras</c> gives a node.
/// </summary>
public static class GltfWriter
{
    /// <summary>
    /// The root is written with its own local transform, so a parent's placement is not part of the
    /// result. The callback is asked once per node; null or an empty object leaves that node
    /// without extras.
    /// </summary>
    public static byte[] WriteGlb(Node root, Func<Node, JsonObject?>? extras = null)
    {
        var writer = new Writer(Schema.ModelRoot.CreateModel(), extras);
        var scene = writer.Model.UseScene("Scene");
        writer.Add(scene.CreateNode(root.Name), root);
        return [.. writer.Model.WriteGLB()];
    }

    private sealed class Writer(Schema.ModelRoot model, Func<Node, JsonObject?>? extras)
    {
        /// <summary>
        /// Keyed by reference: two separate meshes with equal contents are written separately, and
        /// a mesh changed during the export would still give its first buffers.
        /// </summary>
        private readonly Dictionary<Mesh, Accessors> _accessors = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<Material, Schema.Material> _materials = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, Schema.Mesh> _meshes = new(StringComparer.Ordinal);
        /// <summary>
        /// Meshes and materials draw their numbers from this one sequence, so a number stands for a
        /// single object whichever kind it is.
        /// </summary>
        private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);

        public Schema.ModelRoot Model { get; } = model;

        /// <summary>
        /// Expects a target that is already created and named, and fills in the rest. Child nodes
        /// are created here just before the recursion into them, which keeps the order of the
        /// source's children.
        /// </summary>
        public void Add(Schema.Node target, Node source)
        {
            target.LocalTransform = new SharpGLTF.Transforms.AffineTransform(
                GltfAxes.Scale(source.LocalScale), GltfAxes.Rotation(source.LocalRotation), GltfAxes.Position(source.LocalPosition));
            // Renderers without a mesh or without triangles are dropped, as a glTF accessor may
            // not be empty. The node itself is still written, so the hierarchy and its children
            // survive.
            var renderers = source.GetComponents<MeshRenderer>().Where(r => r.Mesh is { TriangleCount: > 0 }).ToList();
            if (renderers.Count > 0)
            {
                target.Mesh = MeshOf(renderers);
            }

            if (extras?.Invoke(source) is { Count: > 0 } data)
            {
                target.Extras = data;
            }

            foreach (var child in source.Children)
            {
                Add(target.CreateNode(child.Name), child);
            }
        }

        // Nodes drawn alike share one glTF mesh, as the builders share one box.
        private Schema.Mesh MeshOf(List<MeshRenderer> renderers)
        {
            // The key lists mesh and material numbers in renderer order. If the first node has
            // mesh A with material M, then A again without a material, the key is "0:1,0:-1". The
            // same pairs in another order give another key, and so another mesh.
            var key = string.Join(",", renderers.Select(r => $"{Id(r.Mesh!)}:{Id(r.Material)}"));
            if (_meshes.TryGetValue(key, out var known))
            {
                return known;
            }

            // The first renderer's mesh names the whole glTF mesh, and nodes that share it later
            // share that name too.
            var mesh = Model.CreateMesh(renderers[0].Mesh!.Name);
            foreach (var renderer in renderers)
            {
                var primitive = mesh.CreatePrimitive();
                // Two renderers with one mesh but different materials get separate primitives over
                // the same accessors, so the geometry is stored once.
                var accessors = AccessorsOf(renderer.Mesh!);
                primitive.SetVertexAccessor("POSITION", accessors.Positions);
                if (accessors.Normals is { } normals)
                {
                    primitive.SetVertexAccessor("NORMAL", normals);
                }

                if (accessors.Uvs is { } uvs)
                {
                    primitive.SetVertexAccessor("TEXCOORD_0", uvs);
                }

                if (accessors.Colors is { } colors)
                {
                    primitive.SetVertexAccessor("COLOR_0", colors);
                }

                primitive.SetIndexAccessor(accessors.Indices);
                primitive.DrawPrimitiveType = Schema.PrimitiveType.TRIANGLES;
                // A primitive left without a material takes glTF's default one.
                if (renderer.Material is { } material)
                {
                    primitive.Material = MaterialOf(material);
                }
            }

            _meshes[key] = mesh;
            return mesh;
        }

        /// <summary>
        /// Numbers start at 0, because the count is read before the new entry goes in; −1 therefore
        /// stays free for a missing material.
        /// </summary>
        private int Id(object? o) => o is null ? -1 : _ids.TryGetValue(o, out var id) ? id : _ids[o] = _ids.Count;

        private Accessors AccessorsOf(Mesh mesh)
        {
            if (_accessors.TryGetValue(mesh, out var known))
            {
                return known;
            }

            // Strides are the element sizes in bytes: three floats make 12, two make 8, four make
            // 16. Normals take the same axis conversion as positions, while texture coordinates go
            // out unchanged.
            var positions = Vertices(mesh.Positions.Select(GltfAxes.Position).ToArray(), AttributeFormat.Float3, 12);
            var normals = mesh.Normals is { } n ? Vertices(n.Select(GltfAxes.Position).ToArray(), AttributeFormat.Float3, 12) : null;
            var uvs = mesh.Uvs is { } u ? Vertices(u, AttributeFormat.Float2, 8) : null;
            var colors = mesh.Colors is { } c ? Vertices(c.Select(GltfColor.ToGltf).ToArray(), AttributeFormat.Float4, 16) : null;

            // The copy matters: FlipWinding works in place and would otherwise turn round the
            // triangles of the live mesh. It has to run before the bytes are taken for the buffer
            // view.
            var indices = mesh.Indices.ToArray();
            GltfAxes.FlipWinding(indices);
            var view = Model.UseBufferView(MemoryMarshal.AsBytes(indices.AsSpan()).ToArray(), target: Schema.BufferMode.ELEMENT_ARRAY_BUFFER);
            var index = Model.CreateAccessor();
            index.SetIndexData(view, 0, indices.Length, Schema.IndexEncodingType.UNSIGNED_INT);

            var made = new Accessors(positions, normals, uvs, colors, index);
            _accessors[mesh] = made;
            return made;
        }

        /// <summary>
        /// The size of T, the format and the stride must agree, and nothing here checks that they
        /// do. 24 positions at stride 12 give a view of 288 bytes and an accessor count of 24.
        /// </summary>
        private Schema.Accessor Vertices<T>(T[] values, AttributeFormat format, int stride)
            where T : unmanaged
        {
            var view = Model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), byteStride: stride, target: Schema.BufferMode.ARRAY_BUFFER);
            var accessor = Model.CreateAccessor();
            accessor.SetVertexData(view, 0, values.Length, format);
            return accessor;
        }

        private Schema.Material MaterialOf(Material source)
        {
            if (_materials.TryGetValue(source, out var known))
            {
                return known;
            }

            var material = Model.CreateMaterial(source.Name);
            var shader = source.Shader;
            if (shader.Lit)
            {
                // The channels looked up below exist only once the material is initialised, so
                // this comes first. MetallicRoughness belongs to the lit kind alone; BaseColor is
                // there for both.
                material.InitializePBRMetallicRoughness();
                // Painted surfaces, not metal: another viewer shows them as the game does.
                material.FindChannel("MetallicRoughness")!.Value.SetFactor("MetallicFactor", 0f);
            }
            else
            {
                material.InitializeUnlit();
            }

            var baseColor = material.FindChannel("BaseColor")!.Value;
            baseColor.Color = GltfColor.ToGltf(source.Color);
            // Blend modes other than Opaque all become BLEND, so the alpha mode alone cannot tell
            // them apart.
            material.Alpha = shader.Blend == BlendMode.Opaque ? Schema.AlphaMode.OPAQUE : Schema.AlphaMode.BLEND;
            material.DoubleSided = !shader.CullBackFaces;
            // The shader's name travels as extra data, since the glTF settings above keep only
            // whether it is lit, blended and double-sided.
            material.Extras = new JsonObject { [GltfMaterials.ShaderKey] = shader.Name };
            _materials[source] = material;
            return material;
        }

        /// <summary>
        /// A null accessor means the source mesh lacks that attribute, and MeshOf then leaves it
        /// off the primitive.
        /// </summary>
        private sealed record Accessors(Schema.Accessor Positions, Schema.Accessor? Normals, Schema.Accessor? Uvs, Schema.Accessor? Colors, Schema.Accessor Indices);
    }
}
