/*
 * Lets the hover autopilot fly two helicopters from lift-off to landing and judges the flight by
 * the pilot's phase and by the figures in the recorder's entry. The pilot and the recorder are
 * components found in the engine after PoweredFlight.Start, and the entry is read once the
 * simulated time has run out. The last two tests cover the entry's shape: the hover figures are
 * missing when no hover was asked for, and present but null while the hover has not been reached.
 */
using Citywing.Game.Aircraft;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The test pilot's hover in the helicopter, through the same keys and pad a player uses, as the report writes it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HoverTests : FlightStaticsReset
{
    // The light helicopter does it all within the minute.
    [Theory]
    [InlineData(Helicopter.Name, 60)]
    public void HoverTest_LiftsOffHoldsTwentyMetresThirtySecondsAndLandsUpright(string name, int seconds)
    {
        using var engine = PoweredFlight.Start("--aircraft", name, "--autopilot", "hover");
        var pilot = engine.FindComponent<FlightTestPilot>()!;

        // There is no WarmUp call here, so the flight model's first frames count toward these
        // seconds, as do spool-up, climb, hover and descent.
        engine.RunSeconds(seconds);

        var flight = engine.FindComponent<FlightRecorder>()!.Entry();
        Assert.Equal(HoverPhase.Landed, pilot.HoverPhase);
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
        // The casts unbox, so each must name the exact type stored: hoverSeconds is a double, the
        // altitudes are floats. A null figure or another numeric type throws instead of failing
        // the range.
        Assert.InRange((double)flight["hoverSeconds"]!, FlightTestPilot.HoverSeconds - 0.1, FlightTestPilot.HoverSeconds + 0.1);
        // The lowest and highest altitudes must lie on either side of HoverHeight, each within 3 m
        // of it. For a height of 20 that means a minimum of 17 to 20 and a maximum of 20 to 23.
        Assert.InRange((float)flight["hoverAltitudeMin"]!, FlightTestPilot.HoverHeight - 3f, FlightTestPilot.HoverHeight);
        Assert.InRange((float)flight["hoverAltitudeMax"]!, FlightTestPilot.HoverHeight, FlightTestPilot.HoverHeight + 3f);
        Assert.InRange((float)flight["hoverDrift"]!, 0f, 5f);
        Assert.InRange((float)flight["landedUpright"]!, 0.98f, 1f);

        // Down where it lifted off, on its skids, with the throttle closed.
        Assert.InRange(pilot.HoverAltitude, -0.1f, 0.1f);
        // The distance is taken in three dimensions, so it limits sideways drift as well as any
        // height left over.
        Assert.InRange(System.Numerics.Vector3.Distance(engine.Aircraft().Node.Position, pilot.LiftOffPoint), 0f, 5f);
        Assert.InRange(engine.Aircraft().inputThrottle_internal2, 0f, 0.01f);
    }

    // The heavy one spools up and comes down more slowly.
    [Fact]
    public void HoverTest_HeavyHelicopter_HoldsItsHeightAndLandsUpright()
    {
        using var engine = PoweredFlight.Start("--aircraft", HeavyHelicopter.Name, "--autopilot", "hover");
        var pilot = engine.FindComponent<FlightTestPilot>()!;

        engine.RunSeconds(80);

        var flight = engine.FindComponent<FlightRecorder>()!.Entry();
        Assert.Equal(HoverPhase.Landed, pilot.HoverPhase);
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
        Assert.InRange((double)flight["hoverSeconds"]!, FlightTestPilot.HoverSeconds - 0.1, FlightTestPilot.HoverSeconds + 0.1);
        Assert.InRange((float)flight["hoverAltitudeMin"]!, FlightTestPilot.HoverHeight - 3f, FlightTestPilot.HoverHeight);
        Assert.InRange((float)flight["hoverAltitudeMax"]!, FlightTestPilot.HoverHeight, FlightTestPilot.HoverHeight + 3f);
        Assert.InRange((float)flight["hoverDrift"]!, 0f, 5f);
        Assert.InRange((float)flight["landedUpright"]!, 0.98f, 1f);
        Assert.InRange(pilot.HoverAltitude, -0.1f, 0.1f);
    }

    [Fact]
    public void Report_WithoutTheHoverTest_HasNoHoverFigures()
    {
        using var engine = PoweredFlight.Start("--aircraft", Helicopter.Name);
        engine.RunSeconds(2);

        // The key itself must be missing; a null value under it would mean a hover that has not
        // been reached yet.
        Assert.False(engine.FindComponent<FlightRecorder>()!.Entry().ContainsKey("hoverAltitudeMin"));
    }

    [Fact]
    public void Report_BeforeTheHoverIsReached_LeavesTheFiguresUnknown()
    {
        using var engine = PoweredFlight.Start("--aircraft", Helicopter.Name, "--autopilot", "hover");
        engine.RunSeconds(6);

        var flight = engine.FindComponent<FlightRecorder>()!.Entry();
        // The indexer throws on a missing key, so these checks also prove that the figures are
        // listed while still unknown.
        Assert.Null(flight["hoverAltitudeMin"]);
        Assert.Null(flight["hoverDrift"]);
        Assert.Null(flight["landedUpright"]);
    }
}
