namespace Citywing.Host.Drawing;

// The round solids share one layout: rows of vertices from top to bottom, each row a ring of
// segments + 1 vertices (the seam is doubled so texture coordinates wrap), quads between rows,
// and a single triangle per segment where a row collapses to a pole.
public static partial class Primitives
{
    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder((rings + 1) * (segments + 1), 6 * segments * (rings - 1));
        for (var i = 0; i <= rings; i++)
        {
            AddRing(builder, MathF.PI * i / rings, radius, 0f, segments, i / (float)rings);
        }

        ConnectRows(builder, rings + 1, segments, poleTop: true, poleBottom: true);
        return builder.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along Y: two hemispheres of <paramref name="radius"/> joined by a cylinder, the
    /// whole <paramref name="height"/> tall (at least one diameter).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int hemisphereRings = 8)
    {
        segments = Math.Max(3, segments);
        hemisphereRings = Math.Max(1, hemisphereRings);
        var k = hemisphereRings;
        var halfCylinder = Math.Max(0f, (height / 2f) - radius);
        var rows = (2 * k) + 2;
        var builder = new MeshBuilder(rows * (segments + 1), 12 * k * segments);
        var total = Math.Max(height, 2f * radius);
        for (var i = 0; i < rows; i++)
        {
            var top = i <= k;
            var phi = top ? MathF.PI / 2f * i / k : (MathF.PI / 2f) + (MathF.PI / 2f * (i - k - 1) / k);
            var lift = top ? halfCylinder : -halfCylinder;
            var y = (radius * MathF.Cos(phi)) + lift;
            AddRing(builder, phi, radius, lift, segments, 0.5f - (y / total));
        }

        ConnectRows(builder, rows, segments, poleTop: true, poleBottom: true);
        return builder.ToMesh("Capsule");
    }

    /// <summary>A cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder(4 * (segments + 1), 12 * segments);
        var half = height / 2f;
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? half : -half;
            for (var j = 0; j <= segments; j++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
                builder.AddVertex(new Vector3(radius * cos, y, radius * sin), new Vector3(cos, 0f, sin), new Vector2(j / (float)segments, row));
            }
        }

        ConnectRows(builder, 2, segments, poleTop: false, poleBottom: false);
        AddCap(builder, half, radius, segments, Vector3.UnitY);
        AddCap(builder, -half, radius, segments, -Vector3.UnitY);
        return builder.ToMesh("Cylinder");
    }

    private static void AddRing(MeshBuilder builder, float phi, float radius, float lift, int segments, float v)
    {
        var (sinPhi, cosPhi) = MathF.SinCos(phi);
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            var normal = new Vector3(sinPhi * cos, cosPhi, sinPhi * sin);
            builder.AddVertex((normal * radius) + new Vector3(0f, lift, 0f), normal, new Vector2(j / (float)segments, v));
        }
    }

    // Rows run top to bottom and a ring turns from +X towards +Z, so (a, b, c, d) = (this row j,
    // this row j+1, next row j+1, next row j) runs clockwise seen from outside.
    private static void ConnectRows(MeshBuilder builder, int rows, int segments, bool poleTop, bool poleBottom)
    {
        var first = builder.VertexCount - (rows * (segments + 1));
        for (var i = 0; i + 1 < rows; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + (i * (segments + 1)) + j;
                var b = a + 1;
                var c = b + segments + 1;
                var d = a + segments + 1;
                if (poleTop && i == 0)
                {
                    builder.AddTriangle(a, c, d);
                }
                else if (poleBottom && i + 2 == rows)
                {
                    builder.AddTriangle(a, b, c);
                }
                else
                {
                    builder.AddQuadIndices(a, b, c, d);
                }
            }
        }
    }

    private static void AddCap(MeshBuilder builder, float y, float radius, int segments, Vector3 normal)
    {
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / segments);
            builder.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + (cos / 2f), 0.5f - (sin / 2f)));
        }

        for (var j = 0; j < segments; j++)
        {
            var rim = center + 1 + j;
            var next = center + 1 + ((j + 1) % segments);
            if (normal.Y > 0f)
            {
                builder.AddTriangle(center, next, rim);
            }
            else
            {
                builder.AddTriangle(center, rim, next);
            }
        }
    }
}
