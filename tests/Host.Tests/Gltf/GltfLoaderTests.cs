/*
 * Checks what GltfLoader makes of small glTF files that the tests build by hand and write to a
 * temporary folder. Each test adds nodes, and where needed meshes and materials, to a
 * HandMadeGltf, writes it as .gltf or .glb, loads that path and inspects the roots or their parts.
 * The transform and hierarchy tests go on through GltfModel.Instantiate to get nodes they can
 * measure. Inputs are in glTF's frame and expected values in the host's, where X is mirrored. The
 * indices HandMadeGltf returns tie parents, meshes and materials together, so what is referred to
 * is added first.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Tests.Prefs;

namespace Citywing.Host.Tests.Gltf;

/// <summary>What a hand-made file turns into: transforms in our frame, trees, names, meshes and materials.</summary>
public sealed class GltfLoaderTests
{
    /// <summary>
    /// Sine and cosine of 45°. A quaternion holds half the angle, so (0, Half, 0, Half) is a 90°
    /// turn about +Y.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    [Fact]
    public void Transform_QuarterTurnAboutUp_FacesTheModelsLeftWhichIsOurMinusX()
    {
        // glTF: +90° about +Y takes the front (+Z) to +X, and glTF's +X is the model's left. Our
        // left is −X, and a negative yaw turns toward it; position mirrors X, scale stays.
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        file.Node(HandMadeGltf.NodeOf("turned", new Vector3(1f, 2f, 3f), new Quaternion(0f, Half, 0f, Half), new Vector3(2f, 3f, 4f)));

        // Single is a check as well: it throws when the file yields no root or more than one.
        var node = GltfModel.Instantiate(GltfLoader.Load(file.WriteGltf(folder.Root)).Roots.Single());

        AssertNear(new Vector3(-1f, 2f, 3f), node.LocalPosition);
        AssertNear(new Vector3(-1f, 0f, 0f), Vector3.Transform(Vector3.UnitZ, node.LocalRotation));
        // One direction alone would leave a roll about it open; front and up together pin the
        // whole rotation.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, node.LocalRotation));
        AssertNear(new Vector3(2f, 3f, 4f), node.LocalScale);
    }

    [Fact]
    public void Mesh_FrontFaceInGltf_IsAFrontFaceOfOurs()
    {
        // glTF's front faces wind counter-clockwise; ours have (b − a) × (c − a) pointing out.
        // The triangle in glTF's XY plane faces +Z (front) there; mirrored, it still faces +Z.
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        var mesh = file.Mesh("tri", file.Triangles([new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)]));
        file.Node(HandMadeGltf.NodeOf("tri", mesh: mesh));

        var part = GltfLoader.Load(file.WriteGlb(folder.Root)).Roots.Single().Parts.Single();

        var p = part.Mesh.Positions;
        var i = part.Mesh.Indices;
        Assert.Contains(new Vector3(-1f, 0f, 0f), p);
        // Mirroring X alone is not enough. The corners become (0,0,0), (−1,0,0), (0,1,0), and in
        // the old order (−1,0,0) × (0,1,0) = (0,0,−1), which faces backwards. The result is +Z
        // only if the winding is reversed too.
        var facing = Vector3.Normalize(Vector3.Cross(p[i[1]] - p[i[0]], p[i[2]] - p[i[0]]));
        AssertNear(Vector3.UnitZ, facing);
        // Without normals in the file they are made, and face the same way.
        AssertNear(Vector3.UnitZ, part.Mesh.Normals![0]);
    }

    [Fact]
    public void Hierarchy_ThreeDeep_KeepsOrderAndComposesTransforms()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        var root = file.Node(HandMadeGltf.NodeOf("root", new Vector3(0f, 10f, 0f)));
        // The quarter turn sits on the middle node, so it must move the hand below it but leave
        // the arm's own position alone.
        var arm = file.Node(HandMadeGltf.NodeOf("arm", new Vector3(0f, 0f, 2f), new Quaternion(0f, Half, 0f, Half)), root);
        file.Node(HandMadeGltf.NodeOf("first", new Vector3(0f, 0f, 1f)), root);
        file.Node(HandMadeGltf.NodeOf("hand", new Vector3(0f, 0f, 3f), s: new Vector3(5f)), arm);

        var top = GltfModel.Instantiate(GltfLoader.Load(file.WriteGltf(folder.Root)).Roots.Single());

        // Both are children of the root, and their order is the order in which the file lists
        // them.
        Assert.Equal(["arm", "first"], top.Children.Select(c => c.Name));
        var hand = top.FindChild("arm/hand")!;
        // glTF world: (0,10,0) + (0,0,2) + R(+90° about Y)·(0,0,3) = (3,10,2); mirrored: (−3,10,2).
        AssertNear(new Vector3(-3f, 10f, 2f), hand.Position);
        // The scale is on the leaf, so it does not enter the position checked above; it must come
        // through unmirrored.
        AssertNear(new Vector3(5f), hand.LocalScale);
    }

    public static TheoryData<string> Names => new()
    {
        "wing_l1_surface_laminarflowz_shapey:plane_shapez:custom_coefficientYLiftWhenZNegativeFlow:0.4_wash:0_",
        "Flügel_surface_shape:plane_",
        "尾翼_surface_",
        "🛩 rotor_drive_type:rotor_",
        "e\u0301 decomposed, never composed",
        "quotes \" and back\\slash and tab\t",
        "",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Names_AreKeptByteForByte(string name)
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        file.Node(HandMadeGltf.NodeOf(name));

        var loaded = GltfLoader.Load(file.WriteGlb(folder.Root)).Roots.Single().Name;

        // Bytes show a change of Unicode form that looks the same on screen: "e" with U+0301 is 65
        // CC 81, while the composed letter is C3 A9.
        Assert.Equal(Encoding.UTF8.GetBytes(name), Encoding.UTF8.GetBytes(loaded));
    }

    [Fact]
    public void Material_LinearFactor_ReadsAsTheDisplayColourWithItsShader()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        // Linear 0.2140 is display 0.5 (sRGB); 0.0 and 1.0 stay.
        var paint = file.Material("paint", 0.21404114f, 1f, 0f);
        // The extra object becomes the material itself, so alphaMode ends up beside the name and
        // the colour factor. With no shader named in extras, BLEND is what leads to
        // Unlit/Transparent.
        var glass = file.Material("glass", 0f, 0f, 1f, 0.4f, new JsonObject { ["alphaMode"] = "BLEND" });
        // A shader named in extras decides the shader directly; the material has no alphaMode.
        var glow = file.Material("glow", 1f, 1f, 1f, 1f, new JsonObject { ["extras"] = new JsonObject { ["shader"] = "Particles/Additive" } });
        Vector3[] tri = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        var mesh = file.Mesh("parts", file.Triangles(tri, paint), file.Triangles(tri, glass), file.Triangles(tri, glow));
        file.Node(HandMadeGltf.NodeOf("body", mesh: mesh));

        var parts = GltfLoader.Load(file.WriteGltf(folder.Root)).Roots.Single().Parts;

        var color = parts[0].Material.Color;
        // The sRGB curve is a power function, so 0.5 is compared to three decimals. The channels
        // at 0 and 1 are its fixed ends and are compared exactly.
        Assert.Equal(0.5f, color.R, 3);
        Assert.Equal((1f, 0f, 1f), (color.G, color.B, color.A));
        Assert.Equal("paint", parts[0].Material.Name);
        Assert.Equal("Lit", parts[0].Material.Shader.Name);
        Assert.Equal(("Unlit/Transparent", 0.4f), (parts[1].Material.Shader.Name, parts[1].Material.Color.A));
        Assert.Equal("Particles/Additive", parts[2].Material.Shader.Name);
    }

    [Fact]
    public void Primitives_SharingAMaterial_MergeIntoOneMeshPerMaterial()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        var red = file.Material("red", 1f, 0f, 0f);
        var blue = file.Material("blue", 0f, 0f, 1f);
        Vector3[] a = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        // Four corners at Z = 5, so a vertex from this array can be told from one of the first
        // array, which lies at Z = 0.
        Vector3[] b = [new(0f, 0f, 5f), new(1f, 0f, 5f), new(0f, 1f, 5f), new(1f, 1f, 5f)];
        // The order red, blue, red puts another material between the two that must merge, so
        // joining only neighbouring primitives would fail.
        var mesh = file.Mesh("body", file.Triangles(a, red), file.Triangles(b, blue, [0, 1, 2, 2, 1, 3]), file.Triangles(b, red, [0, 1, 2]));
        file.Node(HandMadeGltf.NodeOf("body", mesh: mesh));

        var parts = GltfLoader.Load(file.WriteGltf(folder.Root)).Roots.Single().Parts;

        // Parts come in the order in which their materials are first used.
        Assert.Equal(["red", "blue"], parts.Select(p => p.Material.Name));
        // Three vertices of the first red primitive, three the second one uses of its four.
        Assert.Equal((6, 2), (parts[0].Mesh.VertexCount, parts[0].Mesh.TriangleCount));
        // The second red triangle's indices point past the first primitive's vertices.
        Assert.Equal(5f, parts[0].Mesh.Positions[parts[0].Mesh.Indices[3]].Z);
        // The blue quad is drawn by two triangles, and the merge of the red ones must not touch
        // it.
        Assert.Equal(2, parts[1].Mesh.TriangleCount);
    }

    [Fact]
    public void Merge_LargerThanOneDrawableMesh_IsCutIntoPiecesThatKeepEveryTriangle()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        const int triangles = 25_000; // 75 000 unshared vertices: more than one 16-bit mesh holds
        // Integer division puts triangle t flat at Z = t: vertices 0 to 2 lie at Z = 0, 3 to 5 at
        // Z = 1. Each triangle can thus be recognised by its depth.
        var positions = Enumerable.Range(0, triangles * 3).Select(i => new Vector3(i % 3 == 1 ? 1f : 0f, i % 3 == 2 ? 1f : 0f, i / 3)).ToArray();
        file.Node(HandMadeGltf.NodeOf("big", mesh: file.Mesh("big", file.Triangles(positions, file.Material("m", 1f, 1f, 1f)))));

        var parts = GltfLoader.Load(file.WriteGlb(folder.Root)).Roots.Single().Parts;

        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.InRange(p.Mesh.VertexCount, 1, Citywing.Host.Drawing.Mesh.MaxVertices));
        // The sum catches a triangle lost or doubled at the cut between the pieces.
        Assert.Equal(triangles, parts.Sum(p => p.Mesh.TriangleCount));
        // The last triangle lies at Z = 24,999; finding that depth shows that the tail of the data
        // arrived with its positions intact.
        Assert.Equal(triangles - 1, parts.Max(p => p.Mesh.Positions.Max(v => v.Z)));
    }

    [Fact]
    public void Texture_Png_IsReadIntoTheMaterialsMainTexture()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        // The image goes into the folder that the .gltf is written to, because its uri is a bare
        // file name, relative to the .gltf. One row of two pixels keeps the expected bytes
        // independent of row order.
        File.WriteAllBytes(folder.PathOf("paint.png"), TinyPng.Rgba(2, 1, [255, 0, 0, 255, 0, 128, 255, 64]));
        file.Json["images"] = new JsonArray(new JsonObject { ["uri"] = "paint.png" });
        // The lookup has two steps: the material's index picks a texture, and the texture's source
        // picks an image. Both are 0 here.
        file.Json["textures"] = new JsonArray(new JsonObject { ["source"] = 0 });
        var material = file.Material("decal", 1f, 1f, 1f);
        ((JsonObject)file.Json["materials"]![material]!["pbrMetallicRoughness"]!)["baseColorTexture"] = new JsonObject { ["index"] = 0 };
        var mesh = file.Mesh("m", file.Triangles([new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)], material));
        file.Node(HandMadeGltf.NodeOf("n", mesh: mesh));

        var texture = Assert.IsType<Citywing.Host.Drawing.Texture2D>(GltfLoader.Load(file.WriteGltf(folder.Root)).Roots.Single().Parts.Single().Material.MainTexture);

        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // The half-clear pixel (0, 128, 255, 64) must keep its stored values: no premultiplying by
        // alpha and no colour conversion.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 128, 255, 64 }, texture.Pixels);
    }

    /// <summary>
    /// Half is rounded, so rotated vectors miss the exact value slightly and need a tolerance. A
    /// NaN component fails too, since no comparison with NaN is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
