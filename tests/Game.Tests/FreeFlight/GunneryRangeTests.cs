using System.Numerics;
using Citywing.FlightAccessories.Camera;
using Citywing.Game.Aircraft;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Aircraft;
using Citywing.Game.Tests.Flows;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.FreeFlight;

/// <summary>The jet's cannon at the gunnery range of free flight, aimed and fired through the scripted pointer.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GunneryRangeTests : FlightStaticsReset
{
    private static int NodeCount(Engine engine)
    {
        var count = 0;
        foreach (var root in engine.Scenes.Active.Roots)
        {
            root.Visit(_ => count++);
        }

        return count;
    }

    // Puts the pointer on the nearest standing target as the camera sees it now.
    private static void AimAtNearestTarget(Engine engine, GunneryRangeScore range, Node jet)
    {
        Node? nearest = null;
        foreach (var target in range.targets)
        {
            if (target.ActiveSelf && (nearest is null
                || Vector3.Distance(target.Position, jet.Position) < Vector3.Distance(nearest.Position, jet.Position)))
            {
                nearest = target;
            }
        }

        if (nearest is not null && engine.MainCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(nearest.Position);
            engine.Headless().Script.PointerPosition = new Vector2(screen.X, screen.Y);
        }
    }

    [Fact]
    public void MinuteOfGunnery_BurstsTargets_CountsThemOnTheHud_AndTheSceneStopsGrowing()
    {
        using var engine = FreeFlightRig.Fly(JetTrainer.Name, seconds: 1);
        var jet = engine.Node(JetTrainer.Name);
        var range = engine.FindComponent<GunneryRangeScore>()!;
        var guns = JetTrainer.Guns(jet);
        Assert.Equal(2, guns.Count);
        // The chase view swings with the pointer; held still, the pointer's ray is the aim.
        var view = jet.GetComponent<GSCameraAux>()!;
        view.inputHorizontalMouseSensivity = 0f;
        view.inputVerticalMouseSensivity = 0f;
        var script = engine.Headless().Script;
        script.HeldKeys.Add(Key.B);
        script.MouseButtons[0] = true;

        var nodesWarm = 0;
        var explosions = new List<Vector3>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            AimAtNearestTarget(engine, range, jet);
            engine.RunFrame();
            // By half time every kind of shot has happened: misses, hits and bursts on both guns.
            if (frame == 30 * 60)
            {
                nodesWarm = NodeCount(engine);
            }
        }

        var hud = engine.Node("RangeHud").GetComponentsInChildren<Text>().Single(t => t.Node.Name == FreeFlightScene.HitCounterName);
        var fired = guns.Sum(g => g.ShotCount);
        Assert.True(range.hits >= 8, $"{range.hits} hits of {fired} shots; blasts at {string.Join(" ", guns[0].Explosions.Select(e => e.Node.Position))}");
        Assert.Equal("TARGETS HIT  " + range.hits, hud.Value);
        // Six a second each, but a cannon waits half its period after its partner fires, and at 50
        // steps a second that half period takes five steps: the pair fires 9 to 10 times a second.
        Assert.InRange(fired, 9 * 58, 10 * 60);
        Assert.InRange(Math.Abs(guns[0].ShotCount - guns[1].ShotCount), 0, 1);
        Assert.Equal(nodesWarm, NodeCount(engine));
    }
}
