using System.Numerics;
using System.Text.Json.Nodes;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Drawing;
using Citywing.Host.Tests.Prefs;

namespace Citywing.Host.Tests.Gltf;

/// <summary>A host tree written as .glb and read back: the same tree, transforms, meshes, materials and extras.</summary>
public sealed class GltfWriterTests
{
    [Fact]
    public void WrittenTree_ReadsBackAsTheSameTree()
    {
        using var folder = new TempFolder();
        var paint = new Material(Shader.Get("Lit"), "paint") { Color = new Color(0.9f, 0.2f, 0.1f) };
        var glow = new Material(Shader.Get("Particles/Additive"), "glow") { Color = new Color(1f, 0.5f, 0.2f, 0.8f) };
        var box = Primitives.Box();
        var root = new Node("plane_root");
        var wing = root.AddChild("wing_l_surface_shape:plane_");
        wing.LocalPosition = new Vector3(-2f, 0.5f, 0.25f);
        wing.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f, -0.2f, 0.3f);
        wing.LocalScale = new Vector3(4f, 0.1f, 1.5f);
        wing.AddComponent(new MeshRenderer(box, paint));
        var tip = wing.AddChild("tip");
        tip.AddComponent(new MeshRenderer(box, paint));
        tip.AddComponent(new MeshRenderer(Primitives.Sphere(0.2f), glow));
        root.AddChild("cg_center_").LocalPosition = new Vector3(0f, -0.1f, 0.2f);

        var path = folder.PathOf("plane.glb");
        File.WriteAllBytes(path, GltfWriter.WriteGlb(root, n => n.Name == "tip" ? new JsonObject { ["light"] = 3 } : null));
        var model = GltfLoader.Load(path);
        var back = GltfModel.Instantiate(model.Roots.Single());

        Assert.Equal(["wing_l_surface_shape:plane_", "cg_center_"], back.Children.Select(c => c.Name));
        var wingBack = back.Children[0];
        // The mirror is exact in floating point: what went out comes back bit for bit.
        Assert.Equal((wing.LocalPosition, wing.LocalRotation, wing.LocalScale), (wingBack.LocalPosition, wingBack.LocalRotation, wingBack.LocalScale));
        Assert.Equal(box.Positions, wingBack.GetComponent<MeshRenderer>()!.Mesh!.Positions);
        Assert.Equal(box.Normals, wingBack.GetComponent<MeshRenderer>()!.Mesh!.Normals);
        Assert.Equal(box.Indices, wingBack.GetComponent<MeshRenderer>()!.Mesh!.Indices);

        var tipParts = model.Roots[0].Children[0].Children[0];
        Assert.Equal(3, (int)tipParts.Extras!["light"]!);
        Assert.Equal(["paint", "glow"], tipParts.Parts.Select(p => p.Material.Name));
        Assert.Equal("Particles/Additive", tipParts.Parts[1].Material.Shader.Name);
        var color = tipParts.Parts[1].Material.Color;
        Assert.True(MathF.Abs(color.R - 1f) + MathF.Abs(color.G - 0.5f) + MathF.Abs(color.B - 0.2f) + MathF.Abs(color.A - 0.8f) < 1e-5f, color.ToString());
        // The box is shared by both nodes in the file, as in the tree.
        Assert.Same(model.Roots[0].Children[0].Parts[0].Mesh, tipParts.Parts[0].Mesh);

        // One instance's nodes share a material, as the tree's did; another instance has its own.
        var paintBack = wingBack.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(paintBack, wingBack.Children[0].GetComponent<MeshRenderer>()!.Material);
        Assert.NotSame(paintBack, GltfModel.Instantiate(model.Roots.Single()).Children[0].GetComponent<MeshRenderer>()!.Material);
    }
}
