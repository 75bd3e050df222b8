/*
 * Follows rounds from the gun to their impact and checks the time and place of the hit, the blast
 * that follows and the reuse of both objects. A GunRig holds the gun and the templates it builds
 * rounds and blasts from; a held trigger fires, and a hit or an expired lifetime ends the round.
 * Finished rounds and blasts go to the gun's free lists, headed by firstSleepedProjectile and
 * firstSleepedExplosion, and are woken for later shots. Tests that alter rounds or blasts replace
 * the template before the first shot, because it runs only when a new object is built.
 */
using Citywing.FlightAccessories.Guns;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.FlightAccessories.Tests.Guns;

public sealed class GunImpactTests : FlightStatics
{
    /// <summary>
    /// Length of one physics step in seconds. Hits are noticed only between steps, so the time
    /// tolerances are multiples of it.
    /// </summary>
    private const float Step = 0.02f;

    // A 16 m box centred 60 m ahead: its near face is at z = 52, the round is born at z = 3.
    private const float FaceZ = 52f;
    private const float BornZ = 3f;

    /// <summary>
    /// The box is a cube centred on the line of fire, so its near face is at centreZ − size / 2, by
    /// default 60 − 8 = 52.
    /// </summary>
    private static void Wall(Scene scene, float centreZ = 60f, float size = 16f)
    {
        var wall = scene.CreateNode("wall");
        wall.Position = new Vector3(0f, 0f, centreZ);
        wall.AddComponent(new BoxCollider { Size = new Vector3(size) });
    }

