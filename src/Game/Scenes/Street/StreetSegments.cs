using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Levels;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// The avenue's road segments: three 200 m stretches of five lanes (two oncoming, three with the
/// rider) between rows of city buildings, each with its checkpoint gate, three score gates, road
/// works in a lane or two and its own traffic. Each template builds its meshes once and every
/// copy of it shares them, so laying a segment costs nodes, not geometry.
/// </summary>
internal static class StreetSegments
{
    public const float Depth = 200f;
    public const float LaneWidth = 3.5f;
    public const float RoadHalfWidth = 8.75f;
    public const float PavementWidth = 6f;

    /// <summary>Where along a segment its checkpoint stands.</summary>
    public const float CheckpointAt = 40f;

    public static readonly float[] ScoreGatesAt = [80f, 130f, 180f];

    /// <summary>Lane centres and their direction: +1 with the rider, −1 oncoming. The rider's first lane is the road's centre.</summary>
    public static readonly (float X, float Direction)[] Lanes =
        [(-2f * LaneWidth, -1f), (-LaneWidth, -1f), (0f, 1f), (LaneWidth, 1f), (2f * LaneWidth, 1f)];

    public static readonly string[] Names = ["Avenue 0", "Avenue 1", "Avenue 2"];

    private static readonly Color LineWhite = new(1f, 1f, 1f);
    private static readonly Color LineYellow = new(1f, 0.8f, 0.2f);
    private static readonly Color Orange = new(0.95f, 0.45f, 0.08f);
    private static readonly Color Stripe = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Post = new(0.2f, 0.22f, 0.26f);

    /// <summary>What one segment layout is made of; its meshes are shared by every copy.</summary>
    private sealed record Layout(
        Mesh Road, Mesh Pavements, Mesh Markings, Mesh Posts, Mesh? LampGlow, Mesh Props,
        List<(int Style, Mesh Mesh)> Buildings, List<Vector3> Barriers, List<(float X, float Z, float Direction, float Speed)> Cars);

    /// <summary>Registers the segment templates of this look.</summary>
    public static void Register(PackagedTemplates shelf, StreetLook look, Template car)
    {
        for (var v = 0; v < Names.Length; v++)
        {
            var variant = v;
            Layout? layout = null;
            shelf.Add(new Template(Names[v], () => Build(variant, layout ??= Plan(variant, look.Night), look, car)));
        }
    }

