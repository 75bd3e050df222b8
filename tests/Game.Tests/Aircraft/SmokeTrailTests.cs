using Citywing.Game.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using System.Numerics;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>The trails key switches the jet's wing-tip vapour and the trainer's exhaust smoke.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SmokeTrailTests : FlightStaticsReset
{
    public static TheoryData<string, string, int, float> Trails => new()
    {
        // aircraft, trail node prefix, trails, speed let go at (m/s)
        { JetTrainer.Name, "tipvapour_", 2, 120f },
        { Trainer.Name, "exhaust_", 1, 40f },
    };

    [Theory]
    [MemberData(nameof(Trails))]
    public void TrailsKey_InFlight_DrawsATrailBehindEachSourceUntilSwitchedOff(string name, string prefix, int count, float speed)
    {
        using var engine = PoweredFlight.Start("--aircraft", name);
        engine.WarmUp();
        var aircraft = engine.Aircraft();
        aircraft.placeAt(new Vector3(0f, 400f, 0f), Vector3.Zero, speed, 1f);
        var sources = Below(aircraft.Node).Where(n => n.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(count, sources.Count);
        Assert.Equal(count, aircraft.labeled_surfacetrails_count);

        engine.RunSeconds(2);
        Assert.All(sources, s => Assert.Equal(0, Line(s).PositionCount));

        Toggle(engine);
        engine.RunSeconds(2);

        // About 2 s × 50 / 3 points, the newest at the source and the oldest far behind it.
        foreach (var source in sources)
        {
            var line = Line(source);
            Assert.InRange(line.PositionCount, 20, 40);
            Assert.InRange(Vector3.Distance(line.GetPosition(0), source.Position), 0f, speed * 0.1f);
            var behind = Vector3.Dot(source.Position - line.GetPosition(line.PositionCount - 1), aircraft.Node.Forward);
            Assert.InRange(behind, speed * 1.2f, speed * 2.5f);
        }

        Toggle(engine);
        engine.RunSeconds(2);

        // Switched off, the trail stays where it was made and the aircraft flies away from it.
        Assert.All(sources, s => Assert.True(Vector3.Distance(Line(s).GetPosition(0), s.Position) > speed, s.Name));
    }

    private static void Toggle(Engine engine)
    {
        engine.Hold(Key.Z);
        engine.RunFrames(3);
        engine.Hold(Key.Z, held: false);
    }

    private static LineRenderer Line(Node source) => source.GetComponent<LineRenderer>()!;

    private static IEnumerable<Node> Below(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var deeper in Below(child))
            {
                yield return deeper;
            }
        }
    }
}
