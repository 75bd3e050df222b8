using System.Numerics;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Mission.Ambient;

namespace Citywing.Game.Tests.Levels;

/// <summary>The level city's traffic, people and air traffic keep going without piling up or wandering off.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AmbienceTests : LevelHost
{
    [Fact]
    public void Level_OverNinetySeconds_TrafficLapsItsLoops_PeopleComeAndGo_AndNothingPilesUp()
    {
        using var engine = StartLevel(2, autoplay: true);
        engine.RunSeconds(5);
        var vehicles = engine.FindComponents<LoopedRoute>().Select(l => l.walker!).ToList();
        var homes = vehicles.ToDictionary(v => v, v => v.Node.Position);
        var laps = vehicles.ToDictionary(v => v, _ => 0);
        var last = vehicles.ToDictionary(v => v, v => v.i);
        var nodeCounts = new List<int>();
        var walkers = new List<int>();
        var air = engine.FindComponent<TraficAi>()!;
        var releases = 0;
        var mostInTheAir = 0;
        for (var second = 0; second < 90; second++)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                var timer = air.timer;
                engine.RunFrames(1);
                releases += air.timer > timer ? 1 : 0;
                foreach (var v in vehicles)
                {
                    if (v.i < last[v])
                    {
                        laps[v]++;
                    }

                    last[v] = v.i;
                }
            }

            nodeCounts.Add(CountNodes(engine));
            walkers.Add(engine.FindAllWithTag(PediMove.PeopleTag).Count);
            mostInTheAir = Math.Max(mostInTheAir, engine.FindComponents<CruiseFlight>().Count);
        }

        Assert.Equal(24, vehicles.Count);
        // Every car has been round (or, for the slow buses, half round) its loop and is still on it.
        Assert.All(vehicles, v => Assert.True(laps[v] >= 1 || v.i >= 3, $"{v.Node.Name} got no further than waypoint {v.i}"));
        Assert.All(vehicles, v => Assert.InRange(Vector3.Distance(homes[v], v.Node.Position), 0f, 600f));
        Assert.All(vehicles, v => Assert.InRange(v.Node.Position.Y, 0f, 0.5f));
        // People leave at the ends of their paths and others set out: never more than the slots.
        Assert.InRange(walkers.Skip(10).Min(), 12, 24);
        Assert.InRange(walkers.Max(), 1, 24);
        Assert.InRange(nodeCounts.Skip(10).Max() - nodeCounts.Skip(10).Min(), 0, 24);
        // One airliner at a time, a new one every 20 s.
        Assert.Equal(4, releases);
        Assert.Equal(1, mostInTheAir);
        Assert.Contains(engine.FindComponents<applybrakeSound>(), stop => stop.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(4, engine.FindComponents<applybrakeSound>().Count);
    }

    private static int CountNodes(Engine engine)
    {
        var count = 0;
        foreach (var root in engine.Scenes.Active.Roots)
        {
            root.Visit(_ => count++);
        }

        return count;
    }
}
