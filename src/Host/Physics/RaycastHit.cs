namespace Citywing.Host.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(float Distance, Vector3 Point, Vector3 Normal, Collider Collider)
{
    /// <summary>The node of the collider that was hit.</summary>
    public Node Node => Collider.Node;

    /// <summary>The rigid body the collider moves with; null for a static collider.</summary>
    public RigidBody? Rigidbody => Collider.AttachedRigidBody;
}
