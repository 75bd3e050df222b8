using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>Meshes of the generated world whose texture coordinates follow real sizes.</summary>
public static class WorldMeshes
{
    /// <summary>Metres of facade one repeat of the facade texture covers, across and up.</summary>
    public static readonly Vector2 FacadeTile = new(16f, 14f);

    // A point of the facade texture that is plain wall, for roofs.
    private static readonly Vector2 RoofUv = new(0.02f, 0.02f);

    /// <summary>
    /// A building: a box of <paramref name="size"/> standing on the origin, its walls mapped so
    /// windows keep their size whatever the building's size, its roof plain.
    /// </summary>
    public static Mesh Building(Vector3 size, Color tint)
    {
        var mesh = Primitives.Box(size);
        var positions = mesh.Positions;
        var normals = mesh.Normals!;
        var uvs = mesh.Uvs!;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var n = normals[i];
            positions[i] = p + new Vector3(0f, size.Y / 2f, 0f);
            if (MathF.Abs(n.Y) > 0.5f)
            {
                uvs[i] = RoofUv;
                continue;
            }

            // Across the wall: X on the ±Z walls, Z on the ±X walls; up: height from the ground.
            var across = MathF.Abs(n.Z) > 0.5f ? p.X * MathF.Sign(n.Z) : -p.Z * MathF.Sign(n.X);
            uvs[i] = new Vector2((across + (size.X + size.Z)) / FacadeTile.X, (size.Y - positions[i].Y) / FacadeTile.Y);
        }

        mesh.Positions = positions;
        mesh.Uvs = uvs;
        mesh.SetColor(tint);
        return mesh;
    }

    /// <summary>A box of <paramref name="size"/> with its top face at the origin's height.</summary>
    public static Mesh Slab(Vector3 size, Color color)
    {
        var mesh = Primitives.Box(size);
        var positions = mesh.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] -= new Vector3(0f, size.Y / 2f, 0f);
        }

        mesh.Positions = positions;
        mesh.SetColor(color);
        return mesh;
    }
}
