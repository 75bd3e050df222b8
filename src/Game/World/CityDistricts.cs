using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// A district of the city: the generated blocks and buildings, each building given one of the
/// city's building fronts by its height, dashed centre lines on the avenues, lamps at the
/// crossings, and by night the glow of the towers' lit windows and of the lamps.
/// </summary>
internal static class CityDistricts
{
    /// <summary>How far the window glow stands off the walls, so it never fights them for depth.</summary>
    private const float GlowStandOff = 0.06f;

    private const float LampHeight = 7f;

    /// <summary>Towers above this height also glow by night; lower buildings show their lit windows in the night texture only.</summary>
    private const float GlowHeight = 40f;

    public static Node Build(Node parent, string name, CityPlan plan, CityMaterials city, Material[] env, Node night, Material lampGlow)
    {
        // Built detached, so the generator's own merge can be dropped before the fronts are chosen.
        var root = new Node(name);
        CityBuilder.BuildUnder(root, plan);
        foreach (var merged in root.Children.Where(c => c.Name == StaticBatcher.MergedNodeName).ToList())
        {
            merged.SetParent(null);
        }

        var random = new SeededRandom(plan.Seed + 1000);
        var glow = new MeshKit($"{name} window glow");
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.Enabled = true;
            var node = renderer.Node;
            if (node.Name == "Streets")
            {
                renderer.Material = city.Materials[CityMaterials.Streets];
            }
            else if (node.Name.StartsWith("Block", StringComparison.Ordinal))
            {
                renderer.Material = city.Materials[CityMaterials.Pavements];
            }
            else
            {
                var mesh = renderer.Mesh!;
                var height = mesh.Bounds.Size.Y;
                renderer.Material = city.Facade(PickStyle(height, random));
                Remap(mesh, random);
                if (height > GlowHeight)
                {
                    AddGlow(glow, mesh, node.Position - root.Position, random);
                }
            }
        }

        var halves = GroupIntoHalves(root);
        root.SetParent(parent, worldPositionStays: false);
        foreach (var half in halves)
        {
            StaticBatcher.Merge(half);
        }

        var markings = new MeshKit($"{name} markings");
        var posts = new MeshKit($"{name} lamp posts");
        var lamps = new MeshKit($"{name} lamp glow");
        AddStreetFurniture(plan, markings, posts, lamps);
        markings.Emit(root, env[(int)Env.Markings], WorldLayers.Detail, WorldLayers.StreetDetailDrawDistance);
        posts.Emit(root, env[(int)Env.LampPost], WorldLayers.Detail, WorldLayers.StreetDetailDrawDistance);

        var nightRoot = night.AddChild(name);
        nightRoot.Position = root.Position;
        foreach (var mesh in glow.Finish())
        {
            WorldLayers.NightLight(nightRoot, "Window glow", mesh, city.Glow, WorldLayers.WindowGlowDrawDistance);
        }

        foreach (var mesh in lamps.Finish())
        {
            WorldLayers.NightLight(nightRoot, "Lamp glow", mesh, lampGlow, WorldLayers.StreetLampGlowDrawDistance);
        }

