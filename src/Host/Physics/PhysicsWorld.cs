using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Citywing.Host.Physics;

/// <summary>
/// The physics world of the engine: Jitter bodies for the rigid bodies, static colliders and
/// character movers, stepped once per fixed step after the components' physics steps, with
/// layer filtering, queries and the contact and trigger callbacks.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStage, IDisposable
{
    private readonly Engine _engine;
    private readonly List<PhysicsBody> _bodies = [];

    // The rigid bodies and movers, in the order they were added: the only bodies a step has
    // forces to apply to or positions to write back from. The city's static bodies never are.
    private readonly List<PhysicsBody> _moving = [];
    private readonly Dictionary<Node, PhysicsBody> _staticBodies = [];
    private readonly HashSet<Collider> _unresolved = [];
    private readonly List<PhysicsBody> _rebuilds = [];
    private readonly List<Collider> _triggers = [];
    private readonly uint[] _collidesWith = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private bool _disposed;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _callbacks = MakeCallbacks(this);
        Jitter = new World
        {
            // Our own gravity goes in with the forces, as a velocity change before the step.
            Gravity = Jitter2.LinearMath.JVector.Zero,
            // Sleeping stays on for the world (with it off, every static body is worked on each
            // step), but no body of ours ever sleeps: asleep it would stop reporting contacts.
            AllowDeactivation = true,
        };
        var filter = new PhysicsFilter(this);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
        PairTable.Fit(Jitter, PairTable.StartSlots);
    }

    /// <summary>Gravity acceleration, world frame.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal World Jitter { get; }

    internal Engine Engine => _engine;

    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Makes colliders on two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_collidesWith[layerA] & (1u << layerB)) == 0;
    }

    internal bool LayersCollide(int layerA, int layerB) => (_collidesWith[layerA] & (1u << layerB)) != 0;

    public void Step(float seconds)
    {
        Flush();
        foreach (var body in _moving)
        {
            body.Component?.ApplyPendingForces(body, seconds, Gravity);
        }

        BeginStepEvents();
        Jitter.Step(seconds, multiThread: false);
        foreach (var body in _moving)
        {
            if (body.IsDynamic)
            {
                body.WriteToNode();
            }
        }

        EndStepEvents();
    }

    public void OnSceneUnloaded()
    {
        // The scene's components were disabled before this and took their bodies along; what
        // is left belongs to persistent nodes. Events still queued would name a gone scene.
        foreach (var node in _staticBodies.Keys.Where(n => n.IsDestroyed).ToArray())
        {
            RemoveBody(_staticBodies[node]);
        }

        _unresolved.RemoveWhere(c => c.IsDestroyed);
        ClearEventsOfGoneNodes();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Jitter.Dispose();
    }

    internal void AddCollider(Collider collider)
    {
        _unresolved.Add(collider);
        if (collider.IsTrigger && !_triggers.Contains(collider))
        {
            _triggers.Add(collider);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        _unresolved.Remove(collider);
        _triggers.Remove(collider);
        var body = collider.Body;
        Detach(collider);
        ForgetPairs(collider, body);
    }

    internal PhysicsBody AddRigidBody(RigidBody component)
    {
        var body = new PhysicsBody(this, component.Node, BodyKind.Rigid, component, null);
        _bodies.Add(body);
        _moving.Add(body);
        body.MarkShapesDirty();
        foreach (var collider in component.Node.GetComponentsInChildren<Collider>())
        {
            if (ReferenceEquals(collider.World, this) && collider.IsActiveAndEnabled)
            {
                _unresolved.Add(collider);
            }
        }

        return body;
    }

    internal void RemoveRigidBody(RigidBody component)
    {
        if (component.Body is not { } body)
        {
            return;
        }

        foreach (var collider in body.Colliders.ToArray())
        {
            Detach(collider);
            _unresolved.Add(collider);
        }

        RemoveBody(body);
    }

    internal PhysicsBody AddMoverBody(CharacterMover mover)
    {
        var body = new PhysicsBody(this, mover.Node, BodyKind.Mover, null, mover);
        _bodies.Add(body);
        _moving.Add(body);
        return body;
    }

    internal void QueueRebuild(PhysicsBody body) => _rebuilds.Add(body);

    /// <summary>Brings the Jitter bodies in line with the colliders before a step or a query.</summary>
    internal void Flush()
    {
        if (_unresolved.Count > 0)
        {
            var pending = _unresolved.ToArray();
            _unresolved.Clear();
            foreach (var collider in pending)
            {
                if (!collider.IsActiveAndEnabled)
                {
                    continue;
                }

                var owner = OwnerOf(collider);
                if (!ReferenceEquals(collider.Body, owner))
                {
                    Detach(collider);
                    Attach(collider, owner);
                }
            }
        }

        if (_rebuilds.Count == 0)
        {
            return;
        }

        var bodies = _rebuilds.ToArray();
        _rebuilds.Clear();
        foreach (var body in bodies)
        {
            if (body.Removed)
            {
                continue;
            }

            if (body.Kind == BodyKind.Static && body.Colliders.Count == 0)
            {
                RemoveBody(body);
                continue;
            }

            body.Rebuild();
        }
    }

    internal void TriggerChanged(Collider collider)
    {
        _triggers.Remove(collider);
        if (collider.IsTrigger && collider.IsActiveAndEnabled && ReferenceEquals(collider.World, this))
        {
            _triggers.Add(collider);
        }
    }

    private PhysicsBody OwnerOf(Collider collider)
    {
        if (collider is CharacterMover mover && mover.MoverBody is { } moverBody)
        {
            return moverBody;
        }

        if (collider is not MeshCollider)
        {
            for (var node = collider.Node; node is not null; node = node.Parent)
            {
                foreach (var component in node.Components)
                {
                    if (component is RigidBody { Body: { } body } rigid && rigid.IsActiveAndEnabled)
                    {
                        return body;
                    }
                }
            }
        }

        if (!_staticBodies.TryGetValue(collider.Node, out var owner))
        {
            owner = new PhysicsBody(this, collider.Node, BodyKind.Static, null, null);
            _staticBodies.Add(collider.Node, owner);
            _bodies.Add(owner);
        }

        return owner;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.Body = body;
        body.Colliders.Add(collider);
        body.MarkShapesDirty();
        collider.StartWatch(body.Node);
    }

    private static void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        collider.StopWatch();
        body.Colliders.Remove(collider);
        body.MarkShapesDirty();
        collider.Body = null;
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Remove();
        _bodies.Remove(body);
        if (body.Kind != BodyKind.Static)
        {
            _moving.Remove(body);
        }
        if (body.Kind == BodyKind.Static && _staticBodies.TryGetValue(body.Node, out var known) && ReferenceEquals(known, body))
        {
            _staticBodies.Remove(body.Node);
        }
    }

    internal void RemoveMoverBody(PhysicsBody body) => RemoveBody(body);

    internal static PhysicsBody? BodyOf(JBody body) => body.Tag as PhysicsBody;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer lies in 0..31.");
        }
    }
}
