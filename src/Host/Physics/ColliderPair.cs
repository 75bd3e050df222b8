namespace Citywing.Host.Physics;

/// <summary>Two colliders in a fixed order (creation order), so a pair has one key.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y, out bool swapped)
    {
        swapped = x.Sequence > y.Sequence;
        return swapped ? new ColliderPair(y, x) : new ColliderPair(x, y);
    }

    public bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);
}

/// <summary>What the narrow phase saw of a touching pair, from A's side.</summary>
internal readonly record struct ContactSample(
    Vector3 Point,
    Vector3 NormalFromBToA,
    Vector3 VelocityOfAOnB,
    float Penetration,
    ulong ShapeIdA,
    ulong ShapeIdB);
