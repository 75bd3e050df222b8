/*
 * Exercises the crash detector, checkBreakOnFixedUpdate, through velocity jumps, hold times,
 * resting upside down and the ignore period. A test first runs the engine to a chosen physics
 * time, then writes the last and current velocity itself and calls the detector directly. The
 * clock matters as much as the jump, because the detector adds the absolute physics time to its
 * hold counters.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

// The detector is driven by hand on an aircraft without a rigid body, whose own steps stop
// before the processes, so only the clocks move between the calls.
[Collection(FlightStaticsCollection.Name)]
public sealed class CrashTests : FlightStatics
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it.
    /// </summary>
    private static Engine AtPhysicsTime(double seconds, out GAircraft aircraft)
    {
        var engine = TestScenes.WithAircraft(out aircraft);
        engine.RunUntilPhysicsTime(seconds);
        return engine;
    }

    /// <summary>
    /// Sets both velocities the detector compares, so their difference is exactly one step's
    /// change. The values stay until the next call, which lets a test repeat the same jump.
    /// </summary>
    private static void Jump(GAircraft aircraft, float velocityChange)
    {
        aircraft.rigidbodyVelocity_lastValue = new Vector3(0f, 0f, 5f);
        aircraft.rigidbodyVelocity = new Vector3(0f, 0f, 5f + velocityChange);
    }

    /// <summary>
    /// Two limits show up here. A change of 10 passes the lower one but needs a later clock than
    /// 0.5, while 41 passes the higher one, whose hold is short enough for 0.5 but not for 0.04.
    /// Type none does not crash even at 100.
    /// </summary>
    public static TheoryData<TCrashType, double, float, bool> ThresholdCases() => new()
    {
        // crash type, physics clock at least, velocity change in one step, crashed
        { TCrashType.airplane, 1.2, 10f, true },
        { TCrashType.airplane, 1.2, 9f, false },
        { TCrashType.airplane, 0.5, 10f, false },
        { TCrashType.airplane, 0.5, 41f, true },
        { TCrashType.airplane, 0.04, 41f, false },
        { TCrashType.helicopter, 1.2, 10f, true },
        { TCrashType.none, 1.2, 100f, false },
    };

    [Theory]
    [MemberData(nameof(ThresholdCases))]
    public void CheckBreakOnFixedUpdate_OneStepJump_CrashesPastHoldTime(TCrashType type, double clock, float change, bool crashed)
    {
        using var engine = AtPhysicsTime(clock, out var aircraft);
        aircraft.crashType = type;
        Jump(aircraft, change);

        aircraft.checkBreakOnFixedUpdate();

        Assert.Equal(crashed, aircraft.isCrashed);
    }

    [Fact]
    public void CheckBreakOnFixedUpdate_EarlyJumps_AccumulateTheAbsoluteClock()
    {
        using var engine = AtPhysicsTime(0.06, out var aircraft);
        Jump(aircraft, 41f);

        // 0.06 alone is below the 0.1 s hold; the clock added twice is above it.
        aircraft.checkBreakOnFixedUpdate();
        Assert.False(aircraft.isCrashed);
        aircraft.checkBreakOnFixedUpdate();
        Assert.True(aircraft.isCrashed);
    }

    /// <summary>
    /// The calm step must clear the counter. The last jump then counts 0.06 alone, below the 0.1 s
    /// hold; without the reset the sum would be at least 0.12 and crash.
    /// </summary>
    [Fact]
    public void CheckBreakOnFixedUpdate_CalmStepBetweenJumps_ResetsHold()
    {
        using var engine = AtPhysicsTime(0.06, out var aircraft);
        Jump(aircraft, 41f);
        aircraft.checkBreakOnFixedUpdate();
        Jump(aircraft, 1f);
        aircraft.checkBreakOnFixedUpdate();
        Jump(aircraft, 41f);

        aircraft.checkBreakOnFixedUpdate();

        Assert.False(aircraft.isCrashed);
    }

    /// <summary>
    /// Both conditions are needed: a roll past a limit between 80 and 100 degrees, and a velocity
    /// change under a limit between 0.01 and 0.03.
    /// </summary>
    public static TheoryData<float, float, bool> FlippedCases() => new()
    {
        // roll in degrees, velocity change, crashed
        { 180f, 0.01f, true },
        { 180f, 0.03f, false },
        { 100f, 0f, true },
        { 80f, 0f, false },
        { 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(FlippedCases))]
    public void CheckBreakOnFixedUpdate_RestingUpsideDown_Crashes(float roll, float change, bool crashed)
    {
        // The clock is kept very low so that the jump limits cannot be what causes the crash.
        using var engine = AtPhysicsTime(0.02, out var aircraft);
        aircraft.Node.EulerAngles = new Vector3(0f, 0f, roll);
        Jump(aircraft, change);

        aircraft.checkBreakOnFixedUpdate();

        Assert.Equal(crashed, aircraft.isCrashed);
    }

    [Fact]
    public void CheckBreakOnFixedUpdate_WithinIgnoreTime_DoesNothing()
    {
        using var engine = AtPhysicsTime(1.2, out var aircraft);
        aircraft.ignore_check_simulation_broken();
        Assert.Equal((float)engine.Time.RealTimeSinceStartup + 1f, aircraft.ignoreCrashUntil);
        Jump(aircraft, 100f);

        aircraft.checkBreakOnFixedUpdate();
        Assert.False(aircraft.isCrashed);

        // Outlasts the one second of ignoring. The jump is still in the velocity fields, so the
        // same call now crashes.
        engine.RunSeconds(1.1);
        aircraft.checkBreakOnFixedUpdate();
        Assert.True(aircraft.isCrashed);
    }

    /// <summary>
    /// After a crash the detector clears both counters instead of adding to them, even with a jump
    /// of 100, and leaves the flag set.
    /// </summary>
    [Fact]
    public void CheckBreakOnFixedUpdate_AlreadyCrashed_ZeroesAccumulators()
    {
        using var engine = AtPhysicsTime(1.2, out var aircraft);
        aircraft.isCrashed = true;
        aircraft.crashAcceleration1HoldTime_count = 5f;
        aircraft.crashAcceleration2HoldTime_count = 5f;
        Jump(aircraft, 100f);

        aircraft.checkBreakOnFixedUpdate();

        Assert.Equal(0f, aircraft.crashAcceleration1HoldTime_count);
        Assert.Equal(0f, aircraft.crashAcceleration2HoldTime_count);
        Assert.True(aircraft.isCrashed);
    }
}
