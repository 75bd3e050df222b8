using System.Numerics;
using Citywing.Host;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

public sealed class RoadSegmentTests
{
    // Passing the checkpoint of the newest segment each time: three templates cycle from index 1.
    [Fact]
    public void Checkpoints_ThreeTemplates_LoadIndicesOneTwoZeroInTurnEachAtTheEndOfTheLast()
    {
        using var rig = new RoadRig(templates: 3);
        var laid = new List<Node>();
        var newest = rig.First;
        for (var pass = 0; pass < 6; pass++)
        {
            // From just short of the newest segment's checkpoint to just past it.
            var from = newest.Position.Z + RoadRig.CheckpointAt - 2f;
            rig.Rider.Node.Position = rig.Rider.Node.Position with { Z = from };
            rig.Engine.RunFrames(1);
            rig.Ride(4f);
            newest = rig.Engine.Scenes.Active.Roots.Last(r => r.Name.EndsWith("(Clone)", StringComparison.Ordinal) && r.Name.StartsWith('S'));
            laid.Add(newest);
        }

        Assert.Equal(["S1(Clone)", "S2(Clone)", "S0(Clone)", "S1(Clone)", "S2(Clone)", "S0(Clone)"], laid.Select(s => s.Name));
        for (var k = 0; k < laid.Count; k++)
        {
            Assert.Equal(RoadRig.Depth * (k + 1), laid[k].Position.Z, 3);
        }

        Assert.Equal(6, rig.Manager.CheckpointsPassed);
    }

    [Fact]
    public void Checkpoint_PassedByAnUntaggedBody_LaysNothing()
    {
        using var rig = new RoadRig();
        rig.Rider.Node.Tag = "Untagged";
        rig.Ride(10f);

        Assert.Equal(1, rig.Road.SegmentsLaid);
        Assert.Equal(0, rig.Road.roadIndex);
    }

    // Old segments and their traffic must go behind the rider, or a long ride grows the scene without end.
    [Fact]
    public void LongRide_TenKilometres_LaysTwoHundredSegmentsWithABoundedNodeCount()
    {
        using var rig = new RoadRig();
        var most = 0;
        for (var frame = 0; frame < 5000; frame++)
        {
            rig.Ride(2f);
            most = Math.Max(most, rig.NodeCount());
        }

        Assert.True(rig.Road.SegmentsLaid >= 199, $"{rig.Road.SegmentsLaid} segments laid");
        Assert.InRange(rig.Road.SegmentCount, 1, 3);
        // Fixture nodes, plus at most four segments of five nodes and their traffic.
        Assert.InRange(most, 1, 40);
    }

    [Fact]
    public void SegmentTraffic_LeavesTheSegmentAtOnce_AndDrivesAfterTheStartDelay()
    {
        using var rig = new RoadRig();
        var vehicles = rig.Engine.Scenes.Active.Roots.Single(r => r.Name == "Vehicles");
        var car = vehicles.GetComponentInChildren<TrafficCar>()!;
        Assert.Null(vehicles.Parent);
        var parked = car.Node.Position;
        Assert.False(car.isActive);

        rig.Engine.RunSeconds(0.8);
        Assert.Equal(parked, car.Node.Position);
        rig.Engine.RunSeconds(1.2);

        Assert.True(car.isActive);
        // 36 km/h is 10 m/s along the car's forward axis.
        Assert.InRange(car.Node.Position.Z - parked.Z, 8f, 12f);
    }
}
