using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// Builds the parts a <see cref="GSShadowAux"/> moves: a container at the scene's root and under it
/// a dark blob in an aircraft's plan shape (a fuselage and a wing, one unit across), drawn with the
/// transparent shader whose "_Alfa" the shadow sets.
/// </summary>
public static class ShadowBlob
{
    // The blob's plan, in units of the span: a slim body along Z and a wing across it.
    private static readonly Vector3 BodyRadii = new(0.07f, 0.05f, 0.45f);
    private static readonly Vector3 WingRadii = new(0.5f, 0.05f, 0.12f);

    /// <summary>
    /// Adds the container and blob to <paramref name="scene"/> and points <paramref name="shadow"/>
    /// at them. <paramref name="span"/> is the aircraft's span in metres; the blob is flattened
    /// to a sliver so that, turned with the aircraft, it still lies flat on the ground.
    /// </summary>
    public static void Attach(Host.Scenes.Scene scene, GSShadowAux shadow, float span, string name)
    {
        var container = scene.CreateNode(name + " shadow");
        var blob = container.AddChild(name + " shadow blob");
        var material = new Material(Shader.Get("Unlit/Transparent"), "Shadow") { Color = new Color(0.02f, 0.03f, 0.04f, 1f) };
        material.SetFloat("_Alfa", 0f);
        blob.AddComponent(new MeshRenderer(Mesh(), material));
        shadow.shadowcontainer = container;
        shadow.shadow = blob;
        shadow.searchShadowSize = span;
        shadow.searchShadowSizeY = 0.05f;
    }

    private static Mesh Mesh()
    {
        var body = Primitives.Sphere(1f, 6, 12);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        foreach (var radii in new[] { BodyRadii, WingRadii })
        {
            var first = positions.Count;
            foreach (var p in body.Positions)
            {
                positions.Add(p * radii);
            }

            foreach (var i in body.Indices)
            {
                indices.Add(first + i);
            }
        }

        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Shadow blob") { Positions = [.. positions], Normals = normals, Uvs = new Vector2[positions.Count], Indices = [.. indices] };
    }
}
