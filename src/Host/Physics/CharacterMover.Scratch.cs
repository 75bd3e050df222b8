using Jitter2.Collision;

namespace Citywing.Host.Physics;

public sealed partial class CharacterMover
{
    /// <summary>The working sets of one move and the sweep filters bound to them, made once and reused.</summary>
    private sealed class MoveScratch
    {
        private readonly CharacterMover _mover;
        private PhysicsWorld? _world;
        private PhysicsBody? _body;

        public MoveScratch(CharacterMover mover)
        {
            _mover = mover;
            StopsFilter = proxy => _mover.Stops(_body!, proxy);
            TriggerFilter = proxy => proxy is IColliderShape { Collider: { IsTrigger: true } trigger } && trigger.Body is { } other
                                     && !ReferenceEquals(other, _body) && _world!.LayersCollide(_mover.Node.Layer, trigger.Node.Layer);
            PassedTrigger = result =>
            {
                // Touched only where the path starts or ends is not passing through: the
                // overlap tests at either end decide those.
                if (result.Lambda > 1e-3f && result.Lambda < SweepLength - 1e-3f
                    && result.Entity is IColliderShape { Collider: var trigger } && Passed.Add(trigger))
                {
                    PassedInOrder.Add(trigger);
                }

                return false; // keep sweeping: every trigger on the way counts
            };
        }

        public DynamicTree.SweepCastFilterPre StopsFilter { get; }

        public DynamicTree.SweepCastFilterPre TriggerFilter { get; }

        public DynamicTree.SweepCastFilterPost PassedTrigger { get; }

        /// <summary>Length of the trigger sweep under way.</summary>
        public float SweepLength { get; set; }

        public Dictionary<Collider, (Vector3 Point, Vector3 Normal)> Hits { get; } = [];

        public HashSet<Collider> Passed { get; } = [];

        /// <summary>The passed triggers in the order the sweeps met them.</summary>
        public List<Collider> PassedInOrder { get; } = [];

        public Dictionary<Collider, Contact> Now { get; } = [];

        public List<Collider> Near { get; } = [];

        public HashSet<Collider> Inside { get; } = [];

        public List<Collider> Leaving { get; } = [];

        public List<IDynamicTreeProxy> Candidates { get; } = [];

        public void Begin(PhysicsWorld world, PhysicsBody body)
        {
            _world = world;
            _body = body;
            Hits.Clear();
            Passed.Clear();
            PassedInOrder.Clear();
            Now.Clear();
            Near.Clear();
            Inside.Clear();
            Leaving.Clear();
            Candidates.Clear();
        }
    }
}
