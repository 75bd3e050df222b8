/*
 * Checks what a gear step writes to its wheel (brake torque, friction curves, motor torque) and
 * how the gear finds its aircraft. The rig hangs in the air with its aircraft component switched
 * off, so the speed, brakes, throttle and crash flag that a test sets stay as set. The tests then
 * run steps and read the wheel collider. Brake torque passes through a filter, so the tests of its
 * target set the filter to 1 to see the whole value after one step.
 */
using Citywing.Flight.Gear;
using Citywing.Flight.Parts;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Gear;

[Collection(FlightStaticsCollection.Name)]
public sealed class LandingGearTests : FlightStatics
{
    /// <summary>
    /// The rows fix an order of precedence: crashed first, then the parking brake if it overrides,
    /// then a brake input above 0.1, then the parking brake if it does not override, and last the
    /// residual 1. The pilot's brake scales with the input, so 0.5 gives 500 of 1000.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool, float> BrakeLaw() => new()
    {
        // Speed, brake input, crashed, parking enabled, parking overrides; brake torque target.
        { 0f, 0f, false, true, true, 25f },        // parked
        { 0f, 1f, false, true, true, 25f },        // the pilot cannot release the parking brake
        { 1.99f, 1f, false, true, false, 1000f },  // unless it does not override: the pilot's brake
        { 0f, 0.05f, false, true, false, 25f },    // a brake input that small falls to the parking brake
        { 0f, 0f, false, false, true, 1f },        // no parking brake: the residual
        { 5f, 1f, false, true, true, 1000f },
        { 5f, 0.5f, false, true, true, 500f },
        { 5f, 0.05f, false, true, true, 1f },      // at or below 0.1 the brake counts as off
        { 2f, 0f, false, true, true, 1f },         // the parking brake holds only below 2
        { 50f, 0f, true, true, true, 100000f },    // crashed: the broken brake, whatever else
        { 0f, 1f, true, true, true, 100000f },
    };

    [Theory]
    [MemberData(nameof(BrakeLaw))]
    public void Brake_TargetFollowsTheLaw(float speed, float brakes, bool crashed, bool park, bool parkForces, float target)
    {
        using var rig = GearRig.Create(onGround: false, tune: g =>
        {
            g.brakeForce_filter = 1f;
            g.enabledParkAutoBrake = park;
            g.parkAutoBrakeSpeedThresholdForce = parkForces;
        });
        rig.Aircraft.speed = speed;
        rig.Aircraft.inputBrakes_output = brakes;
        rig.Aircraft.isCrashed = crashed;

        rig.Steps(1);

        Assert.Equal(target, rig.Gear.brakeForce_unfiltered, 3);
        Assert.Equal(target, rig.Wheel.BrakeTorque, 3);
    }

    /// <summary>
    /// The last row tells the two laws apart: at speed 10 the power law would give 3 × 10² = 300,
    /// so 1000 shows that the speed must exceed the threshold.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 1200f)]    // 3 × 20² above the threshold of 10
    [InlineData(20f, 0.5f, 600f)]
    [InlineData(10f, 1f, 1000f)]    // at the threshold the normal brake still applies
    public void Brake_AboveTheHighSpeedThreshold_GoesWithAPowerOfSpeed(float speed, float brakes, float target)
    {
        using var rig = GearRig.Create(onGround: false, tune: g =>
        {
            g.brakeForce_filter = 1f;
            g.brakeForceHighSpeedThreshold = 10f;
            g.brakeForceHighSpeed = 3f;
            g.brakeForceHighSpeedExponent = 2f;
        });
        rig.Aircraft.speed = speed;
        rig.Aircraft.inputBrakes_output = brakes;

        rig.Steps(1);

        Assert.Equal(target, rig.Wheel.BrakeTorque, 2);
    }

    /// <summary>
    /// The gear's default filter is kept here. From 0 towards 1000 the first step gives 250 and the
    /// second 250 + 0.25 × 750 = 437.5; after 62 steps the gap is far below the tolerance.
    /// </summary>
    [Fact]
    public void Brake_Filter_MovesAQuarterOfTheWayEachStep()
    {
        using var rig = GearRig.Create(onGround: false);
        rig.Aircraft.speed = 5f;
        rig.Aircraft.inputBrakes_output = 1f;

        rig.Steps(1);
        Assert.Equal(250f, rig.Wheel.BrakeTorque, 3);
        rig.Steps(1);
        Assert.Equal(437.5f, rig.Wheel.BrakeTorque, 3);
        rig.Steps(60);
        Assert.Equal(1000f, rig.Wheel.BrakeTorque, 1);
    }

    /// <summary>
    /// A crash swaps the speed for a fixed 10, so both crashed rows agree, and at 60 a crashed
    /// wheel keeps more grip than an intact one, 0.79 against 0.25.
    /// </summary>
    public static TheoryData<float, bool, float> GripFalloff() => new()
    {
        // Speed, crashed; share of the wheel's own grip left: 2^(−speed / 30), 2^(−10 / 30) crashed.
        { 0f, false, 1f },
        { 30f, false, 0.5f },
        { 60f, false, 0.25f },
        { 15f, false, 0.70710677f },
        { 0f, true, 0.7937005f },
        { 60f, true, 0.7937005f },
    };

