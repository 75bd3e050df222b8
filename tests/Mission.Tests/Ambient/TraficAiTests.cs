/*
 * Checks a traffic script that releases one of three parked planes at intervals. Start builds
 * three start points and three inactive planes under a common parent, in matching order, so the
 * script's RandomNo identifies both a plane and its start. The tests watch the script's timer, or
 * stop shortly after a release and inspect the planes. Each test disposes the engine it gets from
 * Start.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class TraficAiTests
{
    private static (Engine Engine, TraficAi Ai, Node Parent, List<Node> Planes) Start()
    {
        var engine = HeadlessEngine.Create();
        TraficAi ai = null!;
        Node parent = null!;
        var planes = new List<Node>();
        engine.Scenes.Register("Traffic", scene =>
        {
            parent = scene.CreateNode("Planes");
            var starts = new List<Node>();
            for (var k = 0; k < 3; k++)
            {
                var start = scene.CreateNode("Start" + k);
                start.Position = new Vector3(100f * k, 80f, -300f);
                starts.Add(start);
                var plane = parent.AddChild("Plane" + k);
                plane.SetActive(false);
                planes.Add(plane);
            }

            ai = scene.CreateNode("Traffic").AddComponent(new TraficAi { PlanesParent = parent, Planes = planes, PlanesPos = starts });
        });
        engine.Scenes.LoadNow("Traffic");
        return (engine, ai, parent, planes);
    }

    [Fact]
    public void Release_FirstHalfASecondIn_ThenEveryTwentySeconds()
    {
        var (engine, ai, parent, planes) = Start();
        using var _ = engine;
        var releases = new List<double>();
        // One frame is run before watching begins, so a timer value set during startup is not
        // mistaken for a release.
        engine.RunFrames(1);
        for (var frame = 1; frame < 60 * 61; frame++)
        {
            var before = ai.timer;
            engine.RunFrames(1);
            // The timer counts down, so a rise means it was reset by a release. Releases at about
            // 0.5, 20.5, 40.5 and 60.5 s make four within the 61 s watched.
            if (ai.timer > before)
            {
                releases.Add(engine.Time.GameSeconds);
            }
        }

        Assert.Equal(4, releases.Count);
        Assert.InRange(releases[0], 0.49, 0.53);
        for (var k = 1; k < releases.Count; k++)
        {
            Assert.InRange(releases[k] - releases[k - 1], 19.98, 20.02);
        }
    }

    [Fact]
    public void Release_ShowsOnlyTheChosenPlane_DetachedAtItsStart()
    {
        var (engine, ai, parent, planes) = Start();
        using var _ = engine;
        engine.RunSeconds(0.6);
        var chosen = planes[ai.RandomNo];
        // Moves the plane as if it had flown on. If the next release picks it again, it must be
        // set back to its start; otherwise it must be hidden and returned to the parent.
        chosen.Position += new Vector3(0f, 0f, 500f);

        engine.RunSeconds(20);

        chosen = planes[ai.RandomNo];
        Assert.True(chosen.ActiveSelf);
        Assert.Null(chosen.Parent);
        Assert.Equal(new Vector3(100f * ai.RandomNo, 80f, -300f), chosen.Position);
        foreach (var other in planes.Where(p => p != chosen))
        {
            Assert.False(other.ActiveSelf);
            Assert.Same(parent, other.Parent);
        }
    }

    [Fact]
    public void Release_PicksEveryPlaneInTime()
    {
        var (engine, ai, _, planes) = Start();
        using var __ = engine;
        var picked = new HashSet<int>();
        for (var k = 0; k < 30; k++)
        {
            // Stops about 0.1 s after each release: at 0.6 s, 20.6 s, 40.6 s and so on, giving one
            // pick per round.
            engine.RunSeconds(k == 0 ? 0.6 : 20);
            picked.Add(ai.RandomNo);
        }

        // With even, independent picks, 30 rounds would miss one of the three planes only about
        // once in 64,000 runs.
        Assert.Equal([0, 1, 2], picked.Order());
    }
}
