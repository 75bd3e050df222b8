/*
 * Checks the crash rules: which hits are fatal, what a fatal crash freezes, how the bike comes
 * back, and how the third crash ends the game. Collisions are staged with CrashRig.HitAt, while
 * the game-over test calls Dead directly and so needs no impact. The state is read from the rig's
 * components and screens, before and after the three-second respawn delay.
 */
using System.Numerics;
using Citywing.Host.Physics;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

public sealed class CrashTests
{
    // lane 0: the barrier tagged "Road"; lane 1: the standing car tagged "Traffic Car".
    public static TheoryData<int, float, bool> Hits() => new()
    {
        { 0, 30f, false },
        { 0, 30.01f, true },
        { 0, 12f, false },
        { 1, 30f, false },
        { 1, 30.01f, true },
    };

    /// <summary>
    /// The threshold is strict: 30 leaves maxDead at 3, while 30.01 counts one crash and takes it
    /// to 2. Both lanes repeat the pair because barrier and car must share the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Hit_FasterThanThirty_IsFatal_AndThirtyItselfIsNot(int lane, float speed, bool fatal)
    {
        using var rig = new CrashRig();
        rig.HitAt(speed, lane);

        Assert.Equal(fatal ? 1 : 0, rig.Crashes.Crashes);
        Assert.Equal(fatal ? 2 : 3, rig.Crashes.maxDead);
        Assert.Equal(fatal, rig.Overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(40f)]
    public void CarHit_FatalOrNot_SwitchesTheCarOff(float speed)
    {
        using var rig = new CrashRig();
        rig.HitAt(speed, lane: 1);

        // The TrafficCar component is switched off, not the node, so the car stays in the scene as
        // an obstacle even after a mild hit.
        Assert.False(rig.Car.GetComponent<TrafficCar>()!.Enabled);
    }

    [Fact]
    public void FatalCrash_FreezesBikeAndTraffic_ThenRespawnsOnTheCentreLineAfterThreeSeconds()
    {
        using var rig = new CrashRig();
        rig.HitAt(40f, lane: 1);
        // Taken while the bike is frozen. The respawn must keep its height and distance and change
        // only x, from the car's lane back to 0.
        var at = rig.Bike.Position;

        Assert.False(rig.Controller.Enabled);
        Assert.True(rig.Body.IsKinematic);
        Assert.True(rig.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(0f, rig.EngineSound.Volume);
        Assert.False(rig.Spawner.isActive);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.Contains(rig.Car, rig.Crashes.trafficVehicles);
        Assert.True(rig.Crashes.IsDead);

        // The impact falls within the 0.3 s of HitAt, so this check comes at most 2.8 s after it.
        // The next 0.6 s brings at least 3.1 s, past the delay.
        rig.Engine.RunSeconds(2.5);
        Assert.True(rig.Body.IsKinematic);
        rig.Engine.RunSeconds(0.6);

        Assert.Equal(new Vector3(0f, at.Y, at.Z), rig.Bike.Position);
        Assert.True(rig.Controller.Enabled);
        // A range and not zero, because the controller is on again and may have run for a few
        // tenths of a second since the respawn.
        Assert.InRange(rig.Controller.speedFactor, 0f, 0.25f);
        Assert.False(rig.Body.IsKinematic);
        Assert.False(rig.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(rig.Spawner.isActive);
        Assert.True(rig.Controls.ActiveSelf);
        Assert.False(rig.Overlay.ActiveSelf);
        Assert.Equal(0.7f - 0.3f, rig.EngineSound.Volume, 4);
        Assert.False(rig.Crashes.IsDead);
    }

    [Fact]
    public void ThirdFatalCrash_EndsTheGameAfterTheRespawnDelay_WithTheScoreOnTheEndScreen()
    {
        using var rig = new CrashRig();
        rig.Manager.AddScore(500);
        for (var crash = 1; crash <= 2; crash++)
        {
            rig.Crashes.Dead();
            // 3.2 s outlasts the respawn delay, so each crash is over before the next begins and
            // takes one of the three lives.
            rig.Engine.RunSeconds(3.2);
            Assert.False(rig.EndScreen.ActiveSelf);
            Assert.Equal(1f, rig.Engine.Time.TimeScale);
        }

        rig.Crashes.Dead();
        // Checks at 2.9 s and 3.1 s bracket the delay: the last crash, too, ends the game only
        // when the three seconds are up.
        rig.Engine.RunSeconds(2.9);
        Assert.False(rig.EndScreen.ActiveSelf);
        rig.Engine.RunSeconds(0.2);

        Assert.True(rig.EndScreen.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Manager.IsOver);
        Assert.Equal("500", rig.FinalScore.Value);
        Assert.Equal(0, rig.Crashes.maxDead);
    }
}
