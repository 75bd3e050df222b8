namespace Citywing.Host.Drawing;

/// <summary>
/// Cuts a mesh into square tiles on the ground plane, so that what lies far from the camera can
/// be left out a tile at a time (see <see cref="MeshRenderer.DrawDistance"/>) instead of the
/// whole mesh drawing whenever any part of it is near.
/// </summary>
public static class MeshTiles
{
    /// <summary>
    /// Side of the tiles detail of this draw distance is cut into: small enough that a tile
    /// beyond the distance is not held in by its own far corner, large enough to keep the draw
    /// calls few.
    /// </summary>
    public static float TileSizeFor(float drawDistance) => drawDistance / 2f;

    /// <summary>
    /// The triangles of <paramref name="mesh"/> grouped by the tile of x–z side
    /// <paramref name="tileSize"/> their centre falls in, one mesh per tile that has any, each
    /// holding only the vertices its triangles use, in their first-use order. Tiles come in
    /// order of their first triangle; a mesh that lies in one tile comes back as it is.
    /// </summary>
    public static List<Mesh> Split(Mesh mesh, float tileSize)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tileSize);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var tiles = new List<List<int>>();
        var byKey = new Dictionary<long, int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var key = Key(centre, tileSize);
            if (!byKey.TryGetValue(key, out var tile))
            {
                tile = tiles.Count;
                byKey[key] = tile;
                tiles.Add([]);
            }

            tiles[tile].Add(t);
        }

        if (tiles.Count <= 1)
        {
            return [mesh];
        }

        var result = new List<Mesh>(tiles.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            result.Add(Extract(mesh, tiles[i], $"{mesh.Name} tile {i}"));
        }

        return result;
    }

    /// <summary>The tile a point lies in, as one number.</summary>
    internal static long Key(Vector3 point, float tileSize) =>
        ((long)(int)MathF.Floor(point.X / tileSize) << 32) ^ (uint)(int)MathF.Floor(point.Z / tileSize);

    private static Mesh Extract(Mesh mesh, List<int> triangles, string name)
    {
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new int[triangles.Count * 3];
        for (var i = 0; i < triangles.Count; i++)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var old = mesh.Indices[triangles[i] + corner];
                if (!remap.TryGetValue(old, out var now))
                {
                    now = used.Count;
                    remap[old] = now;
                    used.Add(old);
                }

                indices[(i * 3) + corner] = now;
            }
        }

        T[]? Pick<T>(T[]? source) => source is null ? null : [.. used.Select(v => source[v])];
        return new Mesh(name)
        {
            Positions = Pick(mesh.Positions)!,
            Normals = Pick(mesh.Normals),
            Uvs = Pick(mesh.Uvs),
            Colors = Pick(mesh.Colors),
            Indices = indices,
        };
    }
}
