using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Game.Content.Sounds;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Ambient;

namespace Citywing.Game.Scenes.Level.World;

/// <summary>
/// The life of the level city: cars and buses driving loops of the avenues, buses braking at
/// their stops, people walking the parks, an airliner released over the airfield every 20 s,
/// radio chatter between a pilot and the tower, and clouds drifting overhead. Every street actor
/// is drawn through one batched mesh, and all of them sit on a layer of their own that meets
/// only itself, so none can touch the player's aircraft.
/// </summary>
internal static class LevelAmbience
{
    /// <summary>The layer of the actors and of the volumes that steer them.</summary>
    public const int ActorLayer = 11;

    public const string TrafficTag = "Traffic Car";

    private const float LaneOffset = 3.5f;
    private const float CloudHeight = 460f;

    // Colours of the traffic: mostly muted, a few bright ones to catch the eye from the air.
    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.9f, 0.9f, 0.88f), new(0.12f, 0.14f, 0.18f), new(0.2f, 0.35f, 0.7f),
        new(0.55f, 0.57f, 0.6f), new(0.95f, 0.75f, 0.15f), new(0.18f, 0.45f, 0.25f), new(0.6f, 0.3f, 0.15f),
    ];

    private static readonly Color[] Clothes =
    [
        new(0.8f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.8f), new(0.95f, 0.95f, 0.9f), new(0.9f, 0.7f, 0.2f),
        new(0.3f, 0.6f, 0.35f), new(0.5f, 0.3f, 0.6f), new(0.2f, 0.2f, 0.25f),
    ];

    /// <summary>A loop of streets: its two avenues (x) and two cross streets (z), driven clockwise.</summary>
    private readonly record struct Loop(string Name, float West, float East, float South, float North);

    public static Node Build(Scene scene, Material actorMaterial)
    {
        var root = scene.CreateNode("Ambience");
        var physics = scene.Engine.Physics;
        for (var layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(ActorLayer, layer, ignore: layer != ActorLayer);
        }

        var random = new SeededRandom(4049);
        var batch = root.AddChild("Street actors");
        batch.Layer = WorldLayers.Detail;
        var actors = batch.AddComponent(new ActorBatch());

        // Loops that share no corner, so no vehicle ever drives through another loop's volumes.
        var down = WorldLayout.Downtown;
        var river = WorldLayout.Riverside;
        Traffic(root, actors, random, Streets(down, "Downtown west", 1, 3, 0, 5), cars: 7, speed: 14);
        Traffic(root, actors, random, Streets(down, "Downtown east", 4, 6, 0, 5), cars: 7, speed: 14);
        Traffic(root, actors, random, Streets(river, "Riverside", 2, 5, 0, 5), cars: 8, speed: 13);
        BusLine(root, actors, Streets(down, "Downtown bus", 0, 7, 1, 4), new Color(0.85f, 0.2f, 0.15f));
        BusLine(root, actors, Streets(river, "Riverside bus", 0, 7, 1, 4), new Color(0.15f, 0.45f, 0.75f));
        People(root, actors, random);

        batch.AddComponent(new MeshRenderer(actors.Mesh, actorMaterial));
        AirTraffic(root);
        Radio(root);
        Clouds(root);
        return root;
    }

    /// <summary>The loop round the blocks between avenues <paramref name="west"/>..<paramref name="east"/> and cross streets <paramref name="south"/>..<paramref name="north"/>.</summary>
    private static Loop Streets(CityPlan plan, string name, int west, int east, int south, int north)
    {
        var pitch = plan.BlockSize + plan.StreetWidth;
        var extent = plan.Extent;
        var x0 = plan.Center.X - (extent.X / 2f) + (plan.StreetWidth / 2f);
        var z0 = plan.Center.Z - (extent.Y / 2f) + (plan.StreetWidth / 2f);
        return new Loop(name, x0 + (west * pitch), x0 + (east * pitch), z0 + (south * pitch), z0 + (north * pitch));
    }

    /// <summary>
    /// The five waypoints of a loop, in the lane on the right: the four corners clockwise from the
    /// north-west, then the middle of the west side, where the lap closes.
    /// </summary>
    private static List<Node> Waypoints(Node root, Loop loop)
    {
        var y = CityBuilder.StreetTop;
        var w = loop.West + LaneOffset;
        var e = loop.East - LaneOffset;
        var s = loop.South + LaneOffset;
        var n = loop.North - LaneOffset;
        Vector3[] corners = [new(w, y, n), new(e, y, n), new(e, y, s), new(w, y, s), new(w, y, (s + n) / 2f)];
        var parent = root.AddChild(loop.Name);
        var ways = new List<Node>();
        foreach (var corner in corners)
        {
            // Reached 6 m before the corner itself, so the turn rounds it rather than overshooting.
            ways.Add(Volume(parent, "way", corner, new Vector3(12f, 4f, 12f), PediMove.WayTag));
        }

        return ways;
    }

    private static Node Volume(Node parent, string name, Vector3 position, Vector3 size, string tag)
    {
        var node = parent.AddChild(name);
        node.Layer = ActorLayer;
        node.Tag = tag;
        node.Position = position;
        node.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f), IsTrigger = true });
        return node;
    }

    private static void Traffic(Node root, ActorBatch batch, SeededRandom random, Loop loop, int cars, int speed)
    {
        var ways = Waypoints(root, loop);
        var perimeter = Perimeter(ways);
        for (var k = 0; k < cars; k++)
        {
            var car = Vehicle(root, $"{loop.Name} car {k}", TrafficTag, ways, speed, (k + (0.3f * random.Value)) / cars * perimeter);
            batch.Add(car, ActorMeshes.Car(Paints[random.Range(0, Paints.Length)]));
        }
    }

    private static void BusLine(Node root, ActorBatch batch, Loop loop, Color paint)
    {
        var ways = Waypoints(root, loop);
        var bus = Vehicle(root, $"{loop.Name} 1", applybrakeSound.BusTag, ways, speed: 9, along: 0f);
        batch.Add(bus, ActorMeshes.Bus(paint));
        bus.AddComponent(new AudioSource { Clip = SoundLibrary.Engine(), Loop = true, Pitch = 0.45f, Volume = 0.6f, SpatialBlend = 1f, MinDistance = 15f, MaxDistance = 400f });

        // A stop a third and two thirds of the way along the north side, in the bus's lane.
        var brake = SoundLibrary.BusBrake();
        var north = loop.North - LaneOffset;
        foreach (var fraction in (ReadOnlySpan<float>)[0.3f, 0.7f])
        {
            var x = loop.West + ((loop.East - loop.West) * fraction);
            var stop = Volume(root, $"{loop.Name} stop", new Vector3(x, CityBuilder.StreetTop, north), new Vector3(4f, 4f, 4f), "Untagged");
            var hiss = stop.AddComponent(new AudioSource { Clip = brake, SpatialBlend = 1f, MinDistance = 10f, MaxDistance = 300f });
            hiss.Enabled = false;
            stop.AddComponent(new applybrakeSound { EngineSound = bus });
        }
    }

    /// <summary>A vehicle <paramref name="along"/> metres round its loop from the lap's start, heading for the next waypoint.</summary>
    private static Node Vehicle(Node root, string name, string tag, List<Node> ways, int speed, float along)
    {
        var (position, next) = PointAlong(ways, along);
        var node = root.AddChild(name);
        node.Tag = tag;
        node.Layer = ActorLayer;
        node.Position = position;
        node.Rotation = Host.Maths.Rotations.LookRotation(ways[next].Position - position);
        node.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        node.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f), Center = Vector3.UnitY, IsTrigger = true });
        var route = new List<Node>();
        for (var k = 0; k < PediMove.MaxWaypoints; k++)
        {
            route.Add(ways[(next + k) % ways.Count]);
        }

        route.Add(ways[next]);
        var move = node.AddComponent(new PediMove { targetPosition = route, movementSpeed = speed });
        node.AddComponent(new LoopedRoute { walker = move });
        return node;
    }

    private static float Perimeter(List<Node> ways)
    {
        var length = 0f;
        for (var k = 0; k < ways.Count; k++)
        {
            length += Vector3.Distance(ways[k].Position, ways[(k + 1) % ways.Count].Position);
        }

        return length;
    }

    // The lap starts at the last waypoint (the middle of the west side) and runs through the others in turn.
    private static (Vector3 Position, int Next) PointAlong(List<Node> ways, float along)
    {
        var from = ways.Count - 1;
        for (var k = 0; k < ways.Count; k++)
        {
            var a = ways[from].Position;
            var b = ways[k].Position;
            var leg = Vector3.Distance(a, b);
            if (along < leg - 15f)
            {
                // Kept 15 m clear of the coming volume, so no vehicle starts inside one.
                return (Vector3.Lerp(a, b, MathF.Max(along, 8f) / leg), k);
            }

            along -= leg;
            from = k;
        }

        return (Vector3.Lerp(ways[^1].Position, ways[0].Position, 0.5f), 0);
    }

    /// <summary>Walkers up the cross paths of the river park and once round the lake.</summary>
    private static void People(Node root, ActorBatch batch, SeededRandom random)
    {
        var parks = root.AddChild("People");
        var paths = new List<List<Node>>();
        var y = 0.1f;
        var strip = WorldLayout.Downtown.Extent.X;
        for (var x = (-strip / 2f) + 40f; x < strip / 2f; x += 76f)
        {
            var start = parks.AddChild("Start");
            start.Position = new Vector3(x + 1f, y, WorldLayout.ParkSouth + 4f);
            paths.Add([start, Volume(parks, "way", new Vector3(x, y, WorldLayout.ParkNorth - 3f), new Vector3(6f, 3f, 2f), PediMove.WayTag)]);
        }

        // Round the lake, clockwise: four volumes a quarter apart, each walker starting between two.
        var lake = WorldLayout.LakeParkCenter;
        var radius = WorldLayout.LakeRadius + 8f;
        var ring = new List<Node>();
        for (var k = 0; k < 4; k++)
        {
            var angle = k * MathF.PI / 2f;
            ring.Add(Volume(parks, "way", lake + new Vector3(radius * MathF.Sin(angle), y, radius * MathF.Cos(angle)), new Vector3(5f, 3f, 5f), PediMove.WayTag));
        }

        for (var k = 0; k < 4; k++)
        {
            var angle = (k + 0.5f) * MathF.PI / 2f;
            var start = parks.AddChild("Start");
            start.Position = lake + new Vector3(radius * MathF.Sin(angle), y, radius * MathF.Cos(angle));
            paths.Add([start, .. Enumerable.Range(1, 4).Select(j => ring[(k + j) % 4])]);
        }

        var walker = new Template("Walker", () =>
        {
            var node = new Node("Walker") { Tag = PediMove.PeopleTag, Layer = ActorLayer };
            node.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            node.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
            node.AddComponent(new PediMove());
            return node;
        });
        var spawner = parks.AddComponent(new PeopleSpawner { walker = walker, paths = paths, batch = batch, respawnDelay = 2f });
        for (var k = 0; k < 24; k++)
        {
            var placeholder = parks.AddChild("Waiting walker");
            placeholder.SetActive(false);
            var shirt = Clothes[random.Range(0, Clothes.Length)];
            var trousers = Clothes[random.Range(0, Clothes.Length)] * 0.6f;
            spawner.slots.Add(batch.Add(placeholder, ActorMeshes.Person(shirt, trousers)));
        }
    }

    /// <summary>Three airliners south of the airfield, each heading north over it when released.</summary>
    private static void AirTraffic(Node root)
    {
        var parent = root.AddChild("Air traffic");
        var mesh = ActorMeshes.Airliner();
        var material = new Material(Shader.Get("Lit"), "Airliner") { MainTexture = Texture2D.Solid(Color.White) };
        (Vector3 Start, float Heading)[] lanes =
        [
            (new Vector3(-420f, 95f, -850f), 12f), (new Vector3(60f, 120f, -900f), 0f), (new Vector3(520f, 105f, -820f), -14f),
        ];
        var planes = new List<Node>();
        var starts = new List<Node>();
        for (var k = 0; k < lanes.Length; k++)
        {
            var start = parent.AddChild($"Start {k}");
            start.Position = lanes[k].Start;
            starts.Add(start);
            var plane = parent.AddChild($"Airliner {k}");
            plane.Layer = WorldLayers.Detail;
            plane.Rotation = Host.Maths.Rotations.FromEuler(0f, lanes[k].Heading, 0f);
            plane.AddComponent(new MeshRenderer(mesh, material));
            plane.AddComponent(new CruiseFlight { speed = 62f + (4f * k), climb = 3f });
            plane.SetActive(false);
            planes.Add(plane);
        }

        root.AddChild("Air traffic control").AddComponent(new TraficAi { PlanesParent = parent, Planes = planes, PlanesPos = starts });
    }

    /// <summary>The pilot calls the tower as the level starts; after four calls the tower takes over.</summary>
    private static void Radio(Node root)
    {
        var pilot = root.AddChild("Radio pilot");
        var tower = root.AddChild("Radio tower");
        tower.SetActive(false);
        pilot.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 0f, Volume = 0.5f });
        pilot.AddComponent(new Conversation
        {
            Pilot = true,
            StartClip = SoundLibrary.RadioCall(0, pilot: true),
            otherClip = [.. Enumerable.Range(1, 4).Select(k => SoundLibrary.RadioCall(k, pilot: k % 2 == 0))],
            Soundss = [pilot, tower],
        });
        tower.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 0f, Volume = 0.5f });
        tower.AddComponent(new Conversation
        {
            StartClip = SoundLibrary.RadioCall(10, pilot: false),
            otherClip = [.. Enumerable.Range(11, 9).Select(k => SoundLibrary.RadioCall(k, pilot: k % 2 == 0))],
        });
    }

    /// <summary>A sheet of cloud over the whole map whose texture drifts round with game time.</summary>
    private static void Clouds(Node root)
    {
        var node = root.AddChild("Clouds");
        node.Layer = WorldLayers.Detail;
        node.Position = new Vector3(WorldLayout.HillsCenter.X, CloudHeight, WorldLayout.HillsCenter.Z);
        var size = WorldLayout.GroundSize;
        var kit = new MeshKit("Clouds");
        kit.Quad(Vector3.Zero, new Vector3(size / 2f, 0f, 0f), new Vector3(0f, 0f, -size / 2f), -Vector3.UnitY, Color.White);
        var material = new Material(Shader.Get("Unlit/Transparent"), "Clouds")
        {
            MainTexture = ActorMeshes.Clouds(),
            MainTextureScale = new Vector2(9f, 9f),
        };
        material.SetFloat("_Alfa", 0.7f);
        node.AddComponent(new MeshRenderer(kit.Finish()[0], material));
        node.AddComponent(new DynamicSky { ssgUvRotateSpeed = 1f, ssgUvRotateDistance = 0.3f });
        node.AddComponent(new SkyUvOffset { material = material });
        node.AddComponent(new CloudShade { material = material });
    }
}
