/*
 * Checks that StaticBatcher.Merge joins the static boxes under a root into few meshes without
 * losing geometry, groups them by material, splits at the 16-bit vertex limit, and puts each
 * node's transform into the root's frame. The node trees are built by hand, without an engine.
 * Merge changes the tree it is given by switching the source renderers off, so each test builds
 * its own. Counts follow from a unit box having 24 vertices and 12 triangles.
 */
using System.Numerics;
using Citywing.Host.Drawing;

namespace Citywing.Host.Tests.Drawing;

public sealed class StaticBatcherTests
{
    /// <summary>
    /// Without place, the boxes stand 3 apart along X and do not touch.
    /// </summary>
    private static Node Root(int boxes, Material? material, Func<int, Vector3>? place = null)
    {
        var root = new Node("City");
        for (var i = 0; i < boxes; i++)
        {
            var child = root.AddChild($"Box {i}");
            child.LocalPosition = place?.Invoke(i) ?? new Vector3(i * 3f, 0f, 0f);
            child.AddComponent(new MeshRenderer(Primitives.Box(1f), material, isStatic: true));
        }

        return root;
    }

    [Fact]
    public void Merge_KeepsEveryVertexAndTriangle_AndSwitchesTheSourcesOff()
    {
        var root = Root(10, material: null);

        var merged = StaticBatcher.Merge(root);

        var mesh = Assert.Single(merged).Mesh!;
        Assert.Equal(10 * 24, mesh.VertexCount);
        Assert.Equal(10 * 12, mesh.TriangleCount);
        mesh.Validate();
        // The sources stay in the tree with their renderers disabled, as they would otherwise be
        // drawn twice. The name filter limits the check to the source boxes.
        Assert.All(root.Children.Where(c => c.Name.StartsWith("Box")), c => Assert.False(c.GetComponent<MeshRenderer>()!.Enabled));
    }

    /// <summary>
    /// 2730 × 24 = 65 520; one more box would make 65 544, past the limit, so it opens a new mesh
    /// instead of being cut in two. With 6000 boxes, two full meshes leave 540 boxes, or 12 960
    /// vertices.
    /// </summary>
    public static TheoryData<int, int[]> Splits => new()
    {
        // boxes of 24 vertices; 65 535 / 24 = 2730 boxes fit in one mesh
        { 2730, [65520] },
        { 2731, [65520, 24] },
        { 6000, [65520, 65520, 12960] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Merge_SplitsMeshesBeforeTheyPassTheSixteenBitLimit(int boxes, int[] expectedVertices)
    {
        var merged = StaticBatcher.Merge(Root(boxes, material: null));

        Assert.Equal(expectedVertices, merged.Select(r => r.Mesh!.VertexCount).ToArray());
    }

    [Fact]
    public void Merge_GroupsByMaterial_AndSkipsRenderersNotMarkedStatic()
    {
        var red = new Material(Shader.Get("Lit")) { Color = Color.Red };
        var blue = new Material(Shader.Get("Lit")) { Color = Color.Blue };
        var root = new Node("City");
        for (var i = 0; i < 6; i++)
        {
            // The colours alternate, so grouping has to gather boxes that are not neighbours. Red
            // comes first in the result, as it does in the tree.
            root.AddChild($"B{i}").AddComponent(new MeshRenderer(Primitives.Box(1f), i % 2 == 0 ? red : blue, isStatic: true));
        }

        // Has the same material as the red group, so only the missing static mark keeps it out. If
        // it were merged, red would have 4 × 24 vertices.
        var moving = root.AddChild("Moving").AddComponent(new MeshRenderer(Primitives.Box(1f), red));

        var merged = StaticBatcher.Merge(root);

        Assert.Equal(2, merged.Count);
        Assert.Same(red, merged[0].Material);
        Assert.Same(blue, merged[1].Material);
        Assert.All(merged, r => Assert.Equal(3 * 24, r.Mesh!.VertexCount));
        Assert.True(moving.Enabled);
    }

    [Fact]
    public void Merge_AppliesEachNodesTransformIntoTheRootsFrame()
    {
        // The root itself is moved, so a merge into world space would put the centre at x = 100
        // instead of 0.
        var root = new Node("City") { LocalPosition = new Vector3(100f, 0f, 0f) };
        var parent = root.AddChild("Block");
        parent.LocalPosition = new Vector3(0f, 0f, 20f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // +Z becomes +X... local X → world −Z
        var child = parent.AddChild("Tower");
        child.LocalPosition = new Vector3(10f, 0f, 0f);
        child.LocalScale = new Vector3(2f, 4f, 2f);
        child.AddComponent(new MeshRenderer(Primitives.Box(1f), null, isStatic: true));

        var merged = Assert.Single(StaticBatcher.Merge(root));

        // The tower's centre: block at (0, 0, 20) in the root; turned 90° about Y, its local +X
        // points along the root's −Z, so the tower stands at (0, 0, 10), 2 × 4 × 2 in size.
        var bounds = merged.Mesh!.Bounds;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), bounds.Center) < 1e-3f, bounds.Center.ToString());
        Assert.True(Vector3.Distance(new Vector3(2f, 4f, 2f), bounds.Size) < 1e-3f, bounds.Size.ToString());
        // The scale (2, 4, 2) would stretch or shrink normals that are not brought back to unit
        // length.
        Assert.All(merged.Mesh.Normals!, n => Assert.Equal(1f, n.Length(), 4));
    }

    // A negative scale mirrors the box; without a winding swap its faces would point inwards.
    [Fact]
    public void Merge_MirroredNode_KeepsFacesPointingOutwards()
    {
        var root = new Node("City");
        var child = root.AddChild("Mirrored");
        child.LocalPosition = new Vector3(5f, 0f, 0f);
        child.LocalScale = new Vector3(-1f, 1f, 1f);
        child.AddComponent(new MeshRenderer(Primitives.Box(2f), null, isStatic: true));

        var mesh = Assert.Single(StaticBatcher.Merge(root)).Mesh!;

        // The box is not at the origin, so outward is measured from its own centre: the triangle's
        // centroid minus this point.
        var center = new Vector3(5f, 0f, 0f);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - center) > 0f, $"triangle {i / 3} faces inwards");
            // The normals have to be mirrored along with the winding. One corner is enough, since
            // the corners of a flat box face share its normal.
            Assert.True(Vector3.Dot(face, mesh.Normals![mesh.Indices[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }
}
