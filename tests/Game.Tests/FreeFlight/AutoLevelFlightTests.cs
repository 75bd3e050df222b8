using Citywing.FlightAccessories.Autopilot;
using Citywing.Game.Aircraft;
using Citywing.Game.Tests.Aircraft;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The auto-level test flight: a roll kick in the climb, then the scene's auto-level key brings the wings level.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutoLevelFlightTests : FlightStaticsReset
{
    [Theory]
    [InlineData(Trainer.Name)]
    [InlineData(JetTrainer.Name)]
    public void LevelTest_AfterARollKick_TheAutoLevelHoldsTheWingsWithinFiveDegrees(string name)
    {
        using var engine = PoweredFlight.Start("--aircraft", name, "--autopilot", "level");
        var pilot = engine.FindComponent<FlightTestPilot>()!;
        var recorder = engine.FindComponent<FlightRecorder>()!;

        engine.RunSeconds(60);

        var flight = recorder.Entry();
        Assert.True((bool)flight["allFinite"]!);
        Assert.False((bool)flight["crashed"]!);
        Assert.Equal(LevelTestPhase.AutoLevel, pilot.LevelTestPhase);
        // The key reached the scene's autopilot, and its levelling law is what flies now.
        Assert.Equal(GAircraftController.TAircraftControllerType.airplane_fast_autolevel, engine.FindComponent<GAircraftController>()!.type);

        // A kick worth levelling, and the wings within 5° of level from the settling time to the end.
        Assert.InRange(MathF.Abs(pilot.KickBankDegrees!.Value), 15f, 60f);
        Assert.True(pilot.AutoLevelSeconds > FlightRecorder.LevelSettleSeconds + 5f, $"engaged only {pilot.AutoLevelSeconds} s");
        Assert.InRange(recorder.LevelBankMax!.Value, 0f, 5f);
        Assert.InRange(engine.Aircraft().Node.Position.Y, 100f, 2000f);
    }
}
