using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The test pilot flies the powered aircraft from the runway; the recorder writes down what they do.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TestFlightTests : FlightStaticsReset
{
    // Bands, not figures: what a light trainer and a jet trainer do, wide enough for tuning.
    public static TheoryData<string, float, float, float, float, float, float> Aircraft => new()
    {
        // name, roll min/max (m), lift-off min/max (m/s), level min/max (m/s)
        { Trainer.Name, 150f, 600f, 22f, 40f, 40f, 75f },
        { JetTrainer.Name, 300f, 1100f, 55f, 100f, 120f, 260f },
    };

    [Theory]
    [MemberData(nameof(Aircraft))]
    public void TestPilot_FromTheRunway_TakesOffClimbsLevelsOffAndStalls(
        string name, float rollMin, float rollMax, float liftOffMin, float liftOffMax, float levelMin, float levelMax)
    {
        using var engine = PoweredFlight.Start("--aircraft", name, "--autopilot", "takeoff");
        var pilot = engine.FindComponent<FlightTestPilot>()!;
        var recorder = engine.FindComponent<FlightRecorder>()!;

        engine.RunSeconds(300);

        var flight = recorder.Entry();
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
        Assert.Equal(TestFlightPhase.Cruise, pilot.Phase);
        Assert.InRange(recorder.TakeoffRoll!.Value, rollMin, rollMax);
        Assert.InRange(recorder.LiftOffSpeed!.Value, liftOffMin, liftOffMax);
        Assert.InRange(recorder.BestClimbRate!.Value, 2f, 60f);
        Assert.InRange(recorder.LevelSpeed!.Value, levelMin, levelMax);

        // Power off it flies slower than it lifted off, and it never came back down.
        Assert.InRange(recorder.StallSpeed!.Value, liftOffMin * 0.5f, recorder.LiftOffSpeed.Value);
        Assert.Null(recorder.TouchdownSpeed);
        Assert.InRange(engine.Aircraft().Node.Position.Y, FlightTestPilot.LevelAltitude - 40f, FlightTestPilot.LevelAltitude + 40f);
        Assert.InRange(engine.Aircraft().Node.Position.X, -30f, 30f);
    }

    [Fact]
    public void Report_BeforeTheLiftOff_LeavesTheFiguresUnknown()
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.RunSeconds(5);

        var flight = engine.FindComponent<FlightRecorder>()!.Entry();

        Assert.Null(flight["takeoffRoll"]);
        Assert.Null(flight["bestClimbRate"]);
        Assert.Null(flight["levelSpeed"]);
        Assert.Null(flight["stallSpeed"]);
        Assert.Null(flight["touchdownSpeed"]);
    }

    [Fact]
    public void Recorder_LandingAfterAFlight_WritesTheTouchdownSpeed()
    {
        using var engine = PoweredFlight.Start("--aircraft", Trainer.Name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();

        // Let go 6 m over the runway at a gliding speed with the engine at idle: it sinks onto the wheels.
        aircraft.placeAt(FreeFlightScene.RunwayStart + new System.Numerics.Vector3(0f, 6f, 100f), System.Numerics.Vector3.Zero, 30f, 0f);
        engine.RunSeconds(20);

        var touchdown = engine.FindComponent<FlightRecorder>()!.TouchdownSpeed;
        Assert.NotNull(touchdown);
        Assert.InRange(touchdown.Value, 15f, 35f);
    }
}