    [Theory]
    [MemberData(nameof(GripFalloff))]
    public void Grip_FallsOffWithSpeedFromTheWheelsOwnCurves(float speed, bool crashed, float share)
    {
        // The wheel's curves, not the gear's defaults, are the reference.
        using var rig = GearRig.Create(onGround: false, tuneWheel: w =>
        {
            w.ForwardFriction = new WheelFrictionCurve(1f, 8000f, 2f, 4000f);
            w.SidewaysFriction = new WheelFrictionCurve(0.5f, 6000f, 1f, 3000f);
        });
        rig.Aircraft.speed = speed;
        rig.Aircraft.isCrashed = crashed;

        rig.Steps(1);

        // The stored peak is the unscaled reference: at speed 60 it stays 8000 while the wheel
        // gets 2000.
        Assert.Equal(8000f, rig.Gear.forwardFrictionExtremumValue);
        Assert.Equal(8000f * share, rig.Wheel.ForwardFriction.ExtremumValue, 1);
        Assert.Equal(4000f * share, rig.Wheel.ForwardFriction.AsymptoteValue, 1);
        Assert.Equal(6000f * share, rig.Wheel.SidewaysFriction.ExtremumValue, 1);
        Assert.Equal(3000f * share, rig.Wheel.SidewaysFriction.AsymptoteValue, 1);

        // Only the values change; the slips stay the wheel's.
        Assert.Equal(1f, rig.Wheel.ForwardFriction.ExtremumSlip);
        Assert.Equal(0.5f, rig.Wheel.SidewaysFriction.ExtremumSlip);
    }

    /// <summary>
    /// Throttle and drive1 are both set in each row, so the torque shows which one was used. Either
    /// is multiplied by 10, so 0.7 gives 7 and 2.5 gives 25; a name with no published value counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData("throttle", 7f)]
    [InlineData("drive1", 25f)]
    [InlineData("nothing", 0f)]
    public void Motor_Enabled_TakesTheThrottleOrANamedValue(string source, float torque)
    {
        using var rig = GearRig.Create(onGround: false, tune: g =>
        {
            g.enableTorque = true;
            g.torqueUsePivot = source;
        });
        rig.Aircraft.inputThrottle_output = 0.7f;
        GPivot.setAnyPivot("drive1", 2.5f);

        rig.Steps(1);

        Assert.Equal(torque, rig.Wheel.MotorTorque, 4);
    }

    [Fact]
    public void Motor_NotEnabled_LeavesTheWheelsTorqueAlone()
    {
        // Full throttle would ask for 10, so the kept 3 shows that the gear does not write the
        // torque.
        using var rig = GearRig.Create(onGround: false, tuneWheel: w => w.MotorTorque = 3f);
        rig.Aircraft.inputThrottle_output = 1f;

        rig.Steps(1);

        Assert.Equal(3f, rig.Wheel.MotorTorque);
    }

    [Fact]
    public void NoAircraft_LeavesBrakeGripAndMotorAlone()
    {
        using var rig = GearRig.Create(onGround: false, tune: g => g.enableTorque = true);
        // The gear has its aircraft after this step, so the reference is cleared only afterwards.
        // The next step does not search again; if it did, the grip at speed 60 would fall from
        // 20000 to 5000.
        rig.Steps(1);
        foreach (var gear in rig.Gears)
        {
            gear.gAircraft = null;
        }

        rig.Wheel.BrakeTorque = 5f;
        rig.Wheel.MotorTorque = 0f;
        rig.Aircraft.inputThrottle_output = 1f;
        rig.Aircraft.speed = 60f;
        rig.Steps(1);

        Assert.Equal(5f, rig.Wheel.BrakeTorque);
        Assert.Equal(0f, rig.Wheel.MotorTorque);
        Assert.Equal(20000f, rig.Wheel.ForwardFriction.ExtremumValue);
    }

    [Fact]
    public void FindGAircraft_SearchesTheNodeAndItsAncestorsUpToTheDepth()
    {
        using var rig = GearRig.Create(onGround: false);
        rig.Steps(1);
        var gear = rig.Gear;
        // From b the aircraft is three parents up: a, the wheel, then the aircraft node. Depth 3
        // just reaches it and depth 2 stops at the wheel. A node without a parent gives false
        // however much depth is left.
        var deep = gear.Node.AddChild("a").AddChild("b");

        Assert.Same(rig.Aircraft, gear.gAircraft);
        Assert.True(gear.FindGAircraft(deep, 3));
        Assert.False(gear.FindGAircraft(deep, 2));
        Assert.False(gear.FindGAircraft(new Host.Node("loose"), 29));
    }
}
