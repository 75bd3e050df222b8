using System.Numerics;
using Citywing.Game.Aircraft;
using Citywing.Game.Tests.Aircraft;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The turn test flight: level at the test height, trails on, a steady banked turn.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TurnFlightTests : FlightStaticsReset
{
    [Fact]
    public void TurnTest_Jet_TurnsRightRoundAtItsHeightWithTheTrailsOn()
    {
        using var engine = PoweredFlight.Start("--aircraft", JetTrainer.Name, "--autopilot", "turn");
        var pilot = engine.FindComponent<FlightTestPilot>()!;
        var recorder = engine.FindComponent<FlightRecorder>()!;
        var aircraft = engine.Aircraft();
        engine.RunUntil(() => pilot.Turning, 120, "the turn");
        engine.RunSeconds(10);

        // Heading swept through the turn, sampled each second: a right turn keeps adding.
        var turned = 0f;
        var last = Heading(aircraft.Node.Forward);
        for (var i = 0; i < 20; i++)
        {
            engine.RunSeconds(1);
            var now = Heading(aircraft.Node.Forward);
            turned += ((now - last + 540f) % 360f) - 180f;
            last = now;
            Assert.InRange(aircraft.Node.Position.Y - FlightTestPilot.LevelAltitude, -40f, 40f);
        }

        // A level turn at 55° of bank turns at g tan 55° / v: about 5° to 9° a second at the jet's
        // 150 to 250 m/s.
        Assert.InRange(turned, 70f, 170f);
        Assert.True(aircraft.inputTrails_output > 0.5f, "the trails are off");
        var flight = recorder.Entry();
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
    }

    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
