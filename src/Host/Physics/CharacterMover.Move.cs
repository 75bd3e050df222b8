using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

// Collide and slide: sweep the capsule along what is left of the displacement, stop a skin
// short of the first obstacle, drop the part of the rest that points into it, repeat.
public sealed partial class CharacterMover
{
    private readonly Dictionary<Collider, Contact> _touching = [];
    private readonly HashSet<Collider> _insideTriggers = [];

    /// <summary>Moves the capsule by a world displacement and returns what it ran into.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (MoverBody is not { } body || !IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }

        var world = body.World;
        world.Flush();
        var (radius, halfLength) = CapsuleSize;
        var start = CapsuleCentre;
        var position = start;
        var flags = CollisionFlags.None;
        var hits = new Dictionary<Collider, (Vector3 Point, Vector3 Normal)>();
        var passedTriggers = new HashSet<Collider>();
        var rest = displacement;
        var cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);

        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var length = rest.Length();
            if (length < 1e-6f)
            {
                break;
            }

            var direction = rest / length;
            var sweepLength = length + (SkinWidth * 20f);
            if (!Sweep(world, body, radius, halfLength, position, direction, sweepLength, out var hit))
            {
                CollectTriggers(world, body, radius, halfLength, position, direction, length, passedTriggers);
                position += rest;
                break;
            }

            if (hit.Normal.LengthSquared() < 1e-12f)
            {
                // Started inside something: step out of it and try again.
                position = Depenetrate(world, body, radius, halfLength, position);
                continue;
            }

            // Stop with the skin between capsule and surface, measured along the surface normal.
            var surface = -hit.Normal;
            var approach = MathF.Max(-Vector3.Dot(direction, surface), 0.05f);
            var travel = MathF.Max(0f, hit.Distance - (SkinWidth / approach));
            if (travel >= length)
            {
                // The obstacle lies beyond the end of the move, further than the skin.
                CollectTriggers(world, body, radius, halfLength, position, direction, length, passedTriggers);
                position += rest;
                break;
            }

            CollectTriggers(world, body, radius, halfLength, position, direction, travel, passedTriggers);
            position += direction * travel;
            flags |= surface.Y >= cosLimit ? CollisionFlags.Below : surface.Y <= -cosLimit ? CollisionFlags.Above : CollisionFlags.Sides;
            hits.TryAdd(hit.Collider, (hit.Point, surface));

            var remaining = direction * (length - travel);
            var into = Vector3.Dot(remaining, surface);
            rest = into < 0f ? remaining - (surface * into) : remaining;
        }

        var moved = position - start;
        if (moved != Vector3.Zero)
        {
            Node.Position += moved;
        }

        var dt = Node.Engine?.Time.DeltaTime ?? 0f;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        Flags = flags;
        UpdateTouches(world, body, radius, halfLength, position, hits);
        UpdateTriggers(world, body, radius, halfLength, position, passedTriggers);
        return flags;
    }

    private readonly record struct SweepHit(float Distance, Vector3 Point, Vector3 Normal, Collider Collider);

    private bool Stops(PhysicsBody self, IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var collider } && !collider.IsTrigger && collider.Body is { } other
        && !ReferenceEquals(other, self) && !other.IsDynamic && !ReferenceEquals(collider.Node, Node)
        && PhysicsWorld.InMask(collider, CollisionMask) && self.World.LayersCollide(Node.Layer, collider.Node.Layer);

    private bool Sweep(
        PhysicsWorld world, PhysicsBody self, float radius, float halfLength, Vector3 from, Vector3 direction, float length,
        out SweepHit hit)
    {
        hit = default;
        var orientation = JQuaternion.Identity;
        var position = from.ToJ();
        var dir = direction.ToJ();
        if (!world.Jitter.DynamicTree.SweepCastCapsule(
                radius, halfLength, orientation, position, dir, length,
                proxy => Stops(self, proxy), null,
                out var found, out var pointA, out var pointB, out var normal, out var lambda)
            || found is not IColliderShape owned)
        {
            return false;
        }

        var n = normal.ToNumerics();
        hit = new SweepHit(lambda, pointB.ToNumerics(), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero, owned.Collider);
        _ = pointA;
        return true;
    }

    private void CollectTriggers(
        PhysicsWorld world, PhysicsBody self, float radius, float halfLength, Vector3 from, Vector3 direction, float length,
        HashSet<Collider> passed)
    {
        if (length <= 0f)
        {
            return;
        }

        var orientation = JQuaternion.Identity;
        var position = from.ToJ();
        var dir = direction.ToJ();
        world.Jitter.DynamicTree.SweepCastCapsule(
            radius, halfLength, orientation, position, dir, length,
            proxy => proxy is IColliderShape { Collider: { IsTrigger: true } trigger } && trigger.Body is { } other
                     && !ReferenceEquals(other, self) && world.LayersCollide(Node.Layer, trigger.Node.Layer),
            result =>
            {
                // Touched only where the path starts or ends is not passing through: the
                // overlap tests at either end decide those.
                if (result.Lambda > 1e-3f && result.Lambda < length - 1e-3f
                    && result.Entity is IColliderShape { Collider: var trigger })
                {
                    passed.Add(trigger);
                }

                return false; // keep sweeping: every trigger on the way counts
            },
            out _, out _, out _, out _, out _);
    }

    /// <summary>Pushes the capsule out of every solid it overlaps, plus the skin.</summary>
    private Vector3 Depenetrate(PhysicsWorld world, PhysicsBody self, float radius, float halfLength, Vector3 position)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var extent = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox((position - extent).ToJ(), (position + extent).ToJ());
        var candidates = new List<IDynamicTreeProxy>();
        world.Jitter.DynamicTree.Query(candidates, box);
        foreach (var candidate in candidates)
        {
            if (candidate is not RigidBodyShape shape || !Stops(self, candidate))
            {
                continue;
            }

            var body = ((IColliderShape)candidate).Collider.Body!;
            var orientation = JQuaternion.Identity;
            var at = position.ToJ();
            if (NarrowPhase.MprEpa(capsule, shape, orientation, body.Jitter.Orientation, at, body.Jitter.Position,
                    out _, out _, out var normal, out var penetration) && penetration > 0f)
            {
                position -= normal.ToNumerics() * (penetration + SkinWidth);
            }
        }

        return position;
    }

    /// <summary>Contact enter for what the capsule now touches, exit for what it no longer does.</summary>
    private void UpdateTouches(
        PhysicsWorld world, PhysicsBody self, float radius, float halfLength, Vector3 position,
        Dictionary<Collider, (Vector3 Point, Vector3 Normal)> hits)
    {
        // Resting contact: within a little more than the skin, without moving into it.
        var reach = SkinWidth * 2f + 1e-3f;
        var up = new Vector3(0f, halfLength, 0f);
        var near = world.OverlapCapsule(position - up, position + up, radius + reach, CollisionMask, includeTriggers: false);
        var now = new Dictionary<Collider, Contact>();
        foreach (var (collider, (point, normal)) in hits)
        {
            now[collider] = MakeContact(collider, point, normal);
        }

        foreach (var collider in near)
        {
            if (!now.ContainsKey(collider) && collider.Body is { } other && !ReferenceEquals(other, self) && !other.IsDynamic
                && !ReferenceEquals(collider.Node, Node) && world.LayersCollide(Node.Layer, collider.Node.Layer))
            {
                now[collider] = _touching.TryGetValue(collider, out var known) ? known : MakeContact(collider, position, Vector3.UnitY);
            }
        }

        foreach (var (collider, contact) in now)
        {
            if (!_touching.ContainsKey(collider))
            {
                _touching[collider] = contact;
                world.RaiseMoverContact(this, collider, contact, MirrorContact(contact), enter: true);
            }
            else
            {
                _touching[collider] = contact;
            }
        }

        foreach (var (collider, contact) in _touching.ToArray())
        {
            if (!now.ContainsKey(collider))
            {
                _touching.Remove(collider);
                world.RaiseMoverContact(this, collider, contact, MirrorContact(contact), enter: false);
            }
        }
    }

    private void UpdateTriggers(
        PhysicsWorld world, PhysicsBody self, float radius, float halfLength, Vector3 position, HashSet<Collider> passed)
    {
        var up = new Vector3(0f, halfLength, 0f);
        var inside = new HashSet<Collider>();
        foreach (var collider in world.OverlapCapsule(position - up, position + up, radius, -1, includeTriggers: true))
        {
            if (collider.IsTrigger && collider.Body is { } other && !ReferenceEquals(other, self)
                && world.LayersCollide(Node.Layer, collider.Node.Layer))
            {
                inside.Add(collider);
            }
        }

        foreach (var trigger in passed.Concat(inside))
        {
            if (_insideTriggers.Add(trigger))
            {
                world.RaiseMoverTrigger(this, trigger, enter: true);
            }
        }

        foreach (var trigger in _insideTriggers.ToArray())
        {
            if (!inside.Contains(trigger))
            {
                _insideTriggers.Remove(trigger);
                world.RaiseMoverTrigger(this, trigger, enter: false);
            }
        }
    }

    private void LeaveEverything()
    {
        if (MoverBody is not { } body)
        {
            return;
        }

        foreach (var (collider, contact) in _touching)
        {
            body.World.RaiseMoverContact(this, collider, contact, MirrorContact(contact), enter: false);
        }

        foreach (var trigger in _insideTriggers)
        {
            body.World.RaiseMoverTrigger(this, trigger, enter: false);
        }

        _touching.Clear();
        _insideTriggers.Clear();
    }

    private Contact MakeContact(Collider other, Vector3 point, Vector3 normal)
    {
        var otherVelocity = other.Body?.PointVelocity(point) ?? Vector3.Zero;
        return new Contact(other.Node, Velocity - otherVelocity, point, normal);
    }

    private Contact MirrorContact(Contact contact) => new(Node, -contact.RelativeVelocity, contact.Point, -contact.Normal);
}
