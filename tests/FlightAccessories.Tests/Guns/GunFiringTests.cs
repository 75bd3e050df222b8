using Citywing.FlightAccessories.Guns;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;

namespace Citywing.FlightAccessories.Tests.Guns;

public sealed class GunFiringTests : FlightStatics
{
    private const float Step = 0.02f;

    // The countdown starts at 1 s whatever the rate, then one period per shot; the remainder
    // carries over, so the period holds on average even where it is not a whole number of steps.
    public static TheoryData<float, float> Rates => new()
    {
        { 1f, 12f },
        { 4f, 10f },
        { 7f, 10f },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void LongTrigger_FiresFirstAfterOneSecond_ThenAtTheRate(float rate, float seconds)
    {
        using var rig = new GunRig(configure: (g, _) => g.inputShotRate = rate);
        rig.HoldTrigger(true);

        var shots = rig.RecordShots(seconds).Select(s => s.Seconds).ToList();

        Assert.InRange(shots[0], 1f - Step, 1f + (2f * Step));
        var expected = 1 + (int)MathF.Floor((seconds - shots[0]) * rate);
        Assert.InRange(shots.Count, expected - 1, expected + 1);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, (1f / rate) - Step - 1e-4f, (1f / rate) + Step + 1e-4f));
        Assert.Equal(1f / rate, gaps.Average(), 2);
    }

    [Fact]
    public void ReleasedTrigger_StopsFiring_AndTheCountdownRunsOut()
    {
        using var rig = new GunRig(configure: (g, _) => g.inputShotRate = 2f);
        rig.HoldTrigger(true);
        var held = rig.RecordShots(3f).Count;
        rig.HoldTrigger(false);
        var released = rig.RecordShots(3f).Count;
        rig.HoldTrigger(true);
        var again = rig.RecordShots(0.1f);

        Assert.InRange(held, 4, 5);
        Assert.Equal(0, released);
        // The countdown ran out while the trigger was up, so the next press fires at once.
        Assert.Single(again);
    }

    [Fact]
    public void CoupledGuns_AtTheSameRate_FireAlternatelyHalfAPeriodApart()
    {
        using var rig = new GunRig(guns: 2, configure: (g, _) => g.inputShotRate = 1f);
        rig.Guns[0].dualGunCouple = rig.Guns[1];
        rig.Guns[1].dualGunCouple = rig.Guns[0];
        rig.HoldTrigger(true);

        var shots = rig.RecordShots(8f);

        Assert.True(shots.Count >= 12, $"{shots.Count} shots");
        for (var i = 1; i < shots.Count; i++)
        {
            Assert.NotEqual(shots[i - 1].Gun, shots[i].Gun);
            Assert.InRange(shots[i].Seconds - shots[i - 1].Seconds, 0.5f - Step - 1e-4f, 0.5f + Step + 1e-4f);
        }
    }

    [Fact]
    public void CrashedAircraft_NeitherFiresNorCountsDown()
    {
        using var rig = new GunRig(aircraft: true);
        rig.Engine.RunPhysicsSteps(2);
        rig.Aircraft!.isCrashed = true;
        rig.HoldTrigger(true);

        Assert.Empty(rig.RecordShots(3f));
        Assert.True(rig.Gun.inputShotRate_value > 0.9f, $"countdown {rig.Gun.inputShotRate_value}");
    }

    // With a flash node the round waits for the flash to go out (0.1 s), unless told not to.
    public static TheoryData<bool, bool, float> FlashCases => new()
    {
        { true, true, 0.1f },
        { true, false, 0f },
        { false, true, 0f },
    };

    [Theory]
    [MemberData(nameof(FlashCases))]
    public void Round_LeavesWhenTheFlashEnds_OnlyWithAFlashAndTheWait(bool flash, bool waitForFlash, float delaySeconds)
    {
        using var rig = new GunRig(configure: (g, _) =>
        {
            g.shotAfterGunHalo = waitForFlash;
            if (flash)
            {
                g.gunHalo = g.Node.AddChild("flash");
            }
        });
        rig.HoldTrigger(true);
        var shotAt = rig.StepUntilShot();
        rig.HoldTrigger(false);
        if (flash)
        {
            Assert.True(rig.Gun.gunHalo!.ActiveSelf);
        }

        var launchedAt = float.NaN;
        for (var s = 0; s < 20 && float.IsNaN(launchedAt); s++)
        {
            if (rig.Gun.Projectiles.Any(p => p.alive))
            {
                launchedAt = rig.Seconds;
                break;
            }

            rig.Engine.RunPhysicsSteps(1);
        }

        Assert.InRange(launchedAt - shotAt, delaySeconds - Step - 1e-4f, delaySeconds + Step + 1e-4f);
        if (flash)
        {
            rig.Engine.RunPhysicsSteps(10);
            Assert.False(rig.Gun.gunHalo!.ActiveSelf);
        }
    }

    [Fact]
    public void Recoil_PushesTheBodyBackByTheRoundsMomentumScaled()
    {
        // F = −v m / M × 10000 for one 0.02 s step: v = 500 m/s, m = 0.2 kg, M = 1000 kg gives
        // 1000 N, so the body gains 1000 × 0.02 / 1000 = 0.02 m/s backwards, and no spin
        // because the barrel is on the line through the centre of mass.
        using var rig = new GunRig(configure: (g, _) => g.inputShotRate = 0.1f);
        rig.HoldTrigger(true);
        rig.StepUntilShot();
        rig.HoldTrigger(false);
        rig.Engine.RunPhysicsSteps(3);

        Assert.Equal(-0.02f, rig.Body.Velocity.Z, 4);
        Assert.Equal(0f, rig.Body.Velocity.X, 5);
        Assert.Equal(0f, rig.Body.AngularVelocity.Length(), 5);
    }

    [Fact]
    public void Round_LeavesTheMuzzleWithTheCarriersVelocityAddedAndTheGunsDrag()
    {
        using var rig = new GunRig(configure: (g, _) =>
        {
            g.projectileInitialSpeed = 100f;
            g.projectileBornAtDistance = 3f;
            g.gunHalo = null;
        });
        rig.Body.Velocity = new Vector3(5f, 0f, 0f);
        rig.HoldTrigger(true);
        rig.StepUntilShot();
        rig.HoldTrigger(false);

        var round = Assert.Single(rig.Gun.Projectiles);
        Assert.True(round.alive);
        Assert.Equal(0.05f, round.dragPerpendicular);
        // Across its axis the round loses 5 % a second of the 5 m/s it took from the carrier.
        Assert.InRange(round.Body!.Velocity.X, 4.9f, 5f);
        Assert.Equal(100f, round.Body.Velocity.Z, 1);
    }
}