        return root;
    }

    // The south and the north half of the blocks, merged each on its own: flying north over the
    // city, the half behind is left out, while each more piece would cost a draw call per style.
    private static List<Node> GroupIntoHalves(Node root)
    {
        var halves = new Dictionary<bool, Node>();
        foreach (var block in root.Children.Where(c => c.Name.StartsWith("Block", StringComparison.Ordinal)).ToList())
        {
            var north = block.LocalPosition.Z >= 0f;
            if (!halves.TryGetValue(north, out var half))
            {
                half = root.AddChild(north ? "North half" : "South half");
                halves[north] = half;
            }

            block.SetParent(half, worldPositionStays: true);
        }

        return [.. halves.Values];
    }

    // Towers in glass, the middle heights in offices and concrete, low streets in brick, plaster and stone.
    private static int PickStyle(float height, SeededRandom random)
    {
        ReadOnlySpan<int> tall = [0, 1, 6, 3];
        ReadOnlySpan<int> middle = [2, 3, 7, 0, 8];
        ReadOnlySpan<int> low = [4, 5, 8, 2, 7];
        var pool = height > 55f ? tall : height > 25f ? middle : low;
        return pool[random.Range(0, pool.Length)];
    }

    /// <summary>
    /// Maps the building onto the large facade textures, starting at a random bay so neighbours
    /// differ, and drops its underside, which nobody sees (every triangle counts in software).
    /// </summary>
    private static void Remap(Mesh building, SeededRandom random)
    {
        var shift = new Vector2(random.Range(0, FacadeTextures.Bays), random.Range(0, FacadeTextures.Bays)) / FacadeTextures.Bays;
        building.Uvs = [.. building.Uvs!.Select(uv => (uv / FacadeTextures.MappingScale) + shift)];
        var normals = building.Normals!;
        var kept = new List<int>();
        var indices = building.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (normals[indices[i]].Y > -0.5f)
            {
                kept.AddRange([indices[i], indices[i + 1], indices[i + 2]]);
            }
        }

        building.Indices = [.. kept];
    }

    /// <summary>The tower's walls again, a little proud of them, with only its lit windows showing.</summary>
    private static void AddGlow(MeshKit glow, Mesh building, Vector3 offset, SeededRandom random)
    {
        // Some towers are mostly asleep, others burn bright.
        var level = random.Value < 0.25f ? random.Range(0.35f, 0.55f) : random.Range(0.75f, 1f);
        var shell = new Mesh("Glow shell")
        {
            Positions = [.. building.Positions.Select((p, i) => p + (building.Normals![i] * GlowStandOff))],
            Normals = building.Normals,
            Uvs = building.Uvs,
            Colors = [.. building.Positions.Select(_ => new Color(level, level, level))],
            Indices = building.Indices,
        };
        glow.Append(shell, offset, (_, normal) => MathF.Abs(normal.Y) < 0.5f);
    }

    private static void AddStreetFurniture(CityPlan plan, MeshKit markings, MeshKit posts, MeshKit lamps)
    {
        var extent = plan.Extent;
        var pitch = plan.BlockSize + plan.StreetWidth;
        var top = CityBuilder.StreetTop + 0.02f;
        var half = plan.StreetWidth / 2f;
        var lineColor = new Color(1f, 1f, 1f);
        var lampColor = new Color(1f, 0.78f, 0.45f);

        // Centre lines of the avenues (along z): 4 m dashes, 8 m gaps, broken at the crossings.
        for (var i = 0; i <= plan.BlocksX; i++)
        {
            var x = (-extent.X / 2f) + half + (i * pitch);
            for (var z = (-extent.Y / 2f) + plan.StreetWidth; z < (extent.Y / 2f) - plan.StreetWidth; z += 12f)
            {
                if (NearCrossing(z + 2f, -extent.Y / 2f, pitch, half))
                {
                    continue;
                }

                markings.Quad(new Vector3(x, top, z + 2f), new Vector3(0.12f, 0f, 0f), new Vector3(0f, 0f, 2f), Vector3.UnitY, lineColor);
            }
        }

        // The cross streets are left plain: the lines along the avenues are what shows from the air.
        // A lamp on one corner of every crossing.
        for (var j = 0; j <= plan.BlocksZ; j++)
        {
            for (var i = 0; i <= plan.BlocksX; i++)
            {
                var corner = new Vector3(
                    (-extent.X / 2f) + half + (i * pitch) + half - 1f, CityBuilder.StreetTop, (-extent.Y / 2f) + half + (j * pitch) + half - 1f);
                posts.Cone(corner, 0.18f, LampHeight, Color.White, 3, 0.1f);
                lamps.GlowCross(corner + new Vector3(0f, LampHeight + 0.3f, 0f), 5f, lampColor);
            }
        }
    }

    private static bool NearCrossing(float along, float start, float pitch, float half)
    {
        var fromLine = (along - start - half) % pitch;
        return fromLine < half + 1f || fromLine > pitch - half - 1f;
    }
}
