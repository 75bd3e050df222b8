/*
 * Turns what touched during a physics step into paired events, one for each side, and hands them
 * to the components that override a callback. BeginStepEvents has to run before the narrow phase,
 * RecordContact and RecordOverlap then fill the step's records, and EndStepEvents compares them
 * with the sets carried over and queues the differences. DispatchEvents later empties that queue
 * through Deliver and DeliverTo. Character movers bypass the queue: their two Raise methods
 * deliver at once, possibly from inside another callback, so delivery has to be re-entrant.
 * ForgetPairs and ClearEventsOfGoneNodes take departed colliders out of the carried-over sets.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

// Contact and trigger bookkeeping. The narrow phase records what touches during a step; after
// the step the records are compared with the previous step's to make enter, stay and exit
// events, which the pipeline then delivers.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One sample per pair for the current step. It includes speculative contacts, whose
    /// penetration is negative, so being in here does not yet mean touching.
    /// </summary>
    private readonly Dictionary<ColliderPair, ContactSample> _stepContacts = [];
    private readonly HashSet<ColliderPair> _stepOverlaps = [];
    /// <summary>
    /// Carried from step to step, unlike _stepOverlaps: a pair stays here from its enter event
    /// until its exit event.
    /// </summary>
    private readonly HashSet<ColliderPair> _overlapping = [];
    private List<PhysicsEvent> _events = [];
    private List<PhysicsEvent> _dispatching = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    /// <summary>
    /// Pairs that touched as of the last finished step, with their latest sample. _touchingNext is
    /// only a work table that trades places with it, so neither is reallocated.
    /// </summary>
    private Dictionary<ColliderPair, ContactSample> _touching = [];
    private Dictionary<ColliderPair, ContactSample> _touchingNext = [];
    /// <summary>
    /// Relative velocity of pairs that were close in the last step but did not meet. EndStepEvents
    /// uses it to recover the impact speed if they meet in the next one.
    /// </summary>
    private Dictionary<ColliderPair, Vector3> _approach = [];
    private Dictionary<ColliderPair, Vector3> _approachNext = [];

    // Delivery reuses everything it needs, since a touching pair raises events on every step:
    // one callback per event kind, reading the event being delivered from _delivering, and a
    // list per nesting depth (a callback may move a mover, which delivers at once) for the
    // components that hear it.
    private readonly Action<Component>[] _callbacks;
    private readonly List<List<Component>> _listenerLists = [];
    private int _deliveryDepth;
    private PhysicsEvent _delivering;

    /// <summary>
    /// The values index the array from MakeCallbacks, so both must keep the same order.
    /// </summary>
    private enum EventKind
    {
        ContactEnter,
        ContactStay,
        ContactExit,
        TriggerEnter,
        TriggerExit,
    }

    /// <summary>Delivers the events of the last step to the components of the nodes involved.</summary>
    public void DispatchEvents()
    {
        if (_events.Count == 0)
        {
            return;
        }

        // Events that callbacks queue meanwhile (the exits of a destroyed collider) go to the
        // other list and wait for the next dispatch.
        (_events, _dispatching) = (_dispatching, _events);
        try
        {
            for (var i = 0; i < _dispatching.Count; i++)
            {
                Deliver(_dispatching[i]);
            }
        }
        finally
        {
            // Must be empty even if a delivery throws, because the next swap makes this list the
            // queue and leftovers would be delivered again.
            _dispatching.Clear();
        }
    }

    /// <summary>
    /// The lambdas read _delivering when they run, so one set serves all events. Other is non-null
    /// for trigger kinds because both places that build trigger events pass a node.
    /// </summary>
    private static Action<Component>[] MakeCallbacks(PhysicsWorld world) =>
    [
        c => c.OnContactEnter(world._delivering.Contact),
        c => c.OnContactStay(world._delivering.Contact),
        c => c.OnContactExit(world._delivering.Contact),
        c => c.OnTriggerEnter(world._delivering.Other!),
        c => c.OnTriggerExit(world._delivering.Other!),
    ];

    internal void RecordContact(
        RigidBodyShape shapeA, Collider colliderA, RigidBodyShape shapeB, Collider colliderB,
        JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        // A pair can be reported several times in a step, once per shape pair, and the deepest
        // report wins; on a tie the first stays. After -0.01, a report of 0.02 replaces it and a
        // later 0.01 is ignored.
        var pair = ColliderPair.Of(colliderA, colliderB, out var swapped);
        if (_stepContacts.TryGetValue(pair, out var known) && known.Penetration >= penetration)
        {
            return;
        }

        var point = ((pointA + pointB) * 0.5f).ToNumerics();
        // Jitter's normal points from the first shape to the second.
        var n = normal.ToNumerics();
        // Unswapped, A owns the first shape, so the normal runs from A to B and is negated.
        // Swapped, the first shape is B's and the normal already runs from B to A.
        var normalBToA = swapped ? n : -n;
        var bodyA = pair.A.Body!;
        var bodyB = pair.B.Body!;
        var relative = bodyA.PointVelocity(point) - bodyB.PointVelocity(point);
        // The shape ids keep the argument order even when the pair was swapped. PushedApart tries
        // both orders, so it does not depend on which id is A's.
        _stepContacts[pair] = new ContactSample(point, normalBToA, relative, penetration, shapeA.ShapeId, shapeB.ShapeId);
    }

    internal void RecordOverlap(Collider a, Collider b) => _stepOverlaps.Add(ColliderPair.Of(a, b, out _));

    /// <summary>Delivers one contact event to the mover's side and the other collider's side at once.</summary>
    internal void RaiseMoverContact(Collider mover, Collider other, Contact moverView, Contact otherView, bool enter)
    {
        // Both sides hear the event before this returns, the mover first, so callbacks run in the
        // middle of the caller's work and may change the scene under it.
        var kind = enter ? EventKind.ContactEnter : EventKind.ContactExit;
        Deliver(new PhysicsEvent(kind, mover.Node, mover.Body?.Node, moverView, null));
        Deliver(new PhysicsEvent(kind, other.Node, other.Body?.Node, otherView, null));
    }

    internal void RaiseMoverTrigger(Collider mover, Collider trigger, bool enter)
    {
        var kind = enter ? EventKind.TriggerEnter : EventKind.TriggerExit;
        Deliver(new PhysicsEvent(kind, mover.Node, mover.Body?.Node, default, trigger.Node));
        Deliver(new PhysicsEvent(kind, trigger.Node, trigger.Body?.Node, default, mover.Node));
    }

    private void BeginStepEvents()
    {
        _stepContacts.Clear();
        _stepOverlaps.Clear();
    }

    private void EndStepEvents()
    {
        // After the swap below, these tables hold data from two steps back, so they are emptied
        // before being filled.
        _touchingNext.Clear();
        _approachNext.Clear();
        foreach (var (pair, sample) in _stepContacts)
        {
            // A gap of 0.01 (penetration -0.01) counts as touching only if the solver pushed on
            // it. Otherwise the pair is merely approaching and raises no enter or stay event.
            if (sample.Penetration >= 0f || PushedApart(sample))
            {
                _touchingNext[pair] = sample;
            }
            else
            {
                _approachNext[pair] = sample.VelocityOfAOnB;
            }
        }

        foreach (var (pair, sample) in _touchingNext)
        {
            if (_touching.ContainsKey(pair))
            {
                QueueContact(EventKind.ContactStay, pair, sample);
                continue;
            }

            // A speculative contact may have stopped the approach a step before the bodies
            // met; the impact speed is the faster closing of the two.
            var entering = sample;
            // Closing motion gives a negative dot product with the normal from B to A, so the
            // smaller value is the faster impact. With -5 a step earlier and -0.5 now, the enter
            // event reports the earlier velocity.
            if (_approach.TryGetValue(pair, out var earlier)
                && Vector3.Dot(earlier, sample.NormalFromBToA) < Vector3.Dot(sample.VelocityOfAOnB, sample.NormalFromBToA))
            {
                entering = sample with { VelocityOfAOnB = earlier };
            }

            QueueContact(EventKind.ContactEnter, pair, entering);
        }

        // A separated pair may have no new sample, so the exit carries the one from the last step
        // it touched. This has to run before the tables are swapped.
        foreach (var (pair, sample) in _touching)
        {
            if (!_touchingNext.ContainsKey(pair))
            {
                QueueContact(EventKind.ContactExit, pair, sample);
            }
        }

        (_touching, _touchingNext) = (_touchingNext, _touching);
        (_approach, _approachNext) = (_approachNext, _approach);

        // Adds to _stepOverlaps, so it must come before the comparison; otherwise pairs found only
        // by this query would be missing and would exit.
        QueryStillTriggers();
        foreach (var pair in _stepOverlaps)
        {
            if (_overlapping.Add(pair))
            {
                QueueTrigger(EventKind.TriggerEnter, pair.A, pair.A.Body, pair.B, pair.B.Body);
            }
        }

        // Every pair of this step is in _overlapping by now, so equal counts mean equal sets and
        // the copy is skipped. If P and Q overlapped before and Q and R do now, the counts are 3
        // and 2, and P exits.
        if (_overlapping.Count != _stepOverlaps.Count)
        {
            foreach (var pair in _overlapping.ToArray())
            {
                if (!_stepOverlaps.Contains(pair))
                {
                    _overlapping.Remove(pair);
                    QueueTrigger(EventKind.TriggerExit, pair.A, pair.A.Body, pair.B, pair.B.Body);
                }
            }
        }
    }

    /// <summary>True when the solver pushed along a speculative contact, so the bodies met within the step.</summary>
    private bool PushedApart(in ContactSample sample)
    {
        // Without an arbiter under either order of the ids there is no solver result, which counts
        // as not pushed.
        if (!Jitter.GetArbiter(sample.ShapeIdA, sample.ShapeIdB, out var arbiter)
            && !Jitter.GetArbiter(sample.ShapeIdB, sample.ShapeIdA, out arbiter))
        {
            return false;
        }

        ref var data = ref arbiter!.Handle.Data;
        var impulse = 0f;
        // Only slots whose bit is set in the usage mask hold a current contact, so the others are
        // left out of the sum.
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            impulse += data.Contact0.Impulse;
        }

        if ((data.UsageMask & ContactData.MaskContact1) != 0)
        {
            impulse += data.Contact1.Impulse;
        }

        if ((data.UsageMask & ContactData.MaskContact2) != 0)
        {
            impulse += data.Contact2.Impulse;
        }

        if ((data.UsageMask & ContactData.MaskContact3) != 0)
        {
            impulse += data.Contact3.Impulse;
        }

        return impulse > 0f;
    }

    /// <summary>
    /// Jitter never narrow-phases a pair without a dynamic body, so triggers on static or
    /// kinematic bodies are tested against the other non-dynamic bodies here.
    /// </summary>
    private void QueryStillTriggers()
    {
        foreach (var trigger in _triggers)
        {
            // Triggers on dynamic bodies are recorded by the narrow phase filter, and a mover
            // reports its own triggers.
            if (trigger.Body is not { } body || body.IsDynamic || body.Kind == BodyKind.Mover)
            {
                continue;
            }

            // By index: the shape list is an interface here, and its enumerator would be boxed.
            var shapes = body.Jitter.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                // A body can carry shapes of several colliders, and only this trigger's own shapes
                // matter.
                if (shape is not IColliderShape owned || !ReferenceEquals(owned.Collider, trigger))
                {
                    continue;
                }

                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                Jitter.DynamicTree.Query(_candidates, box);
                foreach (var candidate in _candidates)
                {
                    // Skips the trigger's own body, which the box query also finds, and pairs
                    // where neither body is kinematic: a static trigger is tested against a
                    // kinematic platform but not against a static wall.
                    if (candidate is not RigidBodyShape other || other is not IColliderShape { Collider: var otherCollider }
                        || otherCollider.Body is not { } otherBody || ReferenceEquals(otherBody, body) || otherBody.IsDynamic
                        || otherBody.Kind == BodyKind.Mover || !(body.IsKinematicLike || otherBody.IsKinematicLike)
                        || !LayersCollide(trigger.Node.Layer, otherCollider.Node.Layer))
                    {
                        continue;
                    }

                    var orientationA = body.Jitter.Orientation;
                    var orientationB = otherBody.Jitter.Orientation;
                    var positionA = body.Jitter.Position;
                    var positionB = otherBody.Jitter.Position;
                    // The query compared bounding boxes only, so the actual shapes are tested
                    // before an overlap is recorded. Two triggers that find each other yield the
                    // same key, which the set keeps once.
                    if (NarrowPhase.Overlap(shape, other, orientationA, orientationB, positionA, positionB))
                    {
                        _stepOverlaps.Add(ColliderPair.Of(trigger, otherCollider, out _));
                    }
                }
            }
        }
    }

    private void QueueContact(EventKind kind, ColliderPair pair, in ContactSample sample)
    {
        // Both sides share the point, while velocity and normal flip sign: if A sees the normal
        // (0, 1, 0), B sees (0, -1, 0).
        var viewA = new Contact(pair.B.Node, sample.VelocityOfAOnB, sample.Point, sample.NormalFromBToA);
        var viewB = new Contact(pair.A.Node, -sample.VelocityOfAOnB, sample.Point, -sample.NormalFromBToA);
        _events.Add(new PhysicsEvent(kind, pair.A.Node, pair.A.Body?.Node, viewA, null));
        _events.Add(new PhysicsEvent(kind, pair.B.Node, pair.B.Body?.Node, viewB, null));
    }

    private void QueueTrigger(EventKind kind, Collider a, PhysicsBody? bodyA, Collider b, PhysicsBody? bodyB)
    {
        _events.Add(new PhysicsEvent(kind, a.Node, bodyA?.Node, default, b.Node));
        _events.Add(new PhysicsEvent(kind, b.Node, bodyB?.Node, default, a.Node));
    }

    /// <summary>A collider left the world: what it touched hears the exit now rather than never.</summary>
    private void ForgetPairs(Collider collider, PhysicsBody? body)
    {
        // The exits are queued with the last known sample and go out at the next DispatchEvents.
        // Removing the pair here keeps EndStepEvents from raising a second exit.
        foreach (var (pair, sample) in _touching.ToArray())
        {
            if (pair.Involves(collider))
            {
                _touching.Remove(pair);
                var viewA = new Contact(pair.B.Node, sample.VelocityOfAOnB, sample.Point, sample.NormalFromBToA);
                var viewB = new Contact(pair.A.Node, -sample.VelocityOfAOnB, sample.Point, -sample.NormalFromBToA);
                _events.Add(new PhysicsEvent(EventKind.ContactExit, pair.A.Node, BodyNode(pair.A, collider, body), viewA, null));
                _events.Add(new PhysicsEvent(EventKind.ContactExit, pair.B.Node, BodyNode(pair.B, collider, body), viewB, null));
            }
        }

        foreach (var pair in _overlapping.ToArray())
        {
            if (pair.Involves(collider))
            {
                _overlapping.Remove(pair);
                // The departing collider's body comes from the parameter, so the exit reaches its
                // body node whatever the collider's own Body property holds by now.
                QueueTrigger(
                    EventKind.TriggerExit,
                    pair.A, ReferenceEquals(pair.A, collider) ? body : pair.A.Body,
                    pair.B, ReferenceEquals(pair.B, collider) ? body : pair.B.Body);
            }
        }

        // No event is due for an approaching pair, but a leftover velocity could be taken for the
        // impact speed of a later contact.
        foreach (var pair in _approach.Keys.ToArray())
        {
            if (pair.Involves(collider))
            {
                _approach.Remove(pair);
            }
        }
    }

    private static Node? BodyNode(Collider side, Collider removed, PhysicsBody? removedBody) =>
        ReferenceEquals(side, removed) ? removedBody?.Node : side.Body?.Node;

    private void ClearEventsOfGoneNodes()
    {
        // Drops all pending events, including those for nodes that survive. Pairs with a destroyed
        // node go without an exit event, while surviving pairs stay, so their next contact is a
        // stay and not a second enter.
        _events.Clear();
        foreach (var pair in _touching.Keys.ToArray())
        {
            if (pair.A.Node.IsDestroyed || pair.B.Node.IsDestroyed)
            {
                _touching.Remove(pair);
            }
        }

        _overlapping.RemoveWhere(p => p.A.Node.IsDestroyed || p.B.Node.IsDestroyed);
        // Losing these only means that the next enter event uses the velocity of its own sample.
        _approach.Clear();
    }

    private void Deliver(in PhysicsEvent e)
    {
        // The collider's node hears the event first, then the node of its body; when both are the
        // same node it hears it once.
        DeliverTo(e.Target, e);
        if (e.BodyTarget is { } bodyNode && !ReferenceEquals(bodyNode, e.Target))
        {
            DeliverTo(bodyNode, e);
        }
    }

    private void DeliverTo(Node node, in PhysicsEvent e)
    {
        if (node.IsDestroyed || !AnyListener(node))
        {
            return;
        }

        // The components present now hear the event, even if a callback adds or removes some.
        if (_deliveryDepth == _listenerLists.Count)
        {
            _listenerLists.Add([]);
        }

        // Each nested delivery takes the next list: a callback running from list 0 that moves a
        // mover fills list 1, leaving the outer loop's list untouched.
        var listeners = _listenerLists[_deliveryDepth++];
        var outer = _delivering;
        try
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                listeners.Add(components[i]);
            }

            var callback = _callbacks[(int)e.Kind];
            foreach (var component in listeners)
            {
                // Checked just before each call, so a component that an earlier listener disabled
                // is passed over although it is in the list.
                if (component.IsActiveAndEnabled && Listens(component.GetType()))
                {
                    _delivering = e;
                    _engine.CallPhysicsCallback(component, callback);
                }
            }
        }
        finally
        {
            // A nested delivery overwrites _delivering, so the outer event is put back for the
            // callback that is still running. This and the depth count must be restored even when
            // a callback throws.
            _delivering = outer;
            listeners.Clear();
            _deliveryDepth--;
        }
    }

    /// <summary>
    /// Lets DeliverTo leave early, without filling a list, for nodes where no component overrides a
    /// callback.
    /// </summary>
    private static bool AnyListener(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (Listens(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a component type overrides one of the contact or trigger callbacks.</summary>
    private static bool Listens(Type type) => ListenerCache.GetOrAdd(type, static t =>
    {
        foreach (var name in CallbackNames)
        {
            // The lookup finds the most derived version, so a declaring type of Component means
            // that the callback was not overridden.
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                return true;
            }
        }

        return false;
    });

    /// <summary>
    /// The answer depends on the type alone, so it is shared by all worlds and spares repeated
    /// reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> ListenerCache = new();

    /// <summary>
    /// A callback missing from this list would not reach a component that overrides only that one,
    /// so a new event kind needs its name here too.
    /// </summary>
    private static readonly string[] CallbackNames =
    [
        nameof(Component.OnContactEnter), nameof(Component.OnContactStay), nameof(Component.OnContactExit),
        nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerExit),
    ];

    /// <summary>One event for one side; <see cref="Contact"/> is the default for trigger events.</summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Node Target, Node? BodyTarget, Contact Contact, Node? Other);
}
