using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's meshes, one per mesh object, uploaded on first draw and again when
/// the mesh's version moves. A copy not drawn for a while (its scene is gone) is freed.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const long IdleFrames = 600;

    private readonly Dictionary<Drawing.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Drawing.Mesh> _idle = [];

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh; false for a mesh that cannot be drawn (empty or malformed).</summary>
    public bool TryGet(Drawing.Mesh mesh, long frame, out RlMesh uploaded)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
            uploaded = entry.Gpu;
            return entry.Drawable;
        }

        if (entry is not null)
        {
            Free(entry);
            _entries.Remove(mesh);
        }

        entry = Upload(mesh);
        entry.LastUsed = frame;
        _entries.Add(mesh, entry);
        uploaded = entry.Gpu;
        return entry.Drawable;
    }

    /// <summary>Frees the copies that were not drawn recently.</summary>
    public void Sweep(long frame)
    {
        _idle.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                _idle.Add(mesh);
            }
        }

        foreach (var mesh in _idle)
        {
            Free(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Free(entry);
        }

        _entries.Clear();
    }

    private static Entry Upload(Drawing.Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return new Entry(default, mesh.Version, drawable: false);
        }

        mesh.Validate();
        var n = mesh.VertexCount;
        var gpu = new RlMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();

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

        // The Z mirror of the model matrix reverses the winding; swapping two corners restores
        // anticlockwise fronts for OpenGL.
        var source = mesh.Indices;
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        RL.UploadMesh(ref gpu, false);
        return new Entry(gpu, mesh.Version, drawable: true);
    }

    private static void Free(Entry entry)
    {
        if (entry.Drawable)
        {
            RL.UnloadMesh(entry.Gpu);
        }
    }

    private sealed class Entry(RlMesh gpu, int version, bool drawable)
    {
        public RlMesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public bool Drawable { get; } = drawable;

        public long LastUsed { get; set; }
    }
}
