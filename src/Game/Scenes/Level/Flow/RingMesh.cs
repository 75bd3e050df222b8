using Citywing.Host.Drawing;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>Meshes of the level's markers: target rings (a torus facing along Z) and coins.</summary>
internal static class RingMesh
{
    private const int Segments = 32;
    private const int TubeSides = 8;

    /// <summary>A ring in the XY plane with the given outer width and height (an ellipse when they differ).</summary>
    public static Mesh Ring(float width, float height, float tube)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var rx = (width / 2f) - tube;
        var ry = (height / 2f) - tube;
        for (var i = 0; i <= Segments; i++)
        {
            var u = i * MathF.Tau / Segments;
            var centre = new Vector3(rx * MathF.Cos(u), ry * MathF.Sin(u), 0f);
            var outward = Vector3.Normalize(new Vector3(ry * MathF.Cos(u), rx * MathF.Sin(u), 0f));
            for (var j = 0; j <= TubeSides; j++)
            {
                var v = j * MathF.Tau / TubeSides;
                var normal = (outward * MathF.Cos(v)) + (Vector3.UnitZ * MathF.Sin(v));
                positions.Add(centre + (normal * tube));
                normals.Add(normal);
            }
        }

        var indices = new List<int>();
        var stride = TubeSides + 1;
        for (var i = 0; i < Segments; i++)
        {
            for (var j = 0; j < TubeSides; j++)
            {
                var a = (i * stride) + j;
                var b = a + stride;
                AddOutward(indices, positions, normals, a, b, b + 1);
                AddOutward(indices, positions, normals, a, b + 1, a + 1);
            }
        }

        return new Mesh("Ring") { Positions = [.. positions], Normals = [.. normals], Indices = [.. indices] };
    }

    /// <summary>A coin: a flat cylinder standing up, facing along Z.</summary>
    public static Mesh Coin(float diameter, float thickness)
    {
        var mesh = Primitives.Cylinder(diameter / 2f, thickness);
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        mesh.Positions = [.. mesh.Positions.Select(p => Vector3.Transform(p, turn))];
        if (mesh.Normals is { } n)
        {
            mesh.Normals = [.. n.Select(v => Vector3.TransformNormal(v, turn))];
        }

        return mesh;
    }

    // The mesh winds front faces clockwise: (b − a) × (c − a) must point out of the surface.
    private static void AddOutward(List<int> indices, List<Vector3> p, List<Vector3> n, int a, int b, int c)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0f)
        {
            indices.AddRange([a, b, c]);
        }
        else
        {
            indices.AddRange([a, c, b]);
        }
    }
}
