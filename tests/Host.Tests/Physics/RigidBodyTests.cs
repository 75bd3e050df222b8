/*
 * Checks the motion of a RigidBody against results worked out by hand: mass properties, forces,
 * drag, gravity, teleports and the kinematic switch. FreeBox gives most tests one 100 kg box with
 * gravity off and nothing to collide with, so a change in velocity comes only from what the test
 * does. A test sets the body up while the scene is built, or pushes it inside the first physics
 * step, then runs a known number of 0.02 s frames and compares. The last test builds a body with a
 * child collider instead.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class RigidBodyTests
{
    // A 2 x 1 x 4 m box of 100 kg: I = m (b² + c²) / 12 about each axis.
    private static readonly Vector3 BoxInertia = new(100f * (1f + 16f) / 12f, 100f * (4f + 16f) / 12f, 100f * (4f + 1f) / 12f);

    /// <summary>
    /// configure runs while the scene is being built, after collider and mass are in place, so it
    /// can override them. pushOnce runs later, inside the first physics step. The caller must
    /// dispose the returned engine.
    /// </summary>
    private static (Engine Engine, RigidBody Body) FreeBox(Action<RigidBody>? pushOnce = null, Action<RigidBody>? configure = null)
    {
        // Assigned in the scene callback, which Create has run by the time it returns.
        RigidBody body = null!;
        var engine = Create(scene =>
        {
            var node = scene.CreateNode("box");
            node.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
            body = node.AddComponent(new RigidBody { Mass = 100f, UseGravity = false });
            configure?.Invoke(body);
            if (pushOnce is not null)
            {
                // OnStep comes in every step, so the check on Steps limits the push to one;
                // without it, tests that run several frames would push again.
                node.AddComponent(new StepAction { OnStep = s => { if (s.Steps == 1) { pushOnce(body); } } });
            }
        });
        return (engine, body);
    }

    [Fact]
    public void Inertia_FromBoxColliderAndMass_IsTheSolidBoxMoments()
    {
        var (engine, body) = FreeBox();
        // A variable taken from a tuple cannot be declared with using, so this second one disposes
        // the engine.
        using var owned = engine;

        AssertNear(BoxInertia, body.InertiaTensor, 1e-2f);
        AssertNear(Vector3.Zero, body.CenterOfMass, 1e-5f);
    }

    /// <summary>
    /// BoxInertia is about (141.7, 166.7, 41.7). In the first row r × F = (1, 0, 0) × (0, 100, 0) =
    /// 100 about z, and 100 × 0.02 / 41.7 = 0.048 rad/s. Impulse leaves out the time step.
    /// Acceleration and VelocityChange are scaled by the mass of 100 kg, so a value of 1 gives the
    /// same result as 100 in the Force and Impulse rows.
    /// </summary>
    public static TheoryData<ForceMode, Vector3, Vector3, Vector3, Vector3> OffCentreForces => new()
    {
        // mode, force, point, expected Δv, expected Δω (by hand: Δv = F dt / m, Δω = I⁻¹ (r × F) dt)
        { ForceMode.Force, new(0f, 100f, 0f), new(1f, 0f, 0f), new(0f, 0.02f, 0f), new(0f, 0f, 100f * 0.02f / BoxInertia.Z) },
        { ForceMode.Force, new(0f, 0f, 50f), new(0f, 2f, 0f), new(0f, 0f, 0.01f), new(100f * 0.02f / BoxInertia.X, 0f, 0f) },
        { ForceMode.Impulse, new(0f, 100f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 100f / BoxInertia.Z) },
        { ForceMode.Acceleration, new(0f, 1f, 0f), new(1f, 0f, 0f), new(0f, 0.02f, 0f), new(0f, 0f, 100f * 0.02f / BoxInertia.Z) },
        { ForceMode.VelocityChange, new(0f, 1f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 100f / BoxInertia.Z) },
    };

    [Theory]
    [MemberData(nameof(OffCentreForces))]
    public void AddForceAtPosition_InAPhysicsStep_ChangesBothVelocitiesInThatStep(
        ForceMode mode, Vector3 force, Vector3 point, Vector3 expectedDv, Vector3 expectedDw)
    {
        // The points are given in world space; they equal offsets from the centre of mass because
        // the box sits at the origin.
        var (engine, body) = FreeBox(b => b.AddForceAtPosition(force, point, mode));
        using var owned = engine;

        engine.RunFrame();

        AssertNear(expectedDv, body.Velocity, 1e-5f);
        AssertNear(expectedDw, body.AngularVelocity, 1e-5f);
    }

    [Fact]
    public void ForceAddedOutsideAStep_ActsInTheNextStepOnly()
    {
        var (engine, body) = FreeBox();
        using var owned = engine;
        // Added between frames, so the force has to be kept until the next step picks it up.
        body.AddForce(new Vector3(0f, 0f, 1000f));

        engine.RunFrame();
        // The second frame shows that the force was cleared: had it acted again, the speed would
        // be 0.4 instead of 0.2.
        engine.RunFrame();

        // 1000 N for one 0.02 s step on 100 kg, then nothing: forces do not carry over.
        AssertNear(new Vector3(0f, 0f, 0.2f), body.Velocity, 1e-5f);
    }

    [Fact]
    public void Gravity_ActsInTheFirstStep()
    {
        var (engine, body) = FreeBox(configure: b => b.UseGravity = true);
        using var owned = engine;

        engine.RunFrame();

        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 5);
        // The step updates the velocity first and moves the body with the new value, so the fall
        // is g dt² = 0.0039 m and not half of that.
        Assert.Equal(-9.81f * 0.02f * 0.02f, body.Node.Position.Y, 5);
    }

    [Fact]
    public void Drag_RemovesItsShareOfVelocityEveryStep()
    {
        var (engine, body) = FreeBox(configure: b => { b.Drag = 5f; b.Velocity = new Vector3(10f, 0f, 0f); });
        using var owned = engine;

        // Two steps, because the second shows that the share is taken from the speed already
        // reduced: 10, 9, 8.1.
        engine.RunFrames(2);

        // Each step keeps 1 - 5 × 0.02 = 0.9 of the speed.
        Assert.Equal(10f * 0.9f * 0.9f, body.Velocity.X, 4);
    }

    [Fact]
    public void PointVelocity_IsLinearPlusAngularCrossArm()
    {
        var (engine, body) = FreeBox();
        using var owned = engine;
        body.Velocity = new Vector3(1f, 2f, 3f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);

        // (0, 0, 2) × (1, 0, 0) = (0, 2, 0); (0, 0, 2) × (0, 0, 1) = 0.
        AssertNear(new Vector3(1f, 4f, 3f), body.GetPointVelocity(new Vector3(1f, 0f, 0f)), 1e-5f);
        AssertNear(new Vector3(1f, 2f, 3f), body.GetPointVelocity(new Vector3(0f, 0f, 1f)), 1e-5f);
        body.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Local +Z is world +X after the quarter turn about Y.
        AssertNear(new Vector3(1f, 4f, 3f), body.GetRelativePointVelocity(new Vector3(0f, 0f, 1f)), 1e-5f);
    }

    [Fact]
    public void PointVelocity_MatchesTheMotionOfAMaterialPoint()
    {
        var (engine, body) = FreeBox();
        using var owned = engine;
        body.Velocity = new Vector3(0.5f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        var local = new Vector3(1f, 0f, 0f);
        var before = body.Node.TransformPoint(local);
        // Predicted before the frame, from the velocity at the start of the motion.
        var predicted = body.GetPointVelocity(before);

        engine.RunFrame();

        var measured = (body.Node.TransformPoint(local) - before) / Step;
        // The point moves along an arc of 0.02 rad, so its mean velocity is turned by about 0.01
        // rad from the predicted one. At 1 m/s that is an error near 0.01, which the tolerance has
        // to allow.
        AssertNear(predicted, measured, 0.02f);
    }

    [Fact]
    public void CenterOfMass_MovedOffTheOrigin_ForceAtTheOriginSpinsTheBody()
    {
        // The inertia is set to 10 about every axis, replacing the value from the box, to keep the
        // sum below simple. The mass is still 100 kg.
        var (engine, body) = FreeBox(
            b => b.AddForceAtPosition(new Vector3(0f, 100f, 0f), Vector3.Zero),
            b => { b.CenterOfMass = new Vector3(1f, 0f, 0f); b.InertiaTensor = new Vector3(10f); });
        using var owned = engine;

        AssertNear(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass, 1e-5f);
        engine.RunFrame();

        // r = (-1, 0, 0): τ = r × F = (0, 0, -100); Δω = τ dt / I = -0.2 about z.
        AssertNear(new Vector3(0f, 0f, -0.2f), body.AngularVelocity, 1e-5f);
        AssertNear(new Vector3(0f, 0.02f, 0f), body.Velocity, 1e-5f);
    }

    [Fact]
    public void CenterOfMass_Moved_NodeStaysAndBodySpinsAboutTheNewCentre()
    {
        var (engine, body) = FreeBox(configure: b => b.CenterOfMass = new Vector3(0f, 0f, 2f));
        using var owned = engine;
        // π/2 rad/s over 50 steps of 0.02 s is one second, a quarter turn. The linear velocity
        // stays zero, so the centre of mass must not move while the node circles it.
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        engine.RunFrames(50);

        // A quarter turn about y through (0, 0, 2) takes the origin to (-2, 0, 2).
        AssertNear(new Vector3(-2f, 0f, 2f), body.Node.Position, 0.05f);
        AssertNear(new Vector3(0f, 0f, 2f), body.WorldCenterOfMass, 1e-3f);
    }

    [Fact]
    public void Kinematic_OnAndOff_KeepsMassAndInertia_AndFreezesMeanwhile()
    {
        var (engine, body) = FreeBox(configure: b => b.UseGravity = true);
        using var owned = engine;
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.IsKinematic = true;
        // Pushed while kinematic: the force and gravity must not move the body over the next ten
        // frames.
        body.AddForce(new Vector3(1000f, 0f, 0f));
        engine.RunFrames(10);
        AssertNear(Vector3.Zero, body.Node.Position, 1e-6f);
        body.IsKinematic = false;

        Assert.Equal(100f, body.Mass);
        AssertNear(BoxInertia, body.InertiaTensor, 1e-2f);
        // Read from the Jitter body as well, since the component could report the right mass while
        // the solver still used the kinematic one.
        Assert.Equal(100f, body.Body!.Jitter.Mass, 3);
        Assert.Equal(1f / BoxInertia.Z, body.Body.Jitter.InverseInertia.M33, 5);
        body.AddTorque(new Vector3(0f, 0f, 10f), ForceMode.Impulse);
        engine.RunFrame();
        // 10 / 41.7 = 0.24 rad/s, reached only if the solver has its inertia back.
        Assert.Equal(10f / BoxInertia.Z, body.AngularVelocity.Z, 5);
        // One step's worth of gravity: the ten kinematic frames must have stored up none.
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 5);
    }

    [Fact]
    public void Teleport_WritingThePosition_KeepsTheVelocity()
    {
        var (engine, body) = FreeBox(configure: b => b.Velocity = new Vector3(3f, 0f, 0f));
        using var owned = engine;
        engine.RunFrames(5);

        body.Node.Position = new Vector3(10f, 5f, 0f);
        // Checked before any frame runs, so writing the node's position must reach the body at
        // once.
        Assert.Equal(new Vector3(10f, 5f, 0f), body.WorldCenterOfMass);
        engine.RunFrame();

        // The body goes on from the new place at its old speed, 3 × 0.02 = 0.06 m in one step.
        AssertNear(new Vector3(10f + (3f * Step), 5f, 0f), body.Node.Position, 1e-4f);
        AssertNear(new Vector3(3f, 0f, 0f), body.Velocity, 1e-5f);
    }

    [Fact]
    public void Teleport_WritingTheRotation_KeepsTheSpin()
    {
        var (engine, body) = FreeBox(configure: b => b.AngularVelocity = new Vector3(0f, 1f, 0f));
        using var owned = engine;
        engine.RunFrame();

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        body.Node.Rotation = turned;

        // A dot product near 1 means the two unit quaternions are the same rotation. It is read
        // without running a frame, so the write must already be in the Jitter body.
        Assert.True(Quaternion.Dot(turned, body.Body!.Jitter.Orientation.ToNumerics()) > 0.99999f);
        AssertNear(new Vector3(0f, 1f, 0f), body.AngularVelocity, 1e-5f);
    }

    [Fact]
    public void ChildCollider_BelongsToTheBodyAtItsLocalPose()
    {
        RigidBody body = null!;
        using var engine = Create(scene =>
        {
            var root = scene.CreateNode("plane");
            root.Position = new Vector3(0f, 10f, 0f);
            var wing = root.AddChild("wing");
            wing.LocalPosition = new Vector3(4f, 0f, 0f);
            wing.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            root.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            // Added to the root after both colliders exist; the body must take in the child's
            // collider as well as its own, splitting the 2 kg by volume.
            body = root.AddComponent(new RigidBody { Mass = 2f, UseGravity = false });
        });

        // Two equal cubes at x = 0 and x = 4: centre of mass halfway; each cube 1 kg,
        // I_yy = 2 × (1 × (4 + 4) / 12) + 2 × 1 × 2² (parallel axis, 2 m off the centre).
        AssertNear(new Vector3(2f, 0f, 0f), body.CenterOfMass, 1e-4f);
        Assert.Equal((2f * 8f / 12f) + 8f, body.InertiaTensor.Y, 3);
        // The wing cube's top is at 10 + 1 = 11, so a ray from y = 20 travels 9. The hit names the
        // child node that carries the collider, but the root's body.
        Assert.True(engine.Physics.Raycast(new Vector3(4f, 20f, 0f), -Vector3.UnitY, 100f, -1, out var hit));
        Assert.Equal("wing", hit.Node.Name);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(9f, hit.Distance, 3);
    }
}
