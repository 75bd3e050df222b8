/*
 * Checks how many slots the pair table of a live Jitter world has, read through PairTable.SlotsOf.
 * It must begin at StartSlots, grow when hundreds of bodies rest on the ground, and stay as it is
 * when Fit is called while it holds pairs. The tests build their scene through PhysicsScene.Create
 * and run frames before they look, because pairs only come from stepping the world.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class PairTableTests
{
    // Fails when a Jitter update moves the table out of reach: the world would silently scan 16,384 slots again.
    [Fact]
    public void NewWorld_StartsWithTheSmallTable()
    {
        using var engine = Create(scene => Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f)));
        engine.RunFrames(1);

        Assert.Equal(PairTable.StartSlots, PairTable.SlotsOf(engine.Physics.Jitter));
    }

    // Catches a table too small to hold a busy world's pairs: the crates would sink through the ground.
    [Fact]
    public void ManyPairs_GrowTheTable_AndEveryContactStillHolds()
    {
        const int Crates = 300;
        var bodies = new List<RigidBody>();
        using var engine = Create(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(400f, 2f, 400f));
            for (var i = 0; i < Crates; i++)
            {
                // Rows of 20 crates, 3 m apart, so the 1 m crates never touch each other and the
                // pairs are crate against ground. Centre height 0.5 puts each one exactly on the
                // ground's top at y = 0.
                var crate = Box(scene, $"crate{i}", new Vector3(((i % 20) * 3f) - 30f, 0.5f, ((i / 20) * 3f) - 30f), Vector3.One);
                bodies.Add(crate.AddComponent(new RigidBody { Mass = 1f }));
            }
        });
        engine.RunFrames(100);

        // 300 ground contacts must leave at least 600 slots.
        Assert.True(PairTable.SlotsOf(engine.Physics.Jitter) >= 2 * Crates);
        Assert.All(bodies, b => Assert.InRange(b.Node.Position.Y, 0.4f, 0.6f));
    }

    [Fact]
    public void Fit_OnATableHoldingPairs_ChangesNothing()
    {
        using var engine = Create(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f));
            Box(scene, "crate", new Vector3(0f, 0.5f, 0f), Vector3.One).AddComponent(new RigidBody());
        });
        engine.RunFrames(5);

        // The crate resting on the ground keeps a pair in the table, so Fit must refuse and return
        // false.
        Assert.False(PairTable.Fit(engine.Physics.Jitter, 64));
        Assert.Equal(PairTable.StartSlots, PairTable.SlotsOf(engine.Physics.Jitter));
    }
}
