/*
 * Moves a character capsule through the physics world by sweeping it and sliding along what it
 * hits, then reports contact and trigger changes. Move picks a scratch set and hands over to
 * Slide, which loops over Sweep, CollectTriggers and Depenetrate on a local position and writes
 * the node once at the end. UpdateTouches and UpdateTriggers then compare the end position with
 * _touching and _insideTriggers, which persist between moves, and raise enter and exit from the
 * differences. Those callbacks may call Move again, so the persistent sets are updated before the
 * event they belong to is raised.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

// Collide and slide: sweep the capsule along what is left of the displacement, stop a skin
// short of the first obstacle, drop the part of the rest that points into it, repeat.
public sealed partial class CharacterMover
{
    /// <summary>
    /// Holds the last contact for each collider touched, so that an exit can still be raised with a
    /// point and normal once the overlap is gone.
    /// </summary>
    private readonly Dictionary<Collider, Contact> _touching = [];
    private readonly HashSet<Collider> _insideTriggers = [];

    // A mover moves every frame: its working sets and sweep filters are kept and reused. A
    // contact or trigger callback may move the mover again before the outer move is done; that
    // inner move gets scratch of its own.
    private MoveScratch? _scratch;
    /// <summary>
    /// Above zero while a move is running; a nested move sees that and leaves the shared scratch
    /// alone.
    /// </summary>
    private int _moveDepth;

    /// <summary>Moves the capsule by a world displacement and returns what it ran into.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        // Without a body, or while inactive, the call returns before Velocity and Flags are
        // written, so both keep their earlier values.
        if (MoverBody is not { } body || !IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }

        var scratch = _moveDepth == 0 ? _scratch ??= new MoveScratch(this) : new MoveScratch(this);
        _moveDepth++;
        // The finally block restores the depth even if a callback throws; otherwise later moves
        // would count as nested and allocate new scratch each time.
        try
        {
            return Slide(displacement, body, scratch);
        }
        finally
        {
            _moveDepth--;
        }
    }

    private CollisionFlags Slide(Vector3 displacement, PhysicsBody body, MoveScratch scratch)
    {
        var world = body.World;
        world.Flush();
        scratch.Begin(world, body);
        var (radius, halfLength) = CapsuleSize;
        var start = CapsuleCentre;
        var position = start;
        var flags = CollisionFlags.None;
        var hits = scratch.Hits;
        var rest = displacement;
        // Slopes are judged by the Y part of the surface normal: a limit of 45 degrees gives about
        // 0.707, and a normal with Y at or above that counts as ground.
        var cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);

        // A step out of an overlap uses up a pass too. Displacement left over after the last pass
        // is dropped.
        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var length = rest.Length();
            if (length < 1e-6f)
            {
                break;
            }

            var direction = rest / length;
            // Looks past the end of the move so that the skin is also kept from obstacles just
            // beyond it. Twenty skins match the largest setback below, SkinWidth / 0.05.
            var sweepLength = length + (SkinWidth * 20f);
            if (!Sweep(world, scratch, radius, halfLength, position, direction, sweepLength, out var hit))
            {
                CollectTriggers(world, scratch, radius, halfLength, position, direction, length);
                position += rest;
                break;
            }

            if (hit.Normal.LengthSquared() < 1e-12f)
            {
                // Started inside something: step out of it and try again.
                position = Depenetrate(world, body, scratch, radius, halfLength, position);
                continue;
            }

            // Stop with the skin between capsule and surface, measured along the surface normal.
            var surface = -hit.Normal;
            // The skin is measured along the normal, so a slanted approach must stop earlier on
            // its path. With a skin of 0.01, a hit at 0.5 and an approach of 0.5, travel is 0.5 -
            // 0.02 = 0.48. The floor of 0.05 keeps a grazing approach from dividing by almost
            // zero.
            var approach = MathF.Max(-Vector3.Dot(direction, surface), 0.05f);
            var travel = MathF.Max(0f, hit.Distance - (SkinWidth / approach));
            if (travel >= length)
            {
                // The obstacle lies beyond the end of the move, further than the skin.
                CollectTriggers(world, scratch, radius, halfLength, position, direction, length);
                position += rest;
                break;
            }

            // Only the stretch really travelled is searched for triggers, and from the old
            // position, so this comes before the advance.
            CollectTriggers(world, scratch, radius, halfLength, position, direction, travel);
            position += direction * travel;
            flags |= surface.Y >= cosLimit ? CollisionFlags.Below : surface.Y <= -cosLimit ? CollisionFlags.Above : CollisionFlags.Sides;
            // TryAdd keeps the first point and normal when a later pass hits the same collider
            // again.
            hits.TryAdd(hit.Collider, (hit.Point, surface));

            var remaining = direction * (length - travel);
            var into = Vector3.Dot(remaining, surface);
            // Only motion into the surface is removed: a remainder of (1, -1, 0) on a floor with
            // normal (0, 1, 0) has into = -1 and becomes (1, 0, 0).
            rest = into < 0f ? remaining - (surface * into) : remaining;
        }

        var moved = position - start;
        if (moved != Vector3.Zero)
        {
            // Adds the net offset because position is the capsule's centre, not the node's origin.
            // A zero offset skips the write, and with it the TransformWritten event.
            Node.Position += moved;
        }

        var dt = Node.Engine?.Time.DeltaTime ?? 0f;
        // The velocity comes from the distance really covered, slides and push-outs included. It
        // must be set before UpdateTouches, since MakeContact reads it.
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        Flags = flags;
        UpdateTouches(world, body, scratch, radius, halfLength, position);
        UpdateTriggers(world, body, scratch, radius, halfLength, position);
        return flags;
    }

    private readonly record struct SweepHit(float Distance, Vector3 Point, Vector3 Normal, Collider Collider);

    /// <summary>
    /// Decides what blocks the capsule: solid colliders of other, non-dynamic bodies on other
    /// nodes, if both the collision mask and the layer pairing allow it. Dynamic bodies therefore
    /// do not stop a sweep.
    /// </summary>
    private bool Stops(PhysicsBody self, IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var collider } && !collider.IsTrigger && collider.Body is { } other
        && !ReferenceEquals(other, self) && !other.IsDynamic && !ReferenceEquals(collider.Node, Node)
        && PhysicsWorld.InMask(collider, CollisionMask) && self.World.LayersCollide(Node.Layer, collider.Node.Layer);

    private static bool Sweep(
        PhysicsWorld world, MoveScratch scratch, float radius, float halfLength, Vector3 from, Vector3 direction, float length,
        out SweepHit hit)
    {
        hit = default;
        var orientation = JQuaternion.Identity;
        var position = from.ToJ();
        var dir = direction.ToJ();
        if (!world.Jitter.DynamicTree.SweepCastCapsule(
                radius, halfLength, orientation, position, dir, length,
                scratch.StopsFilter, null,
                out var found, out var pointA, out var pointB, out var normal, out var lambda)
            || found is not IColliderShape owned)
        {
            return false;
        }

        var n = normal.ToNumerics();
        // A normal too short to normalise is passed on as zero, which Slide reads as having
        // started inside the obstacle.
        hit = new SweepHit(lambda, pointB.ToNumerics(), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero, owned.Collider);
        _ = pointA;
        return true;
    }

    private static void CollectTriggers(
        PhysicsWorld world, MoveScratch scratch, float radius, float halfLength, Vector3 from, Vector3 direction, float length)
    {
        if (length <= 0f)
        {
            return;
        }

        var orientation = JQuaternion.Identity;
        var position = from.ToJ();
        var dir = direction.ToJ();
        // Set before the cast, whose own results are discarded; the triggers passed are gathered
        // through the scratch and read later from PassedInOrder.
        scratch.SweepLength = length;
        world.Jitter.DynamicTree.SweepCastCapsule(
            radius, halfLength, orientation, position, dir, length,
            scratch.TriggerFilter, scratch.PassedTrigger,
            out _, out _, out _, out _, out _);
    }

    /// <summary>Pushes the capsule out of every solid it overlaps, plus the skin.</summary>
    private Vector3 Depenetrate(PhysicsWorld world, PhysicsBody self, MoveScratch scratch, float radius, float halfLength, Vector3 position)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        // halfLength covers only the straight part, so the cap radius is added on Y: 0.5 and 0.5
        // reach 1 up and down.
        var extent = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox((position - extent).ToJ(), (position + extent).ToJ());
        var candidates = scratch.Candidates;
        candidates.Clear();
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
                // The normal points from the capsule into the obstacle, hence the minus. A
                // penetration of 0.03 with a skin of 0.01 moves it 0.04. Later candidates are
                // tested from the moved position.
                position -= normal.ToNumerics() * (penetration + SkinWidth);
            }
        }

        return position;
    }

    /// <summary>Contact enter for what the capsule now touches, exit for what it no longer does.</summary>
    private void UpdateTouches(PhysicsWorld world, PhysicsBody self, MoveScratch scratch, float radius, float halfLength, Vector3 position)
    {
        var hits = scratch.Hits;
        // Resting contact: within a little more than the skin, without moving into it.
        var reach = SkinWidth * 2f + 1e-3f;
        var up = new Vector3(0f, halfLength, 0f);
        var near = scratch.Near;
        // The capsule rests a skin away from surfaces, so an exact overlap would miss them; a skin
        // of 0.01 widens the radius by 0.021.
        world.OverlapCapsule(position - up, position + up, radius + reach, CollisionMask, includeTriggers: false, near);
        var now = scratch.Now;
        foreach (var (collider, (point, normal)) in hits)
        {
            now[collider] = MakeContact(collider, point, normal);
        }

        foreach (var collider in near)
        {
            if (!now.ContainsKey(collider) && collider.Body is { } other && !ReferenceEquals(other, self) && !other.IsDynamic
                && !ReferenceEquals(collider.Node, Node) && world.LayersCollide(Node.Layer, collider.Node.Layer))
            {
                // The overlap yields colliders without point or normal, so a known contact is
                // carried over; a new one gets the capsule's centre and an upward normal.
                now[collider] = _touching.TryGetValue(collider, out var known) ? known : MakeContact(collider, position, Vector3.UnitY);
            }
        }

        foreach (var (collider, contact) in now)
        {
            if (!_touching.ContainsKey(collider))
            {
                // Stored before raising, so a nested move started by the callback finds the
                // collider known and does not raise enter again.
                _touching[collider] = contact;
                world.RaiseMoverContact(this, collider, contact, MirrorContact(contact), enter: true);
            }
            else
            {
                _touching[collider] = contact;
            }
        }

        // Leavers are listed first because exit callbacks may move the mover and change _touching
        // during the loop.
        var left = scratch.Leaving;
        left.Clear();
        foreach (var collider in _touching.Keys)
        {
            if (!now.ContainsKey(collider))
            {
                left.Add(collider);
            }
        }

        foreach (var collider in left)
        {
            // Remove succeeds once, so an exit already raised by a nested move is not repeated.
            if (_touching.Remove(collider, out var contact))
            {
                world.RaiseMoverContact(this, collider, contact, MirrorContact(contact), enter: false);
            }
        }
    }

    private void UpdateTriggers(PhysicsWorld world, PhysicsBody self, MoveScratch scratch, float radius, float halfLength, Vector3 position)
    {
        var up = new Vector3(0f, halfLength, 0f);
        var inside = scratch.Inside;
        var near = scratch.Near;
        // The mask of -1 leaves CollisionMask out of it: for triggers, the layer pairing below
        // decides.
        world.OverlapCapsule(position - up, position + up, radius, -1, includeTriggers: true, near);
        foreach (var collider in near)
        {
            if (collider.IsTrigger && collider.Body is { } other && !ReferenceEquals(other, self)
                && world.LayersCollide(Node.Layer, collider.Node.Layer))
            {
                inside.Add(collider);
            }
        }

        // Passed on the way first, then the ones it ends in, as they were found.
        var entered = scratch.Leaving;
        entered.Clear();
        entered.AddRange(scratch.PassedInOrder);
        foreach (var collider in near)
        {
            if (inside.Contains(collider))
            {
                entered.Add(collider);
            }
        }

        // A trigger may be listed twice, both passed and ended in; Add returns false the second
        // time, so enter is raised once.
        foreach (var trigger in entered)
        {
            if (_insideTriggers.Add(trigger))
            {
                world.RaiseMoverTrigger(this, trigger, enter: true);
            }
        }

        entered.Clear();
        // A trigger crossed completely in one move was added above but is not in inside, so it
        // gets its exit right after the enters.
        foreach (var trigger in _insideTriggers)
        {
            if (!inside.Contains(trigger))
            {
                entered.Add(trigger);
            }
        }

        foreach (var trigger in entered)
        {
            if (_insideTriggers.Remove(trigger))
            {
                world.RaiseMoverTrigger(this, trigger, enter: false);
            }
        }
    }

    /// <summary>
    /// Raises exit for all that is still touched or entered, then forgets it. MoverBody must still
    /// be set, as it leads to the world that raises the events.
    /// </summary>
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

    /// <summary>
    /// The relative velocity is the mover's minus the other body's at the contact point: 3 against
    /// 1 along the same axis gives 2. A collider without a body counts as still.
    /// </summary>
    private Contact MakeContact(Collider other, Vector3 point, Vector3 normal)
    {
        var otherVelocity = other.Body?.PointVelocity(point) ?? Vector3.Zero;
        return new Contact(other.Node, Velocity - otherVelocity, point, normal);
    }

    /// <summary>
    /// The same contact as the other side sees it: this node as the partner, with velocity and
    /// normal reversed.
    /// </summary>
    private Contact MirrorContact(Contact contact) => new(Node, -contact.RelativeVelocity, contact.Point, -contact.Normal);
}
