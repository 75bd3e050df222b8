using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// Collects the geometry of one material (boxes, quads, cones, glow crosses) into meshes of at
/// most <see cref="Mesh.MaxVertices"/> vertices each, in the clockwise front-face winding of
/// <see cref="Mesh"/>.
/// </summary>
internal sealed class MeshKit
{
    private readonly List<Mesh> _done = [];
    private readonly string _name;
    private List<Vector3> _positions = [];
    private List<Vector3> _normals = [];
    private List<Vector2> _uvs = [];
    private List<Color> _colors = [];
    private List<int> _indices = [];

    public MeshKit(string name)
    {
        _name = name;
    }

    public int VertexCount => _positions.Count + _done.Sum(m => m.VertexCount);

    /// <summary>
    /// A quad about <paramref name="center"/>: <paramref name="right"/> and <paramref name="up"/>
    /// are half edges seen from the front, which <paramref name="normal"/> faces.
    /// </summary>
    public void Quad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, Color color, Vector2 uvMin = default, Vector2? uvMax = null)
    {
        Reserve(4);
        var max = uvMax ?? Vector2.One;
        var a = Vertex(center - right - up, normal, new Vector2(uvMin.X, max.Y), color);
        Vertex(center - right + up, normal, uvMin, color);
        Vertex(center + right + up, normal, new Vector2(max.X, uvMin.Y), color);
        Vertex(center + right - up, normal, max, color);
        Triangle(a, a + 1, a + 2);
        Triangle(a, a + 2, a + 3);
    }

    /// <summary>One triangle, textured in world metres (x, z) times <paramref name="uvPerMetre"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color, float uvPerMetre)
    {
        Reserve(3);
        Vector2 Uv(Vector3 p) => new(p.X * uvPerMetre, p.Z * uvPerMetre);
        var first = Vertex(a, normal, Uv(a), color);
        Vertex(b, normal, Uv(b), color);
        Vertex(c, normal, Uv(c), color);
        Triangle(first, first + 1, first + 2);
    }

    /// <summary>
    /// A box standing on <paramref name="baseCenter"/>, turned by <paramref name="yawDegrees"/> about
    /// world up. Its underside is left out unless asked for (only what can be flown under needs it):
    /// under software rendering every triangle counts.
    /// </summary>
    public void Box(Vector3 baseCenter, Vector3 size, Color color, float yawDegrees = 0f, Vector2? uvRepeat = null, bool underside = false)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var half = size / 2f;
        var center = baseCenter + new Vector3(0f, half.Y, 0f);
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            if (n.Y < -0.5f && !underside)
            {
                continue;
            }

            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var repeat = uvRepeat ?? Vector2.One;
            var uv = new Vector2(MathF.Abs(Vector3.Dot(right, size)) * repeat.X, MathF.Abs(Vector3.Dot(up, size)) * repeat.Y);
            Quad(
                center + Vector3.Transform(n * half, turn),
                Vector3.Transform(right * half, turn),
                Vector3.Transform(up * half, turn),
                Vector3.Transform(n, turn),
                color,
                Vector2.Zero,
                uvRepeat is null ? Vector2.One : uv);
        }
    }

    /// <summary>The side of a cone (or of a frustum with a top radius) on <paramref name="baseCenter"/>.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, Color color, int sides = 7, float topRadius = 0f)
    {
        Reserve(sides * 4);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * 2f * MathF.PI / sides;
            var a1 = (i + 1) * 2f * MathF.PI / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var top = baseCenter + new Vector3(0f, height, 0f);
            var p0 = baseCenter + (d0 * radius);
            var p1 = baseCenter + (d1 * radius);
            var q0 = top + (d0 * topRadius);
            var q1 = top + (d1 * topRadius);
            var mid = Vector3.Normalize(d0 + d1);
            var slope = Vector3.Normalize(mid * height + new Vector3(0f, radius - topRadius, 0f));

            if (topRadius <= 0f)
            {
                // A cone's side is one triangle up to the apex.
                var t = Vertex(p0, slope, new Vector2(i / (float)sides, 1f), color);
                Vertex(p1, slope, new Vector2((i + 1) / (float)sides, 1f), color);
                Vertex(top, slope, new Vector2((i + 0.5f) / sides, 0f), color);
                Triangle(t, t + 1, t + 2);
                continue;
            }

            // Side: p0, p1, q1, q0 run clockwise seen from outside.
            var s = Vertex(p0, slope, new Vector2(i / (float)sides, 1f), color);
            Vertex(p1, slope, new Vector2((i + 1) / (float)sides, 1f), color);
            Vertex(q1, slope, new Vector2((i + 1) / (float)sides, 0f), color);
            Vertex(q0, slope, new Vector2(i / (float)sides, 0f), color);
            Triangle(s, s + 1, s + 2);
            Triangle(s, s + 2, s + 3);
        }
    }

    /// <summary>
    /// Two crossed upright quads about a point: seen from the side or from above at a slant it
    /// reads as a round glow when drawn with a soft spot and an additive shader.
    /// </summary>
    public void GlowCross(Vector3 center, float size, Color color)
    {
        var h = size / 2f;
        Quad(center, new Vector3(h, 0f, 0f), new Vector3(0f, h, 0f), -Vector3.UnitZ, color);
        Quad(center, new Vector3(0f, 0f, h), new Vector3(0f, h, 0f), Vector3.UnitX, color);
    }

    /// <summary>Adds every vertex and triangle of a mesh moved by <paramref name="offset"/>.</summary>
    public void Append(Mesh mesh, Vector3 offset, Func<Vector3, Vector3, bool>? keepFace = null)
    {
        Reserve(mesh.VertexCount);
        var first = _positions.Count;
        var normals = mesh.Normals!;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Vertex(mesh.Positions[i] + offset, normals[i], uvs?[i] ?? Vector2.Zero, colors?[i] ?? Color.White);
        }

        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (keepFace is null || keepFace(mesh.Positions[indices[i]], normals[indices[i]]))
            {
                Triangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }
    }

    /// <summary>The finished meshes; the kit is empty afterwards.</summary>
    public List<Mesh> Finish()
    {
        Flush();
        var done = new List<Mesh>(_done);
        _done.Clear();
        return done;
    }

    /// <summary>
    /// Puts the finished meshes on new static children of <paramref name="parent"/>, ready to be
    /// merged; with a draw distance, cut into tiles first, so that each is left out beyond it.
    /// </summary>
    public void Emit(Node parent, Material material, int layer = 0, float drawDistance = 0f)
    {
        foreach (var mesh in Finish())
        {
            var pieces = drawDistance > 0f ? MeshTiles.Split(mesh, MeshTiles.TileSizeFor(drawDistance)) : [mesh];
            foreach (var piece in pieces)
            {
                var node = parent.AddChild(_name);
                node.Layer = layer;
                node.AddComponent(new MeshRenderer(piece, material, isStatic: true) { DrawDistance = drawDistance });
            }
        }
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    // Starts a new mesh when the next shape would not fit in this one.
    private void Reserve(int vertices)
    {
        if (_positions.Count + vertices > Mesh.MaxVertices)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (_positions.Count == 0)
        {
            return;
        }

        _done.Add(new Mesh($"{_name} {_done.Count}")
        {
            Positions = [.. _positions],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Colors = [.. _colors],
            Indices = [.. _indices],
        });
        _positions = [];
        _normals = [];
        _uvs = [];
        _colors = [];
        _indices = [];
    }
}
