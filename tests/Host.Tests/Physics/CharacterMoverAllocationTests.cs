using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

/// <summary>The arcade aircraft moves its capsule every frame: a move must leave no garbage.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CharacterMoverAllocationTests
{
    [Fact]
    public void Move_SlidingIntoAWallAndThroughATrigger_AllocatesNothingOnceWarm()
    {
        // Each move used to build its hit and trigger sets, two sweep filters, the overlap
        // arrays and copies of the touch lists: about 1 KB a frame.
        CharacterMover mover = null!;
        using var engine = Create(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            Box(scene, "wall", new Vector3(6f, 2f, 0f), new Vector3(1f, 4f, 10f));
            Box(scene, "zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
            var node = scene.CreateNode("player");
            node.Position = new Vector3(-2f, 0.02f, 0f);
            mover = node.AddComponent(new CharacterMover { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f), SkinWidth = 0.02f });
        });
        engine.RunFrame();

        void Sweep()
        {
            // Out to the wall (touching it, across the trigger) and back, sliding on the floor.
            for (var i = 0; i < 10; i++)
            {
                mover.Move(new Vector3(1f, -0.05f, 0.1f));
            }

            for (var i = 0; i < 10; i++)
            {
                mover.Move(new Vector3(-1f, -0.05f, -0.1f));
            }
        }

        Sweep();
        var allocated = SteadyAllocation.Bytes(Sweep);

        Assert.True(mover.Node.Position.X < 0f);
        Assert.Equal(0L, allocated);
    }
}
