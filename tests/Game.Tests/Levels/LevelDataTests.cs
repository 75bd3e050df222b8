/*
 * Checks the level table as plain data, mostly without running a game. Each theory takes its level
 * indices from Levels and reads one LevelSpec, while the facts compare the levels with each other
 * or with the tables that other code shares. The geometry tests rest on Route, which strings
 * spawn, targets and finish into one list of points, and on the flat length and heading helpers at
 * the end. Only the obstacle test starts an engine, to probe the built world with spheres along
 * those routes.
 */
using System.Numerics;
using Citywing.Game.Levels;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Scenes.Level.World;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Menus.FrontEnd;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>The ten levels as data: a runway start, flyable circuits clear of the city, a landing, growing difficulty.</summary>
public sealed class LevelDataTests
{
    /// <summary>
    /// The runway is centred on Z = 0 and runs along Z, so it spans -250 to 250. Taxi and landing
    /// both head towards +Z.
    /// </summary>
    private const float RunwayHalfLength = 250f;

    // Full throttle above the gear height with the first-run steering (14): 3 × 10 = 30 units a
    // second, turning 2 × (0.5 × 14 + 3) = 20 degrees a second, so a radius of 30 / 0.349 = 86.
    private const float TurnRadius = 86f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.All)
        {
            // One case per level index, so a failing case names its level.
            data.Add(level.Index);
        }

        return data;
    }

    [Fact]
    public void Table_HasTenLevels_InIndexOrder_WithTheirTexts()
    {
        Assert.Equal(10, LevelTable.Count);
        Assert.All(LevelTable.All, (level, k) =>
        {
            Assert.Equal(k, level.Index);
            Assert.False(string.IsNullOrWhiteSpace(level.Title));
            Assert.False(string.IsNullOrWhiteSpace(level.Description));
        });
    }

    [Fact]
    public void Levels_GrowLonger_WithRingsNoLarger()
    {
        // Starts at 1 because level 0 has no level before it. Length must grow strictly, while
        // ring width may stay the same.
        for (var k = 1; k < LevelTable.Count; k++)
        {
            var before = LevelTable.Get(k - 1);
            var level = LevelTable.Get(k);
            Assert.True(RouteLength(level) > RouteLength(before), $"level {k} is not longer than level {k - 1}");
            Assert.True(level.RingSize.X <= before.RingSize.X, $"level {k} has larger rings than level {k - 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Taxi_RunsDownTheRunway_UpToTheTakeoffTarget(int index)
    {
        var level = LevelTable.Get(index);
        var takeoff = LevelRules.TakeoffTarget(index);

        Assert.True(OnRunway(level.Spawn), "spawn");
        Assert.True(level.Spawn.Z < level.Targets[0].Z);
        // Rings below the takeoff index are passed on the ground, so they must sit near the centre
        // line, low, and in rising Z. Ring 0 has no ring before it to compare with.
        for (var k = 0; k < takeoff; k++)
        {
            var ring = level.Targets[k];
            Assert.True(OnRunway(ring) && MathF.Abs(ring.X) < 1f && ring.Y <= 6f, $"ring {k} is not on the runway");
            Assert.True(k == 0 || ring.Z > level.Targets[k - 1].Z, $"ring {k} is not further down the runway");
        }

        // The ring the gear warning watches lies above the gear height, so the climb to it can show it.
        Assert.True(level.Targets[takeoff].Y > level.GearHeight);
        // Leaves room for at least three more rings after the takeoff target.
        Assert.True(level.Targets.Count > takeoff + 3);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Landing_LastRingLinesUpWithTheRunway_AndTheFinishAreaLiesOnIt(int index)
    {
        var level = LevelTable.Get(index);
        var last = level.Targets[^1];
        var before = level.Targets[^2];

        Assert.InRange(last.X, -5f, 5f);
        Assert.True(last.Z < -RunwayHalfLength, "the last ring is short of the runway");
        // Heading 0 points along +Z, so the last leg may stray at most 30 degrees from the
        // runway's direction.
        Assert.InRange(Heading(last - before), -30f, 30f);
        var finish = level.FinishCenter;
        var half = level.FinishSize / 2f;
        // The whole finish box counts, not just its centre: both Z ends lie on the runway, its
        // underside is at most 0.5 above zero height, and its top stays under the gear height.
        Assert.True(finish.Z - half.Z >= -RunwayHalfLength && finish.Z + half.Z <= RunwayHalfLength);
        Assert.InRange(finish.Y - half.Y, 0f, 0.5f);
        Assert.True(finish.Y + half.Y < level.GearHeight);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Route_EveryTurnFitsTheLegAfterIt(int index)
    {
        var points = Route(LevelTable.Get(index));
        // The spawn has no leg before it and the finish no leg after it, so only the points
        // between them have a turn to check.
        for (var k = 1; k + 1 < points.Count; k++)
        {
            // A point at angle t off the current heading lies on the turning circle at distance 2
            // × radius × sin t. A 30 degree turn thus needs 2 × 86 × 0.5 × 1.1 = 94.6, and from 90
            // degrees up the full diameter is asked for, 189.2 with the 10 percent margin.
            var turn = MathF.Abs(DeltaHeading(points[k] - points[k - 1], points[k + 1] - points[k]));

            // The next ring must lie outside the circle of the tightest turn begun at this one.
            var needed = 2f * TurnRadius * (turn >= 90f ? 1f : MathF.Sin(turn * MathF.PI / 180f)) * 1.1f;
            Assert.True(Flat(points[k + 1] - points[k]) >= needed, $"the turn of {turn:0} degrees at point {k} needs {needed:0} m");
        }
    }

    [Fact]
    public void Routes_AndCoins_StayClearOfBuildingsTreesAndHills()
    {
        using var engine = HeadlessEngine.Create();
        engine.Scenes.Register("World", scene => LevelWorld.Build(scene));
        engine.Scenes.LoadNow("World");
        engine.RunFrames(1);

        // Faults are gathered and asserted once at the end, so a single run lists the blocked legs
        // and coins of all levels.
        var faults = new List<string>();
        foreach (var level in LevelTable.All)
        {
            var points = Route(level);
            for (var k = 1; k < points.Count; k++)
            {
                // Samples lie less than 4 apart, well inside the 8 radius of the probe, so
                // neighbouring spheres overlap. A leg of 100 gives 26 steps of 3.85. The added 1
                // also keeps the division below from meeting zero on a leg shorter than 4.
                var steps = (int)(Vector3.Distance(points[k - 1], points[k]) / 4f) + 1;
                for (var s = 0; s <= steps; s++)
                {
                    var at = Vector3.Lerp(points[k - 1], points[k], s / (float)steps);
                    if (Obstacle(engine.Physics, at, 8f) is { } name)
                    {
                        faults.Add($"level {level.Index} leg {k - 1}: {name} at {at}");
                        // One fault per leg is enough; the next samples would mostly name the same
                        // obstacle.
                        break;
                    }
                }
            }

            foreach (var coin in level.Coins)
            {
                if (Obstacle(engine.Physics, level.CoinPosition(coin), LevelContent.CoinReach) is { } name)
                {
                    faults.Add($"level {level.Index} coin on leg {coin.Leg}: {name}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Coins_LieOnTheLevelsLegs(int index)
    {
        var level = LevelTable.Get(index);

        Assert.NotEmpty(level.Coins);
        Assert.All(level.Coins, coin =>
        {
            // A route of n targets has n - 1 legs between them, so the highest leg index is Count
            // - 2: with 10 targets, legs 0 to 8.
            Assert.InRange(coin.Leg, 0, level.Targets.Count - 2);
            Assert.InRange(coin.Along, 0f, 1f);
        });
    }

    [Fact]
    public void GearHeights_AreTheTablesTheControllersShare()
    {
        // Compares order as well as values, since the shared table is looked up by level index.
        Assert.Equal(LevelTable.All.Select(l => l.GearHeight), LevelTable.GearHeights);
        Assert.All(LevelTable.GearHeights, h => Assert.InRange(h, 10, 40));
    }

    [Fact]
    public void Tutorial_HasAPageForEveryPageTheTutorialTurns()
    {
        Assert.Equal(Tutorial.PageCount, TutorialPages.All.Count);
        // A picture used on two pages would make the distinct count smaller than the page count.
        Assert.Equal(TutorialPages.All.Count, TutorialPages.All.Select(p => p.Picture).Distinct().Count());
        Assert.All(TutorialPages.All, page => Assert.False(string.IsNullOrWhiteSpace(page.Title) || string.IsNullOrWhiteSpace(page.Text)));
    }

    /// <summary>
    /// Returns the name of the first obstacle the sphere touches, or null when there is none. The
    /// tag may sit on the collider's own node or on its direct parent, but no higher, and triggers
    /// such as rings are left out.
    /// </summary>
    private static string? Obstacle(PhysicsWorld world, Vector3 at, float radius)
    {
        foreach (var collider in world.OverlapSphere(at, radius, -1, includeTriggers: false))
        {
            var node = collider.Node;
            if (node.Tag == PlayerMotor.ObstacleTag || node.Parent?.Tag == PlayerMotor.ObstacleTag)
            {
                return node.Name;
            }
        }

        return null;
    }

    private static List<Vector3> Route(LevelSpec level) => [level.Spawn, .. level.Targets, level.FinishCenter];

    private static float RouteLength(LevelSpec level)
    {
        var points = Route(level);
        var length = 0f;
        for (var k = 1; k < points.Count; k++)
        {
            length += Flat(points[k] - points[k - 1]);
        }

        return length;
    }

    /// <summary>
    /// Height is ignored here, so callers that care about it check Y themselves.
    /// </summary>
    private static bool OnRunway(Vector3 p) => MathF.Abs(p.X) <= 13f && p.Z > -RunwayHalfLength && p.Z < RunwayHalfLength;

    /// <summary>
    /// Length over the ground: climbing or sinking adds nothing.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Degrees from +Z towards +X, so (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Signed turn from a to b, wrapped into -180 up to but not including 180. From 170 to -170 the
    /// difference is -340, plus 540 is 200, less 180 is a turn of 20. Adding 540 keeps the left
    /// side of % positive, as C# would otherwise return a negative remainder.
    /// </summary>
    private static float DeltaHeading(Vector3 a, Vector3 b) => ((Heading(b) - Heading(a) + 540f) % 360f) - 180f;
}
