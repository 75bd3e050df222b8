/*
 * Checks WheelCollider on a four-wheeled cart: suspension load, rolling, braking, drive, side
 * grip, steering and behaviour in the air, then the friction curve by itself. Cart builds the
 * scene and returns the engine, the body and the wheels, and its tune callback sets up each wheel
 * before the first step. The driving tests run long enough for the cart to settle or the wheels to
 * spin up, then compare with a hand calculation or a generous bound. The caller of Cart disposes
 * the engine.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

/// <summary>
/// xUnit does not run tests of one collection at the same time, which matters to the test below
/// that counts allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class WheelColliderTests
{
    private const float Mass = 400f;
    private const float Radius = 0.3f;

    // A 400 kg cart on four wheels at (±1, 0, ±1.5), over a flat ground box whose top is y = 0.
    private static (Engine Engine, RigidBody Cart, WheelCollider[] Wheels) Cart(Vector3 velocity, Action<WheelCollider>? tune = null)
    {
        // Filled in by the scene callback, which has run when Create returns.
        RigidBody cart = null!;
        var wheels = new List<WheelCollider>();
        var engine = Create(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -1f, 0f), new Vector3(2000f, 2f, 2000f));
            var node = scene.CreateNode("cart");
            // Near the resting height: 0.3 + 0.3 − 0.15 − 100 g / 35000.
            node.Position = new Vector3(0f, 0.42f, 0f);
            // The box starts 0.4 m above the node, so the cart stands on its wheels alone and the
            // box does not touch the ground.
            node.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.2f, 2f), Center = new Vector3(0f, 0.5f, 0f) });
            cart = node.AddComponent(new RigidBody { Mass = Mass, Velocity = velocity });
            // This order fixes the indices in the returned array: wheels[0] is the one at x = -1,
            // z = -1.5.
            foreach (var (x, z) in new[] { (-1f, -1.5f), (1f, -1.5f), (-1f, 1.5f), (1f, 1.5f) })
            {
                var wheelNode = node.AddChild($"wheel{x}{z}");
                wheelNode.LocalPosition = new Vector3(x, 0f, z);
                var wheel = wheelNode.AddComponent(new WheelCollider { Radius = Radius, SuspensionDistance = 0.3f, Spring = 35000f, Damper = 4500f });
                // Called after the defaults are set, so a test can replace any of them.
                tune?.Invoke(wheel);
                wheels.Add(wheel);
            }
        });
        return (engine, cart, wheels.ToArray());
    }

    [Fact]
    public void StaticLoad_CompressesEachSpringByItsShareOfTheWeightOverTheRate()
    {
        var (engine, cart, wheels) = Cart(Vector3.Zero);
        using var owned = engine;

        // Time for springs and dampers to come to rest; the sums below hold only without vertical
        // motion.
        engine.RunSeconds(4.0);

        foreach (var wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            wheel.GetWorldPose(out var centre, out _);
            // The wheel's centre hangs below its node by the travel left over, so the compression
            // is the full travel less that distance.
            var compression = wheel.SuspensionDistance - Vector3.Distance(wheel.Node.Position, centre);
            // The spring pushes only beyond its target position, so the load is carried by the
            // difference between the two, about 0.028 m.
            var target = wheel.TargetPosition * wheel.SuspensionDistance;
            // m g / k with a quarter of the mass on each wheel: 100 × 9.81 / 35000.
            Assert.Equal(100f * 9.81f / 35000f, compression - target, 3);
            Assert.Equal(100f * 9.81f, hit.Force, 1f);
            AssertNear(Vector3.UnitY, hit.Normal, 1e-3f);
            Assert.Equal("ground", hit.Collider.Node.Name);
        }

        Assert.True(cart.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void RollingFreely_WheelSpinsAtSpeedOverCircumference()
    {
        var (engine, cart, wheels) = Cart(new Vector3(0f, 0f, 10f));
        using var owned = engine;

        // The wheels start without spin and need this time to catch up with the ground.
        engine.RunSeconds(1.0);

        var speed = cart.Velocity.Z;
        // Guards the check below, which a cart that had nearly stopped would also pass. At 10 m/s
        // the expected value is about 318 rpm.
        Assert.True(speed > 9f, $"the cart slowed to {speed}");
        foreach (var wheel in wheels)
        {
            // rpm = v / (2 π r) × 60.
            Assert.Equal(speed / (2f * MathF.PI * Radius) * 60f, wheel.Rpm, 0);
            wheel.GetGroundHit(out var hit);
            Assert.True(MathF.Abs(hit.ForwardSlip) < 0.05f);
        }
    }

    [Fact]
    public void RollingWithFullBrake_Stops()
    {
        var (engine, cart, wheels) = Cart(new Vector3(0f, 0f, 10f));
        using var owned = engine;
        engine.RunSeconds(0.5);
        foreach (var wheel in wheels)
        {
            // Applied after half a second of rolling, so the brake has to stop wheels that already
            // turn.
            wheel.BrakeTorque = 100000f;
        }

        engine.RunSeconds(5.0);

        Assert.True(cart.Velocity.Length() < 0.05f, $"still moving at {cart.Velocity}");
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm, 1));
    }

    [Theory]
    [InlineData(100000f, 0.02f)] // held: the locked tyres take the push
    [InlineData(0f, float.PositiveInfinity)] // free wheels roll away
    public void BrakedCart_UnderASteadyPush_HoldsOnlyWhileTheBrakeCanLockTheWheels(float brake, float maxTravel)
    {
        // An idling engine's worth of push, far below what the tyres can grip.
        var (engine, cart, wheels) = Cart(Vector3.Zero, w => w.BrakeTorque = brake);
        using var owned = engine;
        // A force acts for one step only, so the push is added again in each.
        cart.Node.AddComponent(new StepAction { OnStep = _ => cart.AddForce(new Vector3(0f, 0f, 800f)) });
        // The cart settles under the push first, so that small initial shifts do not count as
        // creep.
        engine.RunSeconds(1.0);
        var start = cart.Node.Position;

        engine.RunSeconds(5.0);

        var travel = cart.Node.Position.Z - start.Z;
        // An infinite limit marks the case without brakes, where the test asks for a minimum
        // distance instead of a maximum.
        if (float.IsPositiveInfinity(maxTravel))
        {
            // 800 N on 400 kg for 5 s: about 25 m, less the wheels' spin-up.
            Assert.True(travel > 15f, $"the unbraked cart moved only {travel} m");
        }
        else
        {
            Assert.True(MathF.Abs(travel) < maxTravel, $"the braked cart crept {travel} m");
            Assert.All(wheels, w => Assert.Equal(0f, w.Rpm, 3));
        }
    }

    [Fact]
    public void MotorTorque_DrivesTheCartForward()
    {
        var (engine, cart, _) = Cart(Vector3.Zero, w => w.MotorTorque = 200f);
        using var owned = engine;

        // 2667 N on 400 kg is 6.7 m/s², or about 13 m/s after two seconds; the bound of 5 leaves
        // room for losses.
        engine.RunSeconds(2.0);

        // Four wheels of 200 N·m at 0.3 m push about 2667 N on 400 kg (less the spin-up).
        Assert.True(cart.Velocity.Z > 5f, $"speed {cart.Velocity.Z}");
    }

    [Fact]
    public void SlidingSideways_TheTyresStopTheSlide()
    {
        // The cart starts at 3 m/s along x, across the rolling direction of the wheels, so only
        // side friction can slow it.
        var (engine, cart, _) = Cart(new Vector3(3f, 0f, 0f));
        using var owned = engine;

        engine.RunSeconds(2.0);

        Assert.True(MathF.Abs(cart.Velocity.X) < 0.05f, $"still sliding at {cart.Velocity}");
    }

    [Fact]
    public void SteeredWheel_PoseTurnsWithTheSteerAngle()
    {
        var (engine, _, wheels) = Cart(Vector3.Zero, w => w.SteerAngle = 90f);
        using var owned = engine;
        // One step is enough, as the pose depends on the steering angle and not on the cart's
        // motion.
        engine.RunFrame();

        wheels[0].GetWorldPose(out _, out var rotation);

        // Steering 90° turns the wheel's forward (+z) toward +x.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation), 1e-4f);
    }

    [Fact]
    public void InTheAir_TheWheelIsNotGroundedAndHangsAtFullTravel()
    {
        var (engine, cart, wheels) = Cart(Vector3.Zero);
        using var owned = engine;
        // Lifted far out of the suspension's reach; the frame that follows lets the wheels look
        // for ground again.
        cart.Node.Position = new Vector3(0f, 50f, 0f);
        engine.RunFrame();

        Assert.False(wheels[0].IsGrounded);
        Assert.False(wheels[0].GetGroundHit(out _));
        wheels[0].GetWorldPose(out var centre, out _);
        // With no load the spring is fully extended, so the centre hangs the whole suspension
        // distance below the node.
        Assert.Equal(wheels[0].SuspensionDistance, Vector3.Distance(wheels[0].Node.Position, centre), 4);
    }

    [Fact]
    public void Rolling_OverManyRecounts_AllocatesNothing()
    {
        // The wheels recount their body's wheels every 25 steps; that walk must leave no garbage.
        var (engine, _, _) = Cart(new Vector3(0f, 0f, 10f), w => w.MotorTorque = 50f);
        using var owned = engine;
        // 50 steps of warm-up take in two recounts, so first-time allocations are over before
        // counting starts. The measured 2 s are 100 steps and cover four more.
        engine.RunSeconds(1.0);

        Assert.Equal(0, SteadyAllocation.Bytes(() => engine.RunSeconds(2.0)));
    }

    /// <summary>
    /// Stiffness scales the whole curve. At slip 0.5 the rising part gives 1 - 0.5² = 0.75 of the
    /// peak, so 0.5 × 20000 × 0.75 = 7500; at 1.5 it is midway between 20000 and 10000, so 0.5 ×
    /// 15000 = 7500 again.
    /// </summary>
    public static TheoryData<float, float> CurvePoints => new()
    {
        // slip, grip by hand for (1, 20000) → (2, 10000), stiffness 0.5
        { 0f, 0f },
        { 0.5f, 0.5f * 20000f * 0.75f },      // rising: 1 − (1 − t)² at t = ½
        { 1f, 0.5f * 20000f },                // the extremum
        { 1.5f, 0.5f * 15000f },              // falling: half way down at the middle
        { 2f, 0.5f * 10000f },                // the asymptote
        { 9f, 0.5f * 10000f },                // flat beyond
        { -1.5f, 0.5f * 15000f },             // the sign of the slip does not matter
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void FrictionCurve_RisesToTheExtremumAndFallsToTheAsymptote(float slip, float expected)
    {
        var curve = new WheelFrictionCurve(1f, 20000f, 2f, 10000f, 0.5f);

        Assert.Equal(expected, curve.Evaluate(slip), 1);
    }

    [Fact]
    public void FrictionCurve_PastTheExtremum_FallsMonotonically()
    {
        var curve = new WheelFrictionCurve(1f, 20000f, 2f, 10000f);
        var previous = curve.Evaluate(1f);
        // Runs past the asymptote at slip 2 into the flat part, which is why equal neighbours are
        // accepted.
        for (var slip = 1.05f; slip <= 2.5f; slip += 0.05f)
        {
            var value = curve.Evaluate(slip);
            Assert.True(value <= previous, $"grip rose to {value} at slip {slip}");
            previous = value;
        }
    }

    [Fact]
    public void FrictionCurve_WrittenBackAsAWhole_IsWhatTheWheelReads()
    {
        var (engine, _, wheels) = Cart(Vector3.Zero);
        using var owned = engine;
        var curve = wheels[0].ForwardFriction;
        curve.ExtremumValue *= 0.25f;

        // The wheel must report 20000 × 0.25 = 5000 after this assignment, while the second wheel
        // keeps 20000: a change to one wheel's curve must not reach another.
        wheels[0].ForwardFriction = curve;

        Assert.Equal(5000f, wheels[0].ForwardFriction.ExtremumValue);
        Assert.Equal(20000f, wheels[1].ForwardFriction.ExtremumValue);
    }
}
