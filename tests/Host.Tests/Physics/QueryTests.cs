/*
 * Checks raycasts and overlap queries against colliders whose surfaces can be worked out by hand.
 * Most tests share LayeredRow, a line of boxes on the z axis with one layer each and a trigger in
 * front, and fire along +z so that the distance tells which face was hit. Runway supplies a mesh
 * for front-face and shared-edge rays, and one test builds its own scene of other shapes. No test
 * here runs a frame, so the queries must work straight after loading and must see later changes to
 * a collider at once.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class QueryTests
{
    // One unit box per layer 0..5 on the z axis, faces at z = 4.5, 6.5, 8.5, ...
    private static Engine LayeredRow() => Create(scene =>
    {
        // Centres are 2 m apart and the boxes 1 m deep, which leaves gaps of 1 m: layer0 fills z
        // 4.5 to 5.5, layer1 6.5 to 7.5, and so on. The trigger added afterwards is 4 m wide
        // around z = 2, so it fills z 0 to 4.
        for (var layer = 0; layer <= 5; layer++)
        {
            Box(scene, $"layer{layer}", new Vector3(0f, 0f, 5f + (2f * layer)), Vector3.One, layer);
        }

        // A trigger in front of them all, on a layer every mask below lets through.
        Box(scene, "trigger", new Vector3(0f, 0f, 2f), new Vector3(4f), layer: 3, trigger: true);
    });

    /// <summary>
    /// Bit n of the mask lets layer n through, and -1 has all bits set. -24 ends in the bits
    /// 11101000, so layer 3 is the lowest allowed; with bit 3 cleared as well it ends in 11100000
    /// and layer 5 comes first, at 5 + 2 × 5 - 0.5 = 14.5. A mask of 0 allows no layer, hence the
    /// null name.
    /// </summary>
    public static TheoryData<int, string?, float> Masks => new()
    {
        { -1, "layer0", 4.5f },
        { -24, "layer3", 10.5f }, // 0xFFFFFFE8: layers 0, 1, 2 and 4 left out
        { -24 & ~(1 << 3), "layer5", 14.5f },
        { 1 << 4, "layer4", 12.5f },
        { 0, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Raycast_WithLayerMask_HitsTheFirstColliderOnAnAllowedLayerAndNeverTheTrigger(int mask, string? expected, float distance)
    {
        using var engine = LayeredRow();

        var hit = engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, out var result);

        // A null name stands for a miss; the result is read only after a hit.
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.Node.Name);
            Assert.Equal(distance, result.Distance, 3);
            AssertNear(new Vector3(0f, 0f, distance), result.Point, 1e-3f);
            AssertNear(-Vector3.UnitZ, result.Normal, 1e-2f);
            // The boxes in the row have no RigidBody, so the hit must report none.
            Assert.Null(result.Rigidbody);
        }
    }

    [Fact]
    public void Raycast_MaxDistanceShortOfTheFirstFace_Misses()
    {
        using var engine = LayeredRow();

        // The two lengths straddle the first face at 4.5, so the miss comes from the distance
        // limit and not from a ray that would hit nothing anyway.
        Assert.False(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f, -1, out _));
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.6f, -1, out _));
    }

    [Fact]
    public void RaycastAll_ListsEveryColliderNearestFirst()
    {
        using var engine = LayeredRow();

        // Layers 3 and 5 pass this mask. The trigger is on layer 3 too and nearer than both boxes,
        // so its absence from the list shows that triggers are skipped here as well.
        var hits = engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, -24);

        Assert.Equal(["layer3", "layer5"], hits.Select(h => h.Node.Name));
    }

    [Fact]
    public void Raycast_StartingInsideABox_HitsWhatLiesBeyond()
    {
        using var engine = LayeredRow();

        // The ray starts at the centre of layer0, whose own faces must not count. The next face is
        // layer1's at 6.5, which is 6.5 - 5 = 1.5 away.
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal("layer1", hit.Node.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    public static TheoryData<string, Vector3, Vector3, float> Shapes => new()
    {
        // shape, ray origin, direction, distance (by hand from the sizes below)
        { "sphere", new(0f, 0f, 0f), Vector3.UnitZ, 9f },            // radius 1 at z = 10
        { "capsule", new(-10f, 0f, 20f), Vector3.UnitX, 8f },        // height 4 along x at x = 0: cap end at x = -2
        { "scaled", new(0f, 10f, 30f), -Vector3.UnitY, 9f },         // unit box at y = 0 scaled by 2
        { "rotated", new(-10f, 0f, 40f), Vector3.UnitX, 10f - MathF.Sqrt(2f) }, // 2 m cube turned 45° about y
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Raycast_AgainstEachShape_HitsItsSurface(string name, Vector3 origin, Vector3 direction, float distance)
    {
        using var engine = Create(scene =>
        {
            // The sphere is placed by Center while its node stays where it was created, so this
            // ray also checks that the collider's offset is applied.
            scene.CreateNode("sphere").AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(0f, 0f, 10f) });
            var capsule = scene.CreateNode("capsule");
            capsule.Position = new Vector3(0f, 0f, 20f);
            capsule.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4f, Direction = CapsuleDirection.X });
            var scaled = Box(scene, "scaled", new Vector3(0f, 0f, 30f), Vector3.One);
            // Scaling the unit box by 2 lifts its top to y = 1, and the ray from y = 10 travels 9.
            scaled.LocalScale = new Vector3(2f);
            var rotated = Box(scene, "rotated", new Vector3(0f, 0f, 40f), new Vector3(2f));
            // At 45° a vertical edge of the cube faces the ray, half a diagonal or √2 from the
            // centre.
            rotated.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        });

        Assert.True(engine.Physics.Raycast(origin, direction, 100f, -1, out var hit));
        Assert.Equal(name, hit.Node.Name);
        Assert.Equal(distance, hit.Distance, 2);
    }

    [Fact]
    public void Raycast_MovedStaticCollider_IsFoundAtItsNewPlace()
    {
        using var engine = LayeredRow();
        var layer0 = engine.Find("layer0")!;

        // The box now fills z 0.5 to 1.5. No frame runs between the move and the ray, so the query
        // itself must pick up the new position.
        layer0.Position = new Vector3(0f, 0f, 1f);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal(0.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_ColliderResizedOrRescaledAfterLoad_HitsTheNewSurface()
    {
        using var engine = LayeredRow();
        var layer0 = engine.Find("layer0")!;

        // Size and scale multiply, so the half depth goes from 0.5 to 1 and then to 3. Both rays
        // are cast without a frame in between.
        layer0.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 2f);
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var resized));
        layer0.LocalScale = new Vector3(1f, 1f, 3f);
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var rescaled));

        Assert.Equal(4f, resized.Distance, 3);  // 5 - 2 / 2
        Assert.Equal(2f, rescaled.Distance, 3); // 5 - 2 × 3 / 2
    }

    [Fact]
    public void Raycast_DisabledCollider_IsNotHit()
    {
        using var engine = LayeredRow();
        // With layer0 disabled the ray must pass through its place and reach the next box in the
        // row.
        engine.Find("layer0")!.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal("layer1", hit.Node.Name);
    }

    private static Engine Runway() => Create(scene =>
    {
        // A 10 x 10 quad whose diagonal runs through the origin, facing up.
        var node = scene.CreateNode("runway");
        // Both triangles share the edge from corner 0 to corner 2. Their index order gives normals
        // toward +y; swapping two indices of a triangle would turn its front downward, and the
        // rays from above would then miss it.
        node.AddComponent<MeshCollider>().SetMesh(
            [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)],
            [0, 2, 1, 0, 3, 2]);
    });

    /// <summary>
    /// On the shared edge a ray could slip between the triangles if both rejected it, so two rows
    /// aim there. The triangle 0, 2, 1 covers the side where x is greater than z, which is where
    /// (3, -1) falls.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> MeshRays => new()
    {
        { new(0f, 10f, 0f), -Vector3.UnitY, true },   // exactly on the shared diagonal
        { new(2f, 10f, 2f), -Vector3.UnitY, true },   // on the diagonal, off centre
        { new(3f, 10f, -1f), -Vector3.UnitY, true },  // inside one triangle
        { new(0f, -10f, 0f), Vector3.UnitY, false },  // from below: back face
        { new(6f, 10f, 0f), -Vector3.UnitY, false },  // beside the quad
    };

    [Theory]
    [MemberData(nameof(MeshRays))]
    public void Raycast_AgainstMesh_HitsFrontFacesIncludingSharedEdges(Vector3 origin, Vector3 direction, bool expected)
    {
        using var engine = Runway();

        var hit = engine.Physics.Raycast(origin, direction, 100f, -1, out var result);

        Assert.Equal(expected, hit);
        if (expected)
        {
            // The rays expected to hit start 10 m above the quad at y = 0.
            Assert.Equal(10f, result.Distance, 4);
            AssertNear(Vector3.UnitY, result.Normal, 1e-5f);
            Assert.Equal("runway", result.Node.Name);
        }
    }

    [Fact]
    public void OverlapSphere_FindsTouchingCollidersOnTheMaskIncludingTriggers()
    {
        using var engine = LayeredRow();

        // The sphere covers z 3 to 5 on the axis. It reaches into layer0 from 4.5 and into the
        // trigger up to 4, but not to layer1 at 6.5.
        var all = engine.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 1f);
        var solidOnly = engine.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 1f, -1, includeTriggers: false);
        // ~1 clears bit 0 only, which removes layer0 and leaves the trigger on layer 3.
        var masked = engine.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 1f, ~1);

        // Sorted by name, so the test does not depend on the order in which the query returns its
        // finds.
        Assert.Equal(["layer0", "trigger"], all.Select(c => c.Node.Name).Order());
        Assert.Equal(["layer0"], solidOnly.Select(c => c.Node.Name));
        Assert.Equal(["trigger"], masked.Select(c => c.Node.Name));
        // This sphere spans z 5.6 to 5.8, inside the gap between layer0's back at 5.5 and layer1's
        // front at 6.5.
        Assert.Empty(engine.Physics.OverlapSphere(new Vector3(0f, 0f, 5.7f), 0.1f));
    }

    [Fact]
    public void OverlapCapsule_FindsWhatItsSegmentPassesNear()
    {
        using var engine = LayeredRow();

        // With its round ends the capsule reaches from z = 6.7 to 9.3. That touches layer1 (6.5 to
        // 7.5) and layer2 (8.5 to 9.5), while layer0 ends at 5.5 and layer3 begins at 10.5.
        var found = engine.Physics.OverlapCapsule(new Vector3(0f, 0f, 6.8f), new Vector3(0f, 0f, 9.2f), 0.1f, -1, includeTriggers: false);

        Assert.Equal(["layer1", "layer2"], found.Select(c => c.Node.Name).Order());
    }
}
