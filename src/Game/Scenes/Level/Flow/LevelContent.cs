using Citywing.Game.Levels;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;
using Citywing.Game.Scenes.Level.Hud;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// The content of one level in the scene: a holder node (shown by the arcade controller when
/// the level is the current one) with the level controller, the target rings, the coins and the
/// finish area, and the spawn point on the runway.
/// </summary>
internal sealed class LevelContent
{
    /// <summary>Depth of a target's volume along the flight line.</summary>
    public const float TargetDepth = 8f;

    /// <summary>Size of a ring standing on the runway.</summary>
    public static readonly Vector2 TaxiRing = new(34f, 14f);

    /// <summary>Side of a coin's pickup volume.</summary>
    public const float CoinReach = 8f;

    public required LevelSpec Spec { get; init; }

    public required Node Holder { get; init; }

    public required LevelManager Manager { get; init; }

    public required Node Spawn { get; init; }

    public required Node Finish { get; init; }

    public required List<Node> Targets { get; init; }

    public required List<coinscript> Coins { get; init; }

    /// <summary>
    /// Builds a level into its holder (the node the arcade controller shows for that level); the
    /// controller's shared references are filled in later.
    /// </summary>
    public static LevelContent Build(Node holder, LevelSpec spec, LevelMarkers markers, float restLift)
    {
        var manager = holder.AddChild("LevelManager").AddComponent(new LevelManager
        {
            Timeflt = spec.TimeLimit,
            Planeheight = [.. LevelTable.GearHeights],
        });

        var spawn = holder.AddChild("Spawn");
        spawn.Position = spec.Spawn + new Vector3(0f, restLift, 0f);

        var finish = BuildFinish(holder, spec, markers, manager);
        var targets = new List<Node>();
        for (var k = 0; k < spec.Targets.Count; k++)
        {
            targets.Add(BuildTarget(holder, spec, k, markers, manager, finish));
        }

        manager.Path = targets;
        var coins = new List<coinscript>();
        var number = 0;
        foreach (var spot in spec.Coins)
        {
            var coin = holder.AddChild($"Coin{number++}");
            coin.Position = spec.CoinPosition(spot);
            coin.AddComponent(new MeshRenderer(markers.CoinMesh, markers.CoinMaterial));
            coin.AddComponent(new BoxCollider { Size = new Vector3(CoinReach), IsTrigger = true });
            coin.AddComponent(new CoinSpin());
            coins.Add(coin.AddComponent(new coinscript()));
        }

        return new LevelContent
        {
            Spec = spec,
            Holder = holder,
            Manager = manager,
            Spawn = spawn,
            Finish = finish,
            Targets = targets,
            Coins = coins,
        };
    }

    /// <summary>The heading (degrees, toward +X positive) a ring faces: along the leg that arrives at it.</summary>
    public static float RingHeading(LevelSpec spec, int k)
    {
        var from = k == 0 ? spec.Spawn : spec.Targets[k - 1];
        var leg = spec.Targets[k] - from;
        return MathF.Atan2(leg.X, leg.Z) * 180f / MathF.PI;
    }

    /// <summary>A target on the runway gets the low, wide ring; the others the level's ring size.</summary>
    public static Vector2 RingSizeOf(LevelSpec spec, int k) =>
        spec.Targets[k].Y <= Routes.TaxiRingHeight + 1f ? TaxiRing : spec.RingSize;

    private static Node BuildTarget(Node holder, LevelSpec spec, int k, LevelMarkers markers, LevelManager manager, Node finish)
    {
        var last = k == spec.Targets.Count - 1;
        var size = RingSizeOf(spec, k);
        var target = holder.AddChild($"Target{k}");
        target.SetActive(false);
        target.Position = spec.Targets[k];
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RingHeading(spec, k) * MathF.PI / 180f);
        target.AddComponent(new MeshRenderer(markers.Ring(size), last ? markers.LastRingMaterial : markers.RingMaterial));
        target.AddComponent(new BoxCollider { Size = new Vector3(size.X, size.Y, TargetDepth), IsTrigger = true });
        target.AddComponent(new path
        {
            manag = manager,
            lastpath = last,
            parkingtext = markers.ParkingText,
            OpenWheelButton = markers.OpenWheelButton,
            FinishPlane = finish,
        });
        return target;
    }

    private static Node BuildFinish(Node holder, LevelSpec spec, LevelMarkers markers, LevelManager manager)
    {
        var finish = holder.AddChild("FinishPlane");
        finish.SetActive(false);
        finish.Position = spec.FinishCenter;
        finish.AddComponent(new BoxCollider { Size = spec.FinishSize, IsTrigger = true });
        finish.AddComponent(new path { manag = manager, finishline = true, Complete = true });

        // A glowing strip just above the runway, with an arch at its near end.
        var strip = finish.AddChild("Strip");
        strip.LocalPosition = new Vector3(0f, Routes.RunwayTop + 0.08f - spec.FinishCenter.Y, 0f);
        strip.AddComponent(new MeshRenderer(Primitives.Plane(spec.FinishSize.X - 6f, spec.FinishSize.Z), markers.FinishMaterial));
        var arch = finish.AddChild("Arch");
        arch.LocalPosition = new Vector3(0f, Routes.RunwayTop + 8f - spec.FinishCenter.Y, -spec.FinishSize.Z / 2f);
        arch.AddComponent(new MeshRenderer(markers.Ring(new Vector2(spec.FinishSize.X, 16f)), markers.LastRingMaterial));
        if (markers.BrakePrompt is not null)
        {
            finish.AddComponent(new ShowOnEnable { Nodes = [markers.BrakePrompt] });
        }

        return finish;
    }
}
