/*
 * Checks the meshes that Primitives generates: vertex and index counts, unit normals, winding, and
 * bounds. Tests name a mesh by a string such as "sphere 4x6", and Make turns that name into the
 * generator call, so a new name must be added to Make before any data table uses it. The solids
 * are centred on the origin, which the winding, bounds and radius checks rely on.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class PrimitivesTests
{
    public static TheoryData<string, int, int> Counts => new()
    {
        // name, vertices, indices; counted by hand from each solid's layout
        { "box", 24, 36 },                   // 6 faces × 4 corners, 6 × 2 triangles
        { "plane 2x3", 12, 36 },             // (2+1)(3+1) grid points, 2·3 quads
        { "sphere 4x6", 35, 108 },           // 5 rows × 7 (seam doubled); 6 segments × (2 pole + 2·2 body) triangles
        { "cylinder 8", 36, 96 },            // 2 rings of 9 + 2 caps of 9; 16 side + 16 cap triangles
        { "capsule 6x2", 42, 144 },          // 6 rows × 7; 12·2·6 indices
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Generators_MakeTheExpectedVertexAndIndexCounts(string name, int vertices, int indices)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Indices.Length);
        mesh.Validate();
    }

    /// <summary>
    /// Names alone, for checks that hold for any shape; it adds finer meshes that have no row in
    /// the counts.
    /// </summary>
    public static TheoryData<string> Names => new() { "box", "plane 2x3", "sphere 4x6", "cylinder 8", "capsule 6x2", "capsule 8x3", "sphere 16x24" };

    [Theory]
    [MemberData(nameof(Names))]
    public void Normals_HaveUnitLength(string name)
    {
        foreach (var normal in Make(name).Normals!)
        {
            Assert.Equal(1f, normal.Length(), 4);
        }
    }

    // Catches a face wound the wrong way: it would be culled from outside and lit from inside.
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTriangle_WindsClockwiseSeenFromOutside_AndAgreesWithItsNormals(string name)
    {
        var mesh = Make(name);
        var p = mesh.Positions;
        var n = mesh.Normals!;
        var checkedTriangles = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product points to the side from which a, b, c run clockwise, and its
            // length is twice the triangle's area. A length near zero means that two corners
            // coincide or all three lie on a line.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {i / 3} of {name} is degenerate");

            // Outward for these solids: away from the centre (the plane's outside is +Y).
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            // From a centre at the origin, the centroid of a face on these convex solids points
            // outwards. The plane lies at y = 0, so its centroids lie within it and would give a
            // dot product of 0.
            var outward = name.StartsWith("plane") ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} of {name} faces inwards");
            // On curved sides the corner normals differ from the flat face, so only the sign of
            // the product with their sum is checked.
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"triangle {i / 3} of {name} disagrees with its normals");
            checkedTriangles++;
        }

        Assert.Equal(mesh.TriangleCount, checkedTriangles);
    }

    /// <summary>
    /// Radii become diameters: the sphere of radius 1.5 is 3 wide. The capsule's height of 6
    /// includes both round ends.
    /// </summary>
    public static TheoryData<string, Vector3> Sizes => new()
    {
        { "box", new Vector3(2f, 3f, 4f) },
        { "plane 2x3", new Vector3(10f, 0f, 6f) },
        { "sphere 16x24", new Vector3(3f, 3f, 3f) },
        { "cylinder 8", new Vector3(2f, 5f, 2f) },
        { "capsule 8x3", new Vector3(2f, 6f, 2f) },   // a multiple of 4 segments reaches ±radius on both X and Z
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Bounds_AreCentredWithTheAskedSize(string name, Vector3 size)
    {
        var bounds = Make(name).Bounds;
        // Leaves room for the rounding of sines and cosines on the round shapes.
        Assert.True(Vector3.Distance(Vector3.Zero, bounds.Center) < 1e-4f, $"{name} is not centred: {bounds.Center}");
        Assert.True(Vector3.Distance(size, bounds.Size) < 1e-4f, $"{name} is {bounds.Size}, not {size}");
    }

    [Fact]
    public void Sphere_VerticesLieOnTheRadius()
    {
        foreach (var position in Primitives.Sphere(1.5f, 8, 12).Positions)
        {
            Assert.Equal(1.5f, position.Length(), 4);
        }
    }

    /// <summary>
    /// The digits in a name are the segment arguments; the sizes appear only here, and Sizes has to
    /// agree with them. An unknown name throws, so a misspelt row fails.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2f, 3f, 4f)),
        "plane 2x3" => Primitives.Plane(10f, 6f, 2, 3),
        "sphere 4x6" => Primitives.Sphere(1f, 4, 6),
        "sphere 16x24" => Primitives.Sphere(1.5f, 16, 24),
        "cylinder 8" => Primitives.Cylinder(1f, 5f, 8),
        "capsule 6x2" => Primitives.Capsule(1f, 6f, 6, 2),
        "capsule 8x3" => Primitives.Capsule(1f, 6f, 8, 3),
        _ => throw new ArgumentException(name),
    };
}