    private static Node Build(int variant, Layout layout, StreetLook look, Template car)
    {
        var root = new Node(Names[variant]);
        root.AddComponent(new MeshRenderer(layout.Road, look.City.Materials[CityMaterials.Streets], isStatic: true));
        Child(root, "Pavements", layout.Pavements, look.City.Materials[CityMaterials.Pavements]);
        Child(root, "Markings", layout.Markings, look.Env[(int)Env.Markings]);
        Child(root, "Lamp posts", layout.Posts, look.Env[(int)Env.LampPost]);
        Child(root, "Props", layout.Props, look.Actors);
        foreach (var (style, mesh) in layout.Buildings)
        {
            Child(root, "Buildings " + style, mesh, look.City.Facade(style));
        }

        if (layout.LampGlow is { } glow)
        {
            Child(root, "Lamp glow", glow, look.LampGlow).Layer = WorldLayers.Detail;
        }

        var vehicles = root.AddChild("Vehicles");
        foreach (var (x, z, direction, speed) in layout.Cars)
        {
            var node = car.Build();
            node.SetParent(vehicles, worldPositionStays: false);
            node.LocalPosition = new Vector3(x, 0f, z);
            node.LocalRotation = direction < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            node.GetComponent<TrafficCar>()!.speed = speed;
        }

        var checkpoint = root.AddChild("Checkpoint");
        checkpoint.LocalPosition = new Vector3(0f, 0f, CheckpointAt);
        checkpoint.AddComponent(new BoxCollider { Size = new Vector3(2f * RoadHalfWidth, 4f, 2f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        checkpoint.AddComponent(new NextTrigger { roadPrefabs = [.. Names], root = root, vehicles = vehicles });

        for (var g = 0; g < ScoreGatesAt.Length; g++)
        {
            var gate = root.AddChild("Score gate " + g);
            gate.LocalPosition = new Vector3(0f, 0f, ScoreGatesAt[g]);
            gate.AddComponent(new BoxCollider { Size = new Vector3(2f * RoadHalfWidth, 4f, 1f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
            gate.AddComponent(new ScoreTrigger());
        }

        for (var b = 0; b < layout.Barriers.Count; b++)
        {
            var barrier = root.AddChild("Road works " + b);
            barrier.Tag = RoadKeys.RoadTag;
            barrier.LocalPosition = layout.Barriers[b];
            barrier.AddComponent(new BoxCollider { Size = BarrierSize, Center = new Vector3(0f, BarrierSize.Y / 2f, 0f) });
            barrier.AddComponent(new obstacle());
        }

        return root;
    }

    private static readonly Vector3 BarrierSize = new(2.8f, 1.1f, 0.6f);

    private static Node Child(Node root, string name, Mesh mesh, Material material)
    {
        var node = root.AddChild(name);
        node.AddComponent(new MeshRenderer(mesh, material, isStatic: true));
        return node;
    }

    private static Layout Plan(int variant, bool night)
    {
        var random = new SeededRandom(1900 + (variant * 31));
        var outer = RoadHalfWidth + PavementWidth;

        var road = new MeshKit("Avenue road");
        // The asphalt texture covers 8 m; the road is mapped per metre so it tiles the same everywhere.
        road.Quad(new Vector3(0f, 0f, Depth / 2f), new Vector3(RoadHalfWidth, 0f, 0f), new Vector3(0f, 0f, Depth / 2f), Vector3.UnitY, Color.White,
            Vector2.Zero, new Vector2(2f * RoadHalfWidth / 8f, Depth / 8f));

        var pavements = new MeshKit("Avenue pavements");
        foreach (var side in new[] { -1f, 1f })
        {
            pavements.Box(new Vector3(side * (RoadHalfWidth + (PavementWidth / 2f)), 0f, Depth / 2f), new Vector3(PavementWidth, 0.15f, Depth), Color.White,
                uvRepeat: new Vector2(1f / 4f, 1f / 4f));
        }

        var markings = new MeshKit("Avenue markings");
        const float top = 0.02f;
        // Dashed lines between the lanes of each direction: 4 m dashes, 8 m gaps.
        foreach (var x in new[] { -1.5f * LaneWidth, 0.5f * LaneWidth, 1.5f * LaneWidth })
        {
            for (var z = 2f; z < Depth; z += 12f)
            {
                markings.Quad(new Vector3(x, top, z + 2f), new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, 2f), Vector3.UnitY, LineWhite);
            }
        }

        // The double line parting the oncoming lanes from the rider's.
        foreach (var x in new[] { (-0.5f * LaneWidth) - 0.15f, (-0.5f * LaneWidth) + 0.15f })
        {
            markings.Quad(new Vector3(x, top, Depth / 2f), new Vector3(0.08f, 0f, 0f), new Vector3(0f, 0f, Depth / 2f), Vector3.UnitY, LineYellow);
        }

        // Edge lines.
        foreach (var x in new[] { -RoadHalfWidth + 0.3f, RoadHalfWidth - 0.3f })
        {
            markings.Quad(new Vector3(x, top, Depth / 2f), new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, Depth / 2f), Vector3.UnitY, LineWhite);
        }

        var posts = new MeshKit("Avenue lamp posts");
        var glow = new MeshKit("Avenue lamp glow");
        var lampColor = new Color(1f, 0.78f, 0.45f);
        for (var z = 15f; z < Depth; z += 30f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var foot = new Vector3(side * (RoadHalfWidth + 0.8f), 0.15f, z + (side > 0f ? 15f : 0f));
                posts.Cone(foot, 0.16f, 8f, Color.White, 4, 0.1f);
                // The arm over the road, and the lamp at its end.
                posts.Box(foot + new Vector3(-side * 1.1f, 7.8f, 0f), new Vector3(2.2f, 0.14f, 0.14f), Color.White);
                glow.GlowCross(foot + new Vector3(-side * 2f, 7.6f, 0f), 3f, lampColor);
            }
        }

        var props = new MeshKit("Avenue props");
        // The checkpoint gate: two posts and a chequered banner over the road.
        foreach (var side in new[] { -1f, 1f })
        {
            props.Box(new Vector3(side * (RoadHalfWidth + 0.4f), 0f, CheckpointAt), new Vector3(0.5f, 6.5f, 0.5f), Post);
        }

        for (var i = 0; i < 12; i++)
        {
            var width = 2f * (RoadHalfWidth + 0.4f) / 12f;
            var x = -RoadHalfWidth - 0.4f + ((i + 0.5f) * width);
            props.Box(new Vector3(x, 5.6f, CheckpointAt), new Vector3(width, 0.6f, 0.2f), i % 2 == 0 ? Stripe : Post);
            props.Box(new Vector3(x, 6.2f, CheckpointAt), new Vector3(width, 0.6f, 0.2f), i % 2 == 0 ? Post : Stripe);
        }

        // Road works in the rider's outer lanes: fatal at speed, so the rider learns to change lanes.
        var barriers = new List<Vector3>();
        var works = 1 + random.Range(0, 2);
        for (var w = 0; w < works; w++)
        {
            var lane = Lanes[3 + random.Range(0, 2)].X;
            var z = 95f + (w * 55f) + random.Range(0f, 20f);
            barriers.Add(new Vector3(lane, 0f, z));
            props.Box(new Vector3(lane, 0f, z), BarrierSize with { Y = 0.55f }, Orange);
            props.Box(new Vector3(lane, 0.55f, z), BarrierSize with { Y = 0.55f }, Stripe);
            props.Cone(new Vector3(lane, 0f, z - 6f), 0.3f, 0.8f, Orange, 6);
            props.Cone(new Vector3(lane - 1f, 0f, z - 12f), 0.3f, 0.8f, Orange, 6);
        }

        var buildings = new Dictionary<int, MeshKit>();
        foreach (var side in new[] { -1f, 1f })
        {
            var z = 0f;
            while (z < Depth - 4f)
            {
                var length = MathF.Min(random.Range(16f, 38f), Depth - z);
                var height = random.Value < 0.2f ? random.Range(45f, 70f) : random.Range(12f, 32f);
                var deep = random.Range(16f, 26f);
                var style = PickStyle(variant, height);
                if (!buildings.TryGetValue(style, out var kit))
                {
                    kit = new MeshKit("Avenue buildings " + style);
                    buildings[style] = kit;
                }

                var centre = new Vector3(side * (outer + (deep / 2f)), 0f, z + (length / 2f));
                kit.Box(centre, new Vector3(deep, height, length - 1.5f), Color.White,
                    uvRepeat: new Vector2(1f / (WorldMeshes.FacadeTile.X * FacadeTextures.MappingScale), 1f / (WorldMeshes.FacadeTile.Y * FacadeTextures.MappingScale)));
                z += length;
            }
        }

        var cars = new List<(float, float, float, float)>();
        var count = 4 + random.Range(0, 3);
        for (var c = 0; c < count; c++)
        {
            var (x, direction) = Lanes[random.Range(0, Lanes.Length)];
            // Spread along the segment; the lane with the road works keeps clear of them.
            var z = 60f + (c * (Depth - 70f) / count) + random.Range(0f, 10f);
            if (barriers.Exists(b => MathF.Abs(b.X - x) < 1f && MathF.Abs(b.Z - z) < 30f))
            {
                continue;
            }

            cars.Add((x, z, direction, random.Range(35f, 60f)));
        }

        return new Layout(
            Single(road), Single(pavements), Single(markings), Single(posts), night ? Single(glow) : null, Single(props),
            [.. buildings.Select(b => (b.Key, Single(b.Value)))], barriers, cars);
    }

    // Each stretch has its own three fronts (a tower's, a middle height's and a low street's, as
    // the city picks them by height): every front is a draw call per segment, and under software
    // rendering the avenue cannot afford all nine in every stretch.
    private static readonly int[][] Palettes = [[0, 2, 4], [1, 7, 5], [6, 3, 8]];

    private static int PickStyle(int variant, float height)
    {
        var palette = Palettes[variant % Palettes.Length];
        return height > 55f ? palette[0] : height > 25f ? palette[1] : palette[2];
    }

    private static Mesh Single(MeshKit kit)
    {
        var meshes = kit.Finish();
        return meshes.Count == 1 ? meshes[0] : throw new InvalidOperationException($"A segment mesh outgrew one mesh ({meshes.Count}).");
    }
}
