using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Ambient;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>The avenue's cars: the car template, and the one batched mesh every car is drawn in.</summary>
internal static class StreetTraffic
{
    /// <summary>More cars than the road and the spawner ever hold at once.</summary>
    public const int Slots = 48;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.9f, 0.9f, 0.88f), new(0.12f, 0.14f, 0.18f), new(0.2f, 0.35f, 0.7f),
        new(0.55f, 0.57f, 0.6f), new(0.95f, 0.75f, 0.15f), new(0.18f, 0.45f, 0.25f), new(0.6f, 0.3f, 0.15f),
    ];

    /// <summary>A car tagged "Traffic Car": a body that floats at road height (the road has no collider) and coasts to a stop once let go.</summary>
    public static Template Car() => new("Traffic car", () =>
    {
        var node = new Node("Traffic car") { Tag = RoadKeys.TrafficTag };
        node.AddComponent(new RigidBody { Mass = 1200f, UseGravity = false, Drag = 0.6f, AngularDrag = 3f });
        node.AddComponent(new BoxCollider { Size = ActorMeshes.CarSize, Center = new Vector3(0f, ActorMeshes.CarSize.Y / 2f, 0f) });
        node.AddComponent(new TrafficCar());
        return node;
    });

    public static void BuildDrawing(Scene scene, Material material)
    {
        var node = scene.CreateNode("Traffic drawing");
        var batch = node.AddComponent(new ActorBatch());
        var parking = scene.CreateNode("Empty slot");
        parking.SetActive(false);
        for (var s = 0; s < Slots; s++)
        {
            batch.Add(parking, ActorMeshes.Car(Paints[s % Paints.Length]));
        }

        node.AddComponent(new MeshRenderer(batch.Mesh, material));
        node.AddComponent(new TrafficSlots { Batch = batch, Parking = parking });
    }

    /// <summary>
    /// Gives every live car a slot of the batch and takes it back when the car goes, so a car keeps
    /// its paint while it lives. Runs before the batch writes the mesh.
    /// </summary>
    internal sealed class TrafficSlots : Component
    {
        public ActorBatch? Batch;
        public Node? Parking;

        private readonly Dictionary<Node, int> _slotOf = [];
        private readonly Stack<int> _free = new();
        private readonly List<Node> _gone = [];

        public override int ExecutionOrder => 90;

        protected override void Wake()
        {
            for (var s = Slots - 1; s >= 0; s--)
            {
                _free.Push(s);
            }
        }

        protected override void LateFrameTick()
        {
            if (Batch is null || Parking is null)
            {
                return;
            }

            _gone.Clear();
            foreach (var (car, slot) in _slotOf)
            {
                if (car.IsDestroyed)
                {
                    _gone.Add(car);
                    Batch.Replace(slot, Parking);
                    _free.Push(slot);
                }
            }

            foreach (var car in _gone)
            {
                _slotOf.Remove(car);
            }

            foreach (var car in Engine.FindAllWithTag(RoadKeys.TrafficTag))
            {
                if (!_slotOf.ContainsKey(car) && _free.TryPop(out var slot))
                {
                    _slotOf[car] = slot;
                    Batch.Replace(slot, car);
                }
            }
        }
    }
}
