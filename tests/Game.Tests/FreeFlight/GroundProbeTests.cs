using Citywing.FlightAccessories.Camera;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Aircraft;
using Citywing.Game.Tests.Flows;
using Citywing.Game.World;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The flight model's ground probe over the levels' world, as the aircraft and the data line read it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GroundProbeTests : FlightStaticsReset
{
    // Catches ground the probe's layer mask leaves out: it then reads the probe's full reach.
    public static TheoryData<string, float, bool> AtTheStart => new()
    {
        // name, height of the probe's start (the centre of mass) over the ground at most, metres,
        // and whether it starts on the runway (the helicopters stand on the helipad's lawn)
        { Trainer.Name, 3f, true },
        { JetTrainer.Name, 3f, true },
        { Helicopter.Name, 3f, false },
    };

    [Theory]
    [MemberData(nameof(AtTheStart))]
    public void Probe_StandingAtItsStart_HitsTheGroundBelow(string name, float highest, bool runway)
    {
        using var engine = FreeFlightRig.Fly(name, seconds: 2);
        var aircraft = engine.Aircraft();

        Assert.InRange(aircraft.distanceToGround, 0f, highest);
        Assert.Equal(runway ? FreeFlightScene.RunwayStart.Y : FreeFlightScene.HelipadCenter.Y, aircraft.yPositionOfGround, 0.01f);
    }

    [Fact]
    public void DataLine_OnTheRunway_ShowsTheDistanceToTheRunway()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name, seconds: 2);
        var text = engine.Node(FreeFlightScene.DataLineName).GetComponent<GSScreenText>()!.text;

        var distance = engine.Aircraft().distanceToGround;
        Assert.InRange(distance, 0.01f, 3f);
        Assert.Contains($"vertical distance to ground: {PlainNumber.Format(PlainNumber.Floor2(distance))} m", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Probe_OverDowntown_HitsTheRoofsBelow()
    {
        using var engine = FreeFlightRig.Fly(Trainer.Name, seconds: 1);
        var aircraft = engine.Aircraft();
        var over = WorldLayout.Downtown.Center + new System.Numerics.Vector3(0f, 400f, 0f);
        aircraft.placeAt(over, System.Numerics.Vector3.Zero, true, 40f, true, 0.5f);

        engine.RunFrames(3);

        // Towers of downtown stand up to 110 m; the probe meets a street or a roof, never misses.
        Assert.InRange(aircraft.yPositionOfGround, 0f, WorldLayout.Downtown.MaxHeight + 1f);
        Assert.InRange(aircraft.distanceToGround, aircraft.Node.Position.Y - WorldLayout.Downtown.MaxHeight - 2f, aircraft.Node.Position.Y + 1f);
    }
}
