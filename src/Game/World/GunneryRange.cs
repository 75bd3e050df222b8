using Citywing.FlightAccessories.Guns;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Ambient;

namespace Citywing.Game.World;

/// <summary>
/// The gunnery range in the fields east of the airfield: balloons tethered at different heights
/// and two towers of crates, clear of the runway's approaches, in front and to the right of an
/// aircraft at the threshold. Every target is drawn in one shared mesh and carries a collider on
/// its own layer, so the guns aim at it under the pointer.
/// </summary>
public static class GunneryRange
{
    /// <summary>Targets stand on this layer: the guns' aiming rays meet it, the ground's layer they do not.</summary>
    public const int TargetLayer = 13;

    public const float BalloonRadius = 4f;
    public const float CrateSize = 3f;

    /// <summary>
    /// Balloon centres, from the runway's centre: east of its edge by 90 m and more, alongside its
    /// northern half and a little past its end, from 20 m to 60 m up.
    /// </summary>
    public static readonly Vector3[] Balloons =
    [
        new(95f, 28f, 40f),
        new(120f, 42f, 110f),
        new(150f, 22f, 170f),
        new(185f, 50f, 235f),
        new(215f, 30f, 80f),
        new(250f, 58f, 150f),
        new(140f, 60f, 15f),
        new(205f, 36f, 290f),
    ];

    /// <summary>Feet of the crate towers, from the runway's centre.</summary>
    public static readonly Vector3[] Towers = [new(112f, 0f, 205f), new(175f, 0f, 55f)];

    public const int CratesPerTower = 4;

    private static readonly Color[] BalloonPaints =
    [
        new(0.9f, 0.15f, 0.12f), new(0.95f, 0.75f, 0.1f), new(0.15f, 0.45f, 0.9f), new(0.95f, 0.45f, 0.1f),
    ];

    /// <summary>Builds the range round <paramref name="runwayCenter"/>, scoring hits of <paramref name="guns"/>.</summary>
    public static GunneryRangeScore Build(Scene scene, Vector3 runwayCenter, IReadOnlyList<GSGunAux> guns)
    {
        var root = scene.CreateNode("Gunnery range");
        var batchNode = scene.CreateNode("Gunnery range targets");
        batchNode.Layer = WorldLayers.Detail;
        var batch = batchNode.AddComponent(new ActorBatch());
        var targets = new List<Node>();

        for (var i = 0; i < Balloons.Length; i++)
        {
            var balloon = root.AddChild("Balloon " + (i + 1));
            balloon.Layer = TargetLayer;
            balloon.Position = runwayCenter + Balloons[i];
            balloon.AddComponent(new SphereCollider { Radius = BalloonRadius });
            batch.Add(balloon, BalloonMesh(BalloonPaints[i % BalloonPaints.Length], Balloons[i].Y));
            targets.Add(balloon);
        }

        for (var t = 0; t < Towers.Length; t++)
        {
            for (var c = 0; c < CratesPerTower; c++)
            {
                var crate = root.AddChild($"Crate {t + 1}.{c + 1}");
                crate.Layer = TargetLayer;
                crate.Position = runwayCenter + Towers[t] + new Vector3(0f, (c + 0.5f) * CrateSize, 0f);
                // Each crate a little turned against the one below, as stacked by hand.
                crate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (c * 0.21f) + (t * 0.4f));
                crate.AddComponent(new BoxCollider { Size = new Vector3(CrateSize) });
                batch.Add(crate, CrateMesh());
                targets.Add(crate);
            }
        }

        var material = new Material(Shader.Get("Lit"), "Range targets");
        batchNode.AddComponent(new MeshRenderer(batch.Mesh, material));
        var score = root.AddComponent(new GunneryRangeScore { targets = targets, guns = [.. guns] });
        return score;
    }

    // A round balloon with a darker band and its tether down to the ground, centred on the balloon.
    private static Mesh BalloonMesh(Color paint, float height)
    {
        var kit = new MeshKit("Balloon");
        var sphere = Primitives.Sphere(BalloonRadius, 8, 12);
        sphere.SetColor(paint);
        kit.Append(sphere, Vector3.Zero);
        kit.Box(new Vector3(0f, -0.6f, 0f), new Vector3(BalloonRadius * 2.02f, 1.2f, BalloonRadius * 2.02f), paint * 0.55f);
        kit.Box(new Vector3(0f, -height, 0f), new Vector3(0.08f, height - BalloonRadius, 0.08f), new Color(0.85f, 0.85f, 0.8f));
        return kit.Finish()[0];
    }

    private static Mesh CrateMesh()
    {
        var kit = new MeshKit("Crate");
        var wood = new Color(0.62f, 0.45f, 0.24f);
        kit.Box(new Vector3(0f, -CrateSize / 2f, 0f), new Vector3(CrateSize), wood);
        // Dark slats across two faces, so a stack reads as crates and not as a block.
        kit.Box(new Vector3(0f, -0.2f, 0f), new Vector3(CrateSize + 0.04f, 0.4f, CrateSize + 0.04f), wood * 0.6f);
        return kit.Finish()[0];
    }
}
