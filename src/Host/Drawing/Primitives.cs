namespace Citywing.Host.Drawing;

/// <summary>
/// Meshes of simple solids centred on the origin, with unit normals, texture coordinates and the
/// clockwise front-face winding of <see cref="Mesh"/>.
/// </summary>
public static partial class Primitives
{
    /// <summary>A box of the given size: four vertices per face so the faces light flat.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder(24, 36);
        var half = size / 2f;
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            builder.AddQuad(n * half, right * half, up * half, n);
        }

        return builder.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, divided into a grid of quads.
    /// </summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var builder = new MeshBuilder((divisionsX + 1) * (divisionsZ + 1), divisionsX * divisionsZ * 6);
        for (var iz = 0; iz <= divisionsZ; iz++)
        {
            for (var ix = 0; ix <= divisionsX; ix++)
            {
                var u = ix / (float)divisionsX;
                var v = iz / (float)divisionsZ;
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, 1f - v));
            }
        }

        var row = divisionsX + 1;
        for (var iz = 0; iz < divisionsZ; iz++)
        {
            for (var ix = 0; ix < divisionsX; ix++)
            {
                var a = (iz * row) + ix;
                builder.AddQuadIndices(a, a + row, a + row + 1, a + 1);
            }
        }

        return builder.ToMesh("Plane");
    }

    /// <summary>Vertex buffer and triangle list under construction.</summary>
    internal sealed class MeshBuilder
    {
        private readonly List<Vector3> _positions;
        private readonly List<Vector3> _normals;
        private readonly List<Vector2> _uvs;
        private readonly List<int> _indices;

        public MeshBuilder(int vertices, int indices)
        {
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _uvs = new List<Vector2>(vertices);
            _indices = new List<int>(indices);
        }

        public int VertexCount => _positions.Count;

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// A quad centred on <paramref name="center"/>; <paramref name="right"/> and
        /// <paramref name="up"/> are half edges as seen from the side the normal points to.
        /// </summary>
        public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal)
        {
            var a = AddVertex(center - right - up, normal, new Vector2(0f, 1f));
            AddVertex(center - right + up, normal, new Vector2(0f, 0f));
            AddVertex(center + right + up, normal, new Vector2(1f, 0f));
            AddVertex(center + right - up, normal, new Vector2(1f, 1f));
            AddQuadIndices(a, a + 1, a + 2, a + 3);
        }

        /// <summary>Two triangles (a, b, c) and (a, c, d): a quad whose corners run clockwise from the front.</summary>
        public void AddQuadIndices(int a, int b, int c, int d)
        {
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        public void AddTriangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
    }
}
