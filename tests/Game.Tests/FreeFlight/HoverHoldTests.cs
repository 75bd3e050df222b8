using System.Numerics;
using Citywing.Game.Aircraft;
using Citywing.Game.Tests.Aircraft;
using Citywing.Host.Physics;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The hover test pilot holds both helicopters over their lift-off point, also after a push.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HoverHoldTests : FlightStaticsReset
{
    // A hold that never gets disturbed can look perfect (a perfectly symmetric hover stays put
    // whatever the pilot does); the push at the start of the hold catches a sideways loop that
    // swings wider every swing. The heavy helicopter used to end 26 m away, or crash.
    public static TheoryData<string, float, float> Pushes => new()
    {
        // name, push sideways and forward at the start of the hold (m/s)
        { Helicopter.Name, 0f, 0f },
        { Helicopter.Name, 1.5f, 0.3f },
        { HeavyHelicopter.Name, 0f, 0f },
        { HeavyHelicopter.Name, 1.5f, 0.3f },
        { HeavyHelicopter.Name, -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Hold_AfterAPushAtItsStart_StaysWithinAFewMetresAndLandsWhereItLiftedOff(string name, float sideways, float forward)
    {
        using var engine = PoweredFlight.Start("--aircraft", name, "--autopilot", "hover");
        var pilot = engine.FindComponent<FlightTestPilot>()!;
        var body = engine.Aircraft().Node.GetComponent<RigidBody>()!;
        for (var i = 0; i < 60 * 60 && pilot.HoverPhase != HoverPhase.Hold; i++)
        {
            engine.RunFrame();
        }

        Assert.Equal(HoverPhase.Hold, pilot.HoverPhase);
        body.Velocity += new Vector3(sideways, 0f, forward);
        engine.RunSeconds(70);

        var flight = engine.FindComponent<FlightRecorder>()!.Entry();
        Assert.Equal(HoverPhase.Landed, pilot.HoverPhase);
        Assert.False((bool)flight["crashed"]!);
        Assert.True((bool)flight["allFinite"]!);
        Assert.InRange((float)flight["hoverDrift"]!, 0f, 6f);
        Assert.InRange((float)flight["hoverAltitudeMin"]!, FlightTestPilot.HoverHeight - 3f, FlightTestPilot.HoverHeight);
        Assert.InRange((float)flight["landedUpright"]!, 0.98f, 1f);
        var landed = engine.Aircraft().Node.Position - pilot.LiftOffPoint;
        Assert.InRange(new Vector2(landed.X, landed.Z).Length(), 0f, 6f);
    }
}
