/*
 * Drives a waypoint walker through trigger volumes in a headless engine and checks its route, its
 * turning and what it does at the end. Start builds the scene and returns a Walk; RunWatching then
 * steps it frame by frame and logs each new waypoint index. The walker's tag decides the ending: a
 * traffic car stops and logs a line, while a person is removed. Each test disposes the engine held
 * by its Walk.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class PediMoveTests
{
    // Five "way" volumes round a 40 m square, the walker starting at its south-west corner.
    private static readonly Vector3[] Square =
    [
        new(0f, 0f, 40f), new(40f, 0f, 40f), new(40f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 20f),
    ];

    /// <summary>
    /// Reached holds the waypoint index after each change, so its first entry on a normal route is
    /// 1, not 0.
    /// </summary>
    private sealed record Walk(Engine Engine, Node Walker, PediMove Move, RigidBody Body, List<int> Reached);

    /// <summary>
    /// Uses the first entries of Square, so waypoints may be at most 5; a larger count would index
    /// past the array.
    /// </summary>
    private static Walk Start(string tag, int waypoints, bool kinematic = false)
    {
        var engine = HeadlessEngine.Create();
        Node walker = null!;
        PediMove move = null!;
        RigidBody body = null!;
        var reached = new List<int>();
        engine.Scenes.Register("Walk", scene =>
        {
            var ways = new List<Node>();
            for (var k = 0; k < waypoints; k++)
            {
                var way = scene.CreateNode("Way" + k);
                way.Tag = PediMove.WayTag;
                way.Position = Square[k];
                way.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
                ways.Add(way);
            }

            walker = scene.CreateNode("Walker");
            walker.Tag = tag;
            walker.Position = new Vector3(0f, 0f, 2f);
            body = walker.AddComponent(new RigidBody { UseGravity = false, IsKinematic = kinematic });
            walker.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
            move = walker.AddComponent(new PediMove { targetPosition = ways, movementSpeed = 8 });
        });
        engine.Scenes.LoadNow("Walk");
        return new Walk(engine, walker, move, body, reached);
    }

    /// <summary>
    /// Compares the index before and after every frame, at 60 frames a second. A change in the
    /// frame that destroys the walker is not logged, so a person's last waypoint is missing from
    /// Reached.
    /// </summary>
    private static void RunWatching(Walk walk, double seconds)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            var before = walk.Move.i;
            walk.Engine.RunFrames(1);
            if (walk.Move.i != before && !walk.Walker.IsDestroyed)
            {
                walk.Reached.Add(walk.Move.i);
            }
        }
    }

    [Fact]
    public void Walker_PassesEveryWaypointInTurn_ThenLogsLastCubeAndStands()
    {
        var walk = Start("Traffic Car", waypoints: 5);
        using var engine = walk.Engine;

        RunWatching(walk, 40);

        // The final 5 equals the number of waypoints: the index has moved past the last entry, 4,
        // when the walker stops.
        Assert.Equal([1, 2, 3, 4, 5], walk.Reached);
        Assert.True(engine.Log.Contains("last cube"));
        // The body started non-kinematic, so this can only hold if reaching the end switched it.
        Assert.True(walk.Body.IsKinematic);
        var stood = walk.Walker.Position;
        engine.RunSeconds(2);
        Assert.Equal(stood, walk.Walker.Position);
    }

    [Fact]
    public void LoopedWalker_GoesRoundAgainAndAgain_WithoutEverStopping()
    {
        var walk = Start("Traffic Car", waypoints: 5, kinematic: true);
        using var engine = walk.Engine;
        // The first waypoint is appended again as a sixth entry, so the fifth volume, at index 4,
        // is no longer the end of the list.
        walk.Move.targetPosition.Add(walk.Move.targetPosition[0]);
        walk.Walker.AddComponent(new LoopedRoute());

        RunWatching(walk, 75);

        // Three laps of 160 m at 8 m/s in 75 s: the fifth volume sends it back to the first each time.
        Assert.Equal([1, 2, 3, 4, 0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0], walk.Reached.Take(15));
        Assert.False(engine.Log.Contains("last cube"));
        Assert.InRange(walk.Walker.Position.X, -5f, 45f);
        Assert.InRange(walk.Walker.Position.Z, -5f, 45f);
    }

    [Fact]
    public void Walker_TurnsTowardTheWaypointGradually_NotAtOnce()
    {
        var walk = Start("Traffic Car", waypoints: 5);
        using var engine = walk.Engine;
        // Facing east, away from the first waypoint due north: one frame turns it a sixtieth of the way.
        walk.Walker.Rotation = Host.Maths.Rotations.LookRotation(Vector3.UnitX);

        engine.RunFrames(1);

        // Heading is measured from +Z toward +X, so facing east is 90°. A sixtieth of the 90° turn
        // is 1.5°, which gives about 88.5°.
        var heading = MathF.Atan2(walk.Walker.Forward.X, walk.Walker.Forward.Z) * 180f / MathF.PI;
        Assert.InRange(heading, 88f, 89.5f);
    }

    [Fact]
    public void People_AreRemovedAtTheirLastWaypoint_WithoutTheLastCubeLine()
    {
        var walk = Start(PediMove.PeopleTag, waypoints: 3, kinematic: true);
        using var engine = walk.Engine;

        RunWatching(walk, 20);

        Assert.True(walk.Walker.IsDestroyed);
        Assert.Equal([1, 2], walk.Reached);
        Assert.False(engine.Log.Contains("last cube"));
    }

    [Fact]
    public void Walker_IgnoresVolumesWithOtherTags()
    {
        var walk = Start("Traffic Car", waypoints: 5);
        using var engine = walk.Engine;
        foreach (var way in walk.Move.targetPosition)
        {
            way.Tag = "Road";
        }

        // Ten seconds at 8 m/s is ample to cover the 38 m to the first volume, so an index still
        // at 0 means the volume was ignored.
        engine.RunSeconds(10);

        Assert.Equal(0, walk.Move.i);
    }
}
