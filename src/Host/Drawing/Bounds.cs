/*
 * Immutable box arithmetic: growing or transforming returns a new box, and Contains holds for a
 * point only while Min is at most Max on each axis.
 */
namespace Citywing.Host.Drawing;

/// <summary>An axis-aligned box given by its least and greatest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - (size / 2f), center + (size / 2f));

    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) / 2f;

    /// <summary>
    /// Faces count as inside, so a box of zero size still contains its single point.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around the eight corners of this one after a transform (row-vector convention).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var first = Vector3.Transform(Min, matrix);
        // Seeded with a real corner, since starting from a default box would pull the origin into
        // the result.
        var result = new Bounds(first, first);
        for (var i = 1; i < 8; i++)
        {
            // Bits 1, 2 and 4 of i choose Max for X, Y and Z: i = 5 gives (Max.X, Min.Y, Max.Z).
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, matrix));
        }

        return result;
    }
}
