/*
 * Checks that MeshTiles.Split cuts a mesh into square tiles on X and Z without losing or copying
 * geometry, and that StaticBatcher.Merge keeps detail with a draw distance apart by such tiles.
 * Boxes makes the input by merging unit boxes, so the split tests also depend on Merge giving one
 * mesh for statics without a draw distance.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class MeshTilesTests
{
    /// <summary>Unit boxes (24 vertices, 12 triangles each) merged into one mesh at the given centres.</summary>
    private static Mesh Boxes(params Vector3[] centres)
    {
        var root = new Node("detail");
        foreach (var centre in centres)
        {
            var child = root.AddChild("box");
            child.LocalPosition = centre;
            child.AddComponent(new MeshRenderer(Primitives.Box(1f), null, isStatic: true));
        }

        // The boxes share a null material and have no draw distance, so they must come back as a
        // single renderer however far apart they stand.
        return Assert.Single(StaticBatcher.Merge(root)).Mesh!;
    }

    /// <summary>
    /// Cells are found by rounding down: −5 / 100 gives −1, so the last box of the first layout
    /// does not join cell (0, 0). Rounding towards zero would give 2 tiles, not 3.
    /// </summary>
    public static TheoryData<Vector3[], int> Layouts => new()
    {
        // Tiles of 100 m: boxes in cells (0, 0), (0, 0), (3, 0), (−1, −1); height does not count.
        { [new(10f, 0f, 10f), new(60f, 40f, 90f), new(350f, 0f, 20f), new(-5f, 0f, -5f)], 3 },
        { [new(10f, 0f, 10f), new(20f, 500f, 30f)], 1 },
        { [new(50f, 0f, 50f), new(50f, 0f, 150f), new(50f, 0f, 250f), new(150f, 0f, 50f)], 4 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Split_GroupsTrianglesByTheTileOfTheirCentre_KeepingEveryTriangleAndOnlyTheVerticesUsed(Vector3[] centres, int tiles)
    {
        var mesh = Boxes(centres);

        var pieces = MeshTiles.Split(mesh, 100f);

        Assert.Equal(tiles, pieces.Count);
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // The vertex sum matches because boxes share no vertices and none straddles a tile edge; a
        // triangle mesh cut through shared vertices could need copies.
        Assert.Equal(mesh.VertexCount, pieces.Sum(p => p.VertexCount));
        foreach (var piece in pieces)
        {
            piece.Validate();
            // All of a piece lies in one 100 m cell (each box sits well inside its cell).
            var cellMin = new Vector2(MathF.Floor(piece.Bounds.Min.X / 100f), MathF.Floor(piece.Bounds.Min.Z / 100f));
            var cellMax = new Vector2(MathF.Floor(piece.Bounds.Max.X / 100f), MathF.Floor(piece.Bounds.Max.Z / 100f));
            Assert.Equal(cellMin, cellMax);
        }
    }

    [Fact]
    public void Split_OfAMeshInOneTile_GivesTheMeshItself()
    {
        var mesh = Boxes(new Vector3(10f, 0f, 10f));
        // The same object comes back, not an equal copy.
        Assert.Same(mesh, Assert.Single(MeshTiles.Split(mesh, 100f)));
    }

    [Fact]
    public void Merge_KeepsDetailWithADrawDistanceApartByTile_AndPassesTheDistanceOn()
    {
        // Detail of draw distance 200 is merged within tiles of 100 m; plain statics across any distance.
        var root = new Node("area");
        var lamps = new Material(Shader.Get("Lit"), "Lamps");
        var walls = new Material(Shader.Get("Lit"), "Walls");
        // At tiles of 100 m, x = 10 and 30 fall in cell 0, 420 and 440 in cell 4. Every z lies in
        // cell 0, so only x parts the lamps.
        foreach (var x in new[] { 10f, 30f, 420f, 440f })
        {
            var lamp = root.AddChild("lamp");
            lamp.LocalPosition = new Vector3(x, 0f, 10f);
            lamp.AddComponent(new MeshRenderer(Primitives.Box(1f), lamps, isStatic: true) { DrawDistance = 200f });
            var wall = root.AddChild("wall");
            wall.LocalPosition = new Vector3(x, 0f, 60f);
            wall.AddComponent(new MeshRenderer(Primitives.Box(1f), walls, isStatic: true));
        }

        var merged = StaticBatcher.Merge(root);

        var lampMeshes = merged.Where(r => r.Material == lamps).ToList();
        Assert.Equal(2, lampMeshes.Count);
        Assert.All(lampMeshes, r => Assert.Equal(200f, r.DrawDistance));
        // Two boxes of 24 vertices in each lamp mesh; the four walls share one mesh of 96.
        Assert.All(lampMeshes, r => Assert.Equal(48, r.Mesh!.VertexCount));
        var wallMesh = Assert.Single(merged, r => r.Material == walls);
        Assert.Equal(0f, wallMesh.DrawDistance);
        Assert.Equal(96, wallMesh.Mesh!.VertexCount);
    }
}
