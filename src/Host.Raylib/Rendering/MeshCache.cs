using Citywing.Host.Backends;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's meshes, one per mesh object, uploaded on first draw and again when
/// the mesh's version moves. The copies of a scene are freed when the next scene does not draw
/// them, and any copy not drawn for a while.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // Ten seconds at 60 frames a second: a mesh dropped while its scene runs.
    private const double IdleFrames = 600;

    private readonly ResidentCopies<Drawing.Mesh, Entry> _copies = new(Free, IdleFrames);

    public int Count => _copies.Count;

    /// <summary>Starts a frame; the frames are counted by the caller.</summary>
    public void BeginFrame(long frame) => _copies.Advance(frame);

    public void SceneLoaded() => _copies.SceneLoaded();

    /// <summary>Frees the copies of an unloaded scene and those not drawn recently; after the frame's drawing.</summary>
    public void Collect() => _copies.Collect();

    /// <summary>The uploaded mesh; false for a mesh that cannot be drawn (empty or malformed).</summary>
    public bool TryGet(Drawing.Mesh mesh, out RlMesh uploaded)
    {
        if (_copies.TryGet(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                uploaded = entry.Gpu;
                return entry.Drawable;
            }

            // A mesh rebuilt every frame with the same triangles (the moving people and cars)
            // only moves its vertices: rewriting the buffers spares new GPU buffers each frame.
            if (entry.Drawable && TryRewrite(entry.Gpu, mesh))
            {
                entry.Version = mesh.Version;
                uploaded = entry.Gpu;
                return true;
            }

            _copies.Release(mesh);
        }

        entry = Upload(mesh);
        _copies.Add(mesh, entry);
        uploaded = entry.Gpu;
        return entry.Drawable;
    }

    public void Dispose() => _copies.Dispose();

    private static Entry Upload(Drawing.Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return new Entry(default, mesh.Version, Drawable: false);
        }

        mesh.Validate();
        var n = mesh.VertexCount;
        var gpu = new RlMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        FillVertices(gpu, mesh);

        // The Z mirror of the model matrix reverses the winding; swapping two corners restores
        // anticlockwise fronts for OpenGL.
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        RL.UploadMesh(ref gpu, false);
        return new Entry(gpu, mesh.Version, Drawable: true);
    }

    /// <summary>Rewrites the vertex buffers in place when the mesh kept its sizes and triangles; false otherwise.</summary>
    private static bool TryRewrite(RlMesh gpu, Drawing.Mesh mesh)
    {
        if (mesh.VertexCount != gpu.VertexCount || mesh.TriangleCount != gpu.TriangleCount || gpu.Indices == null)
        {
            return false;
        }

        mesh.Validate();
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            if (indices[i] != source[i] || indices[i + 1] != source[i + 2] || indices[i + 2] != source[i + 1])
            {
                return false;
            }
        }

        FillVertices(gpu, mesh);
        var n = mesh.VertexCount;
        // raylib's buffer slots: 0 positions, 1 texture coordinates, 2 normals, 3 colours.
        RL.UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        return true;
    }

    private static void FillVertices(RlMesh gpu, Drawing.Mesh mesh)
    {
        var n = mesh.VertexCount;
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();

        // Positions stay in the mesh's own (game) frame; the model matrix mirrors them.
        mesh.Positions.CopyTo(positions);
        if (mesh.Normals is { } sourceNormals)
        {
            sourceNormals.CopyTo(normals);
        }
        else
        {
            normals.Fill(Vector3.UnitY);
        }

        if (mesh.Uvs is { } sourceUvs)
        {
            sourceUvs.CopyTo(uvs);
        }
        else
        {
            uvs.Clear();
        }

        if (mesh.Colors is { } sourceColors)
        {
            for (var i = 0; i < n; i++)
            {
                colors[i] = GlSpace.ToRl(sourceColors[i]);
            }
        }
        else
        {
            colors.Fill(new Raylib_cs.Color(255, 255, 255, 255));
        }
    }

    private static void Free(Entry entry)
    {
        if (entry.Drawable)
        {
            RL.UnloadMesh(entry.Gpu);
        }
    }

    private sealed class Entry(RlMesh gpu, int version, bool Drawable)
    {
        public RlMesh Gpu { get; } = gpu;

        /// <summary>The mesh version the buffers hold; moves on when they are rewritten in place.</summary>
        public int Version { get; set; } = version;

        public bool Drawable { get; } = Drawable;
    }
}
