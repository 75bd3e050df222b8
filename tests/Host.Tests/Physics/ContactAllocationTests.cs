using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

/// <summary>Contact events cost no garbage: a body lying on the ground steps without allocating.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ContactAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestingBody_WithContactListeners_StepsWithoutAllocating(bool insideTrigger)
    {
        // Each step of a resting contact used to allocate its events, their views and the
        // callbacks (about 640 B a step), a steady drip of garbage for every aircraft on the ground.
        StayCounter crateCounter = null!;
        StayCounter groundCounter = null!;
        using var engine = Create(scene =>
        {
            var ground = Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f));
            groundCounter = ground.AddComponent<StayCounter>();
            var crate = Box(scene, "crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            crate.AddComponent(new RigidBody { Mass = 5f });
            crateCounter = crate.AddComponent<StayCounter>();
            if (insideTrigger)
            {
                Box(scene, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
                var kinematic = Box(scene, "lift", new Vector3(10f, 1f, 0f), Vector3.One, trigger: true);
                kinematic.AddComponent(new RigidBody { IsKinematic = true });
            }
        });
        engine.RunSeconds(2.0);
        const int steps = 500;
        var staysBefore = crateCounter.Stays;

        var allocated = SteadyAllocation.Bytes(() => engine.RunFrames(steps), attempts: 1);
        Assert.Equal(steps, crateCounter.Stays - staysBefore);
        if (allocated != 0)
        {
            allocated = SteadyAllocation.Bytes(() => engine.RunFrames(steps));
        }

        Assert.True(groundCounter.Stays >= steps);
        Assert.Equal(0L, allocated);
    }

    private sealed class StayCounter : Component
    {
        public int Stays { get; private set; }

        protected internal override void OnContactStay(Contact contact)
        {
            if (contact.Other is not null)
            {
                Stays++;
            }
        }
    }
}
