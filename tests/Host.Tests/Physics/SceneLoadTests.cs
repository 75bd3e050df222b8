/*
 * Checks what a scene switch does to the physics world. Scene A holds a ground and a falling box,
 * and the box is marked to survive; after scene B loads, A's ground must be gone, B's ground
 * present, and the box still falling from the speed it had.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class SceneLoadTests
{
    [Fact]
    public void SceneSwitch_DropsTheOldScenesColliders_AndKeepsPersistentBodiesMoving()
    {
        RigidBody kept = null!;
        // Built by hand because PhysicsScene.Create registers just one scene.
        using var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(Step));
        engine.Scenes.Register("A", scene =>
        {
            Box(scene, "oldGround", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f));
            var node = Box(scene, "keeper", new Vector3(100f, 50f, 0f), Vector3.One);
            kept = node.AddComponent(new RigidBody());
        });
        engine.Scenes.Register("B", scene => Box(scene, "newGround", new Vector3(0f, -1f, 100f), new Vector3(40f, 2f, 40f)));
        engine.Scenes.LoadNow("A");
        // Has to come before B is loaded, or the box would go with scene A.
        engine.KeepAcrossLoads(kept.Node);
        engine.RunFrames(5);
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, -1, out _));

        // Five steps of gravity give 5 × 9.81 × 0.02 = 0.98 m/s, so the box is really moving when
        // the switch comes.
        Assert.True(kept.Velocity.Y < -0.9f, $"before the switch {kept.Velocity} at {kept.Node.Position}");
        engine.Scenes.LoadNow("B");
        var speedBefore = kept.Velocity.Y;
        engine.RunFrames(5);

        Assert.False(engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, -1, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 10f, 100f), -Vector3.UnitY, 100f, -1, out var hit));
        Assert.Equal("newGround", hit.Node.Name);
        Assert.Equal(speedBefore - (5 * 9.81f * Step), kept.Velocity.Y, 4);
        // The box falls at x = 100, clear of both grounds, so this ray can only meet its collider.
        Assert.True(engine.Physics.Raycast(new Vector3(100f, 100f, 0f), -Vector3.UnitY, 100f, -1, out var keeperHit));
        Assert.Same(kept, keeperHit.Rigidbody);
        Assert.Equal(2, engine.Physics.Bodies.Count); // the keeper and the new ground, nothing of the old scene
    }
}