    // Speed 100 m/s over 49 m: 0.49 s. The cast ahead, when it jumps straight to its hit, lands
    // there on the fifth step after launch; when it waits, the round arrives on time; without it
    // the contact stops the round within a step's travel (2 m) of the face.
    public static TheoryData<bool, bool, float, float, float, float> Cases => new()
    {
        { true, false, 0.49f, 2f * Step, FaceZ, 0.01f },
        { true, true, 5f * Step, Step, FaceZ, 0.01f },
        { false, false, 0.49f, 3f * Step, FaceZ, 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Round_HitsABoxAtItsSpeed_AndTheBlastIsAtTheHitPoint(
        bool castAhead, bool jumpToHit, float expectedSeconds, float toleranceSeconds, float expectedZ, float toleranceZ)
    {
        using var rig = new GunRig(build: scene => Wall(scene), configure: (g, _) => g.projectileInitialSpeed = 100f);
        // The flags are set inside the template, so a round already has them when it is launched.
        rig.Gun.projectileClass = new Template("Round", () =>
        {
            var root = GunRig.RoundTemplate().Build();
            var round = root.GetComponent<GSProjectileAux>()!;
            round.raycastImprovedCollision = castAhead;
            round.raycastImprovedCollisionApplyDirectly = jumpToHit;
            return root;
        });
        rig.HoldTrigger(true);
        var launchedAt = rig.StepUntilShot();
        rig.HoldTrigger(false);

        // NaN sorts below all numbers, so if no blast appears within 100 steps (2 s) the range
        // check fails.
        var hitAt = float.NaN;
        for (var s = 0; s < 100; s++)
        {
            rig.Engine.RunPhysicsSteps(1);
            if (rig.Gun.Explosions.Any(e => e.alive))
            {
                hitAt = rig.Seconds;
                break;
            }
        }

        Assert.InRange(hitAt - launchedAt, expectedSeconds - toleranceSeconds, expectedSeconds + toleranceSeconds);
        // Single also fails if one hit leaves two live blasts.
        var blast = rig.Gun.Explosions.Single(e => e.alive).Node.Position;
        Assert.InRange(blast.Z, expectedZ - toleranceZ, expectedZ + toleranceZ);
        Assert.Equal(0f, blast.X, 2);
        var round = Assert.Single(rig.Gun.Projectiles);
        Assert.False(round.alive);
        Assert.False(round.Node.ActiveSelf);
        // A spent round is kept, not destroyed: it is dead, its node is inactive, and it heads the
        // free list ready for the next shot.
        Assert.Same(round, rig.Gun.firstSleepedProjectile);
        Assert.True(BornZ < FaceZ);
    }

    [Fact]
    public void Impact_TellsTheObserverWhichNodeWasHit()
    {
        Node? hitNode = null;
        var hitPoint = Vector3.Zero;
        using var rig = new GunRig(build: scene => Wall(scene), configure: (g, _) =>
        {
            g.projectileInitialSpeed = 100f;
            g.impactObserver = (node, point) => (hitNode, hitPoint) = (node, point);
        });
        rig.HoldTrigger(true);
        rig.StepUntilShot();
        rig.HoldTrigger(false);
        // Twenty steps are 0.4 s, less than the 0.49 s flight, so the hit arrives in time only
        // because the round jumps to it.
        rig.Engine.RunPhysicsSteps(20);

        Assert.Equal("wall", hitNode?.Name);
        Assert.Equal(FaceZ, hitPoint.Z, 2);
    }

    [Fact]
    public void LongBurstIntoAWall_ReusesRoundsAndBlasts_AndBuildsOnlyAHandful()
    {
        using var rig = new GunRig(build: scene => Wall(scene), configure: (g, _) =>
        {
            g.inputShotRate = 10f;
            g.projectileInitialSpeed = 200f;
            // Not a whole number of shot periods, so a blast never ends on the step the next one starts.
            g.explosionLifetime = 0.45f;
        });
        var rounds = 0;
        rig.Gun.projectileClass = new Template("Round", () =>
        {
            var root = GunRig.RoundTemplate().Build();
            // With the jump turned off, rounds fly the whole 49 m at 200 m/s, about 0.245 s, so
            // two or three are in the air together and the pool has to hold several.
            root.GetComponent<GSProjectileAux>()!.raycastImprovedCollisionApplyDirectly = false;
            // Counts rounds built, not shots: a woken round does not run the template again.
            rounds++;
            return root;
        });
        rig.HoldTrigger(true);
        rig.RecordShots(20f);

        // The first shot comes after about one second, which leaves 19 s at 10 a second, or 190
        // shots.
        Assert.True(rig.Gun.ShotCount >= 190, $"{rig.Gun.ShotCount} shots");
        // 10 a second, each in the air for a quarter second and each blast 0.45 s: a handful
        // built, however long the trigger is held, and nothing else left in the scene.
        Assert.InRange(rounds, 2, 5);
        Assert.Equal(rounds, rig.Gun.Projectiles.Count);
        Assert.InRange(rig.Gun.Explosions.Count, 4, 7);
        // The fixed nodes plus the pooled ones must make up the whole scene, so anything a shot
        // left behind would break the sum.
        Assert.Equal(4 + rounds + rig.Gun.Explosions.Count, rig.NodeCount());
    }

    [Fact]
    public void SteadyFire_WithParkedRoundsAndBlasts_AllocatesNothingOnceTheFreeListsAreFull()
    {
        using var rig = new GunRig(build: scene => Wall(scene), configure: (g, _) =>
        {
            g.inputShotRate = 25f;
            g.explosionLifetime = 0.45f;
            // The mouse button: the headless back end copies held keys through a boxed enumerator.
            g.inputShotSource = Citywing.Flight.Aircraft.GAircraft.TAxisSource.vantor_axis;
            g.inputShotSourceVantorAxis = "";
            g.inputShotMouseButton = 0;
        });
        rig.Gun.projectileClass = new Template("Round", () =>
        {
            var root = GunRig.RoundTemplate().Build();
            // Both templates set sleepParked, so the zero is asserted for rounds and blasts that
            // are parked this way.
            root.GetComponent<GSProjectileAux>()!.sleepParked = true;
            return root;
        });
        rig.Gun.explosionClass = new Template("Blast", () =>
        {
            var root = GunRig.BlastTemplate().Build();
            root.GetComponent<GSExplosionAux>()!.sleepParked = true;
            return root;
        });
        rig.Engine.Headless().Script.MouseButtons[0] = true;
        // Warm-up: after the first second, five seconds at 25 a second give about 125 shots,
        // enough to build all the rounds and blasts that later shots reuse.
        rig.RecordShots(6f);
        var shots = rig.Gun.ShotCount;

        // The least of a few windows: the first may still meet code the runtime is recompiling.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // The counter covers the current thread alone, and reading it on both sides of the
            // steps leaves the warm-up out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Engine.RunPhysicsSteps(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Three windows of 100 steps are 6 s, or about 150 shots. Requiring 140 shows that the gun
        // kept firing, since an idle gun would also allocate nothing.
        Assert.True(rig.Gun.ShotCount - shots >= 140, $"{rig.Gun.ShotCount - shots} shots");
        Assert.True(least == 0, $"{least} B; {rig.Gun.Projectiles.Count} rounds {rig.Gun.Explosions.Count} blasts");
    }

    [Fact]
    public void Blast_ShrinksLinearlyAndDrifts_ThenSleepsAndIsWokenAgain()
    {
        using var rig = new GunRig(configure: (g, _) => g.explosionLifetime = 1f);
        rig.Engine.RunPhysicsSteps(1);
        var gun = rig.Gun;
        // Placed directly, without a shot: position, rotation, size 4 and a drift of 2 m/s along
        // x.
        Assert.True(gun.explosionPlace(new Vector3(0f, 10f, 0f), Quaternion.Identity, 4f, new Vector3(2f, 0f, 0f)));
        var blast = gun.Explosions.Single();

        // 25 steps are 0.5 s, half the lifetime, so the size falls from 4 to 2 and the drift
        // covers 2 × 0.5 = 1 m.
        rig.Engine.RunPhysicsSteps(25);
        Assert.Equal(2f, blast.scale.X, 2);
        Assert.Equal(1f, blast.Node.Position.X, 2);

        // Now 55 steps or 1.1 s in all, just past the 1 s lifetime.
        rig.Engine.RunPhysicsSteps(30);
        Assert.False(blast.alive);
        Assert.False(blast.Node.ActiveSelf);
        Assert.Same(blast, gun.firstSleepedExplosion);

        gun.explosionPlace(Vector3.Zero, Quaternion.Identity, 1f, Vector3.Zero);
        // The second blast is the first one woken: the list still holds one, and the free list is
        // empty again.
        Assert.Same(blast, gun.Explosions.Single());
        Assert.True(blast.alive && blast.Node.ActiveSelf);
        Assert.Null(gun.firstSleepedExplosion);
    }

    [Fact]
    public void MissingTemplates_FireNothing()
    {
        using var rig = new GunRig(configure: (g, _) =>
        {
            g.projectileClass = null;
            g.explosionClass = null;
        });
        rig.Engine.RunPhysicsSteps(1);

        // Without a template both calls return false and do not throw, whereas a blast that is
        // placed returns true.
        Assert.False(rig.Gun.projectileLaunch());
        Assert.False(rig.Gun.explosionPlace(Vector3.Zero, Quaternion.Identity, 1f, Vector3.Zero));
    }

    [Fact]
    public void RoundsOfAGunThatHasGone_DestroyThemselvesInsteadOfSleeping()
    {
        using var rig = new GunRig(configure: (g, _) => g.projectileLifetime = 0.3f);
        rig.HoldTrigger(true);
        rig.StepUntilShot();
        rig.HoldTrigger(false);
        // Fetched before the gun goes, because the gun's list is the way to reach it.
        var round = rig.Gun.Projectiles.Single();
        rig.Engine.Destroy(rig.Gun);
        // Twenty steps are 0.4 s, past the 0.3 s lifetime. With no gun to hold a free list, the
        // expired round has to remove itself, and losing either the component or its node is
        // accepted.
        rig.Engine.RunPhysicsSteps(20);

        Assert.True(round.IsDestroyed || round.Node.IsDestroyed);
    }
}
