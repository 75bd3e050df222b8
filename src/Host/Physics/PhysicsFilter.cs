using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

/// <summary>
/// The layer matrix in the broad phase; in the narrow phase, triggers are recorded as overlaps
/// and never make a contact, and solid contacts are recorded for the callbacks. The world steps
/// on one thread, so the records need no locking.
/// </summary>
internal sealed class PhysicsFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        return world.LayersCollide(a.Collider.Node.Layer, b.Collider.Node.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
        {
            return true;
        }

        var colliderA = a.Collider;
        var colliderB = b.Collider;
        var withMover = colliderA is CharacterMover || colliderB is CharacterMover;
        if (colliderA.IsTrigger || colliderB.IsTrigger)
        {
            // Negative penetration is a speculative contact: close, not yet overlapping.
            // A mover reports its own triggers as it moves.
            if (penetration >= 0f && !withMover)
            {
                world.RecordOverlap(colliderA, colliderB);
            }

            return false;
        }

        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (!withMover)
        {
            world.RecordContact(shapeA, colliderA, shapeB, colliderB, pointA, pointB, normal, penetration);
        }

        return true;
    }
}
