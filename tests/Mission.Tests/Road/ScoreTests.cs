/*
 * Tests what a score gate pays the rider and where the money ends up. WithGate builds a road rig
 * with a gate and rides past the first checkpoint; each test then sets speed, wheelie or tag and
 * rides through the gate, which lies between 10 m and 25 m. Results are read from the gate, the
 * game manager and the stored coins.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

public sealed class ScoreTests
{
    /// <summary>The road rig with a score gate across the road 20 m ahead and 1000 coins in the store.</summary>
    private static RoadRig WithGate(out ScoreTrigger gate)
    {
        // A lambda cannot capture an out parameter, so the gate goes through this local, filled
        // while the rig's constructor loads the scene.
        ScoreTrigger? made = null;
        var rig = new RoadRig(prepare: e => e.Prefs.SetInt(RoadKeys.Coins, 1000), extra: scene =>
        {
            var node = scene.CreateNode("Gate");
            node.Position = new Vector3(0f, 1f, 20f);
            node.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 1f), IsTrigger = true });
            made = node.AddComponent(new ScoreTrigger());
        });
        gate = made!;
        // Past the checkpoint first, so only the gate pays along the way.
        rig.Ride(10f);
        return rig;
    }

    // Pay = 100 + k × whole km/h (k = 4 on a wheelie, else 2); the score then adds the pay and the whole km/h again.
    public static TheoryData<float, bool, int, int> Passes() => new()
    {
        { 50.7f, false, 200, 250 },
        { 50.7f, true, 300, 350 },
        { 43f, false, 186, 229 },
        { 120.99f, true, 580, 700 },
    };

    /// <summary>
    /// Fractions are cut, not rounded: 120.99 counts as 120, so a wheelie pays 100 + 4 × 120 = 580
    /// and adds 580 + 120 = 700.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void Gate_PassedFastEnough_PaysOnceAndTheScoreIsTheCoinBalance(float speed, bool wheelie, int pay, int added)
    {
        using var rig = WithGate(out var gate);
        rig.Bike.currentSpeed = speed;
        rig.Bike.isWheelie = wheelie;

        rig.Ride(15f);
        // Crosses the gate backwards, then forwards again; neither crossing may pay, since the
        // first has set entered.
        rig.Ride(-15f);
        rig.Ride(15f);

        Assert.Equal(pay, gate.scoreTemp);
        Assert.True(gate.entered);
        Assert.Equal(1000 + added, rig.Manager.totalScore);
        Assert.Equal(1000 + added, rig.Engine.Prefs.GetInt(RoadKeys.Coins));
        Assert.Equal((1000 + added).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Score.Value);
    }

    /// <summary>
    /// Together with the 43 km/h row above, this pins the lowest paying speed between 42.9 and 43.
    /// </summary>
    [Fact]
    public void Gate_PassedJustTooSlow_PaysNothingAndStaysArmedForAFasterPass()
    {
        using var rig = WithGate(out var gate);
        rig.Bike.currentSpeed = 42.9f;
        rig.Ride(15f);

        Assert.False(gate.entered);
        Assert.Equal(1000, rig.Manager.totalScore);

        rig.Ride(-15f);
        rig.Bike.currentSpeed = 60f;
        rig.Ride(15f);

        Assert.Equal(220, gate.scoreTemp);
        Assert.Equal(1000 + 220 + 60, rig.Engine.Prefs.GetInt(RoadKeys.Coins));
    }

    [Fact]
    public void Gate_TouchedByAnotherBody_PaysNothing()
    {
        using var rig = WithGate(out var gate);
        // Retagged only after the checkpoint is passed. At 90 km/h the speed would earn pay, so
        // the tag alone must prevent it.
        rig.Rider.Node.Tag = RoadKeys.TrafficTag;
        rig.Bike.currentSpeed = 90f;
        rig.Ride(15f);

        Assert.False(gate.entered);
        Assert.Equal(1000, rig.Engine.Prefs.GetInt(RoadKeys.Coins));
    }
}
