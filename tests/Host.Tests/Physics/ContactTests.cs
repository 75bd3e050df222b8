/*
 * Runs the physics engine over small scenes and checks the contact and trigger events that
 * PhysicsJournal components record. DropCrate builds the crate above the ground that several tests
 * share; the others build their own scene with Create. Events arrive as frames run, so each test
 * sets up, runs frames and only then reads the journals. Folded is compared where stay events
 * repeat, Lines where the raw sequence matters.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// Carries the engine along with the parts to inspect. The test that receives it must dispose
    /// the engine, which is why each takes it into a using variable.
    /// </summary>
    private sealed record Drop(Engine Engine, RigidBody Crate, PhysicsJournal CrateJournal, PhysicsJournal GroundJournal);

    private static Drop DropCrate(float height, Action<Scenes.Scene>? extra = null, int crateLayer = 0)
    {
        RigidBody crate = null!;
        PhysicsJournal crateJournal = null!;
        PhysicsJournal groundJournal = null!;
        var engine = Create(scene =>
        {
            // Two units thick and centred at y = −1, so the top is at y = 0.
            var ground = Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f));
            ground.Tag = "Ground";
            groundJournal = ground.AddComponent<PhysicsJournal>();
            // The half unit is half the crate's size, which makes height the free distance between
            // its underside and the ground.
            var node = Box(scene, "crate", new Vector3(0f, height + 0.5f, 0f), Vector3.One, crateLayer);
            node.Tag = "Crate";
            crate = node.AddComponent(new RigidBody { Mass = 5f });
            crateJournal = node.AddComponent<PhysicsJournal>();
            // Runs last, adding a test's own nodes to the same scene.
            extra?.Invoke(scene);
        });
        return new Drop(engine, crate, crateJournal, groundJournal);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void DroppedCrate_RaisesOneEnterAtTheImpactSpeed_ThenStays_ThenExits(float height)
    {
        var drop = DropCrate(height);
        using var owned = drop.Engine;

        // A fall of 5 m takes about 1.01 s, so even the higher drop leaves time at rest for stay
        // events.
        drop.Engine.RunSeconds(2.0);
        // Single also rules out a bounce, which would leave the ground and enter again.
        var enter = Assert.Single(drop.CrateJournal.Enters);
        Assert.Equal("ground", enter.Other.Name);
        Assert.Equal("Ground", enter.OtherTag);
        // Free fall from rest: v = sqrt(2 g h), within one step of gravity.
        Assert.Equal(MathF.Sqrt(2f * 9.81f * height), enter.RelativeVelocity.Length(), 0.25f);
        // Length drops the sign, so the direction is checked apart: the crate's view of the impact
        // is downward.
        Assert.True(enter.RelativeVelocity.Y < 0f);
        AssertNear(Vector3.UnitY, enter.Normal, 1e-3f);
        Assert.Equal(0f, enter.Point.Y, 0.05f);
        var groundView = Assert.Single(drop.GroundJournal.Enters);
        Assert.Equal("crate", groundView.Other.Name);
        Assert.Equal("Crate", groundView.OtherTag);
        // Both nodes see the same impact, each from its own side, so the velocities are opposite.
        AssertNear(-enter.RelativeVelocity, groundView.RelativeVelocity, 1e-5f);

        // Throws the crate upwards so that the contact ends and the exit can be raised within the
        // ten frames.
        drop.Crate.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        drop.Engine.RunFrames(10);

        Assert.Equal(["enter ground Ground", "stay ground", "exit ground"], drop.CrateJournal.Folded());
        Assert.Equal(["enter crate Crate", "stay crate", "exit crate"], drop.GroundJournal.Folded());
    }

    [Fact]
    public void Crate_RestingForLong_KeepsStaying()
    {
        var drop = DropCrate(0.2f);
        using var owned = drop.Engine;

        drop.Engine.RunSeconds(10.0);

        // Ten seconds without an exit or a second enter: a crate at rest must not lose its
        // contact.
        Assert.Equal(["enter ground Ground", "stay ground"], drop.CrateJournal.Folded());
        Assert.Equal(0.5f, drop.Crate.Node.Position.Y, 0.02f);
    }

    [Fact]
    public void CrateFallingThroughATrigger_RaisesEnterThenExit_AndIsNotPushed()
    {
        PhysicsJournal triggerJournal = null!;
        var drop = DropCrate(10f, scene =>
        {
            // The volume spans y 4 to 6, so the crate, one unit tall, is inside while its centre
            // is between 6.5 and 3.5, well before the loop below ends.
            var zone = Box(scene, "zone", new Vector3(0f, 5f, 0f), new Vector3(10f, 2f, 10f), trigger: true);
            triggerJournal = zone.AddComponent<PhysicsJournal>();
        });
        using var owned = drop.Engine;
        var free = new List<float>();
        var steps = 0;
        drop.Crate.Node.AddComponent(new StepAction { OnStep = s => steps = s.Steps });

        // Until just before the ground: 10 m of fall take about 1.43 s.
        while (drop.Crate.Node.Position.Y > 1.0f)
        {
            // One frame for each reading, so free.Count can serve as the number of steps in the g
            // t check.
            drop.Engine.RunFrame();
            free.Add(drop.Crate.Velocity.Y);
        }

        Assert.Equal(["trigger-enter crate", "trigger-exit crate"], triggerJournal.Lines);
        Assert.Equal(["trigger-enter zone", "trigger-exit zone"], drop.CrateJournal.Lines);
        // Untouched by the volume: the speed is plain free fall, g t.
        Assert.Equal(-9.81f * Step * free.Count, free[^1], 3);
        Assert.Equal(0f, drop.Crate.Velocity.X);
    }

    [Fact]
    public void KinematicBodyMovedThroughAStaticTrigger_RaisesEnterAndExit()
    {
        PhysicsJournal zoneJournal = null!;
        Node mover = null!;
        using var engine = Create(scene =>
        {
            // The zone spans x 4 to 6 and the cube reaches 0.5 to each side, so they overlap
            // between 3.5 and 6.5. Steps of 0.5 stop inside several times before ending at x = 10.
            var zone = Box(scene, "zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            zoneJournal = zone.AddComponent<PhysicsJournal>();
            mover = Box(scene, "kinematic", Vector3.Zero, Vector3.One);
            mover.AddComponent(new RigidBody { IsKinematic = true });
        });

        for (var i = 0; i < 20; i++)
        {
            // The node is moved directly, and the frame after it lets physics see each place in
            // turn; moved all at once, it would jump over the zone.
            mover.Position += new Vector3(0.5f, 0f, 0f);
            engine.RunFrame();
        }

        Assert.Equal(["trigger-enter kinematic", "trigger-exit kinematic"], zoneJournal.Lines);
    }

    [Fact]
    public void TriggerSwitchedOff_WhileInside_RaisesTheExit()
    {
        PhysicsJournal zoneJournal = null!;
        Node zone = null!;
        using var engine = Create(scene =>
        {
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(4f), trigger: true);
            zoneJournal = zone.AddComponent<PhysicsJournal>();
            // Starts at the centre of the zone and has no gravity, so it stays inside and only the
            // switch can end the overlap.
            var ball = scene.CreateNode("ball");
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            ball.AddComponent(new RigidBody { UseGravity = false });
        });
        // The enter must be recorded before the collider goes off, or there would be nothing to
        // exit.
        engine.RunFrames(2);

        // Only the collider is disabled; the node and its journal stay to receive the exit.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        engine.RunFrame();

        Assert.Equal(["trigger-enter ball", "trigger-exit ball"], zoneJournal.Lines);
    }

    [Fact]
    public void IgnoredLayerPair_FallsThroughTheGround()
    {
        var drop = DropCrate(1f, crateLayer: 2);
        using var owned = drop.Engine;
        // Set before the first frame, so no step ever sees the pair collide.
        drop.Engine.Physics.IgnoreLayerCollision(2, 0);

        drop.Engine.RunSeconds(1.0);

        // Resting on the ground would leave the centre at 0.5; a second of free fall from 1.5
        // takes it to about −3.4.
        Assert.True(drop.Crate.Node.Position.Y < -1f);
        Assert.Empty(drop.CrateJournal.Lines);
        // Asked with the layers swapped, since ignoring a pair holds in both orders.
        Assert.True(drop.Engine.Physics.GetIgnoreLayerCollision(0, 2));
    }

    [Fact]
    public void ContactEvents_ReachTheBodyNodeAndTheChildColliderNode()
    {
        PhysicsJournal bodyJournal = null!;
        PhysicsJournal footJournal = null!;
        using var engine = Create(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 2f, 40f));
            var body = scene.CreateNode("walker");
            body.Position = new Vector3(0f, 1f, 0f);
            // The body node has no collider of its own; its shape is on the child, so one contact
            // has to reach two nodes.
            body.AddComponent(new RigidBody());
            bodyJournal = body.AddComponent<PhysicsJournal>();
            var foot = body.AddChild("foot");
            // Puts the underside of the foot 0.4 above the ground, a fall of about 0.29 s, well
            // within the second that is run.
            foot.LocalPosition = new Vector3(0f, -0.5f, 0f);
            foot.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f) });
            footJournal = foot.AddComponent<PhysicsJournal>();
        });

        engine.RunSeconds(1.0);

        // Only the first line is compared, as stay events may follow while the body rests.
        Assert.Equal("enter ground Untagged", bodyJournal.Lines[0]);
        Assert.Equal("enter ground Untagged", footJournal.Lines[0]);
    }
}
