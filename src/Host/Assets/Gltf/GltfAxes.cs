namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// The one place where glTF's frame meets ours. glTF is right-handed: +Y up, the model's front
/// toward +Z and its right toward −X. Ours is left-handed: X right, Y up, Z forward. Keeping up
/// and forward, the two differ by a mirror of X alone, so every position, direction and normal
/// maps as (x, y, z) ↔ (−x, y, z), a rotation keeps its angle about the mirrored axis
/// (qx, qy, qz, qw) ↔ (qx, −qy, −qz, qw), a scale stays as it is, and a triangle's winding turns
/// over (glTF's front faces wind counter-clockwise, ours clockwise, each seen from the front).
/// The mirror is its own inverse, so reading and writing use the same functions.
/// </summary>
public static class GltfAxes
{
    public static Vector3 Position(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Vector3 Scale(Vector3 s) => s;

    /// <summary>Turns every triangle of <paramref name="indices"/> over in place.</summary>
    public static void FlipWinding(Span<int> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
    }
}
