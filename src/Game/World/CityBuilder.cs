using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.World;

/// <summary>
/// Builds a city from a <see cref="CityPlan"/>: a street slab, a raised pavement per block and
/// one building per lot, each a node of its own (tagged, with a static box collider) so flight
/// and game code can find and hit it, while the drawing is merged into a few large meshes.
/// </summary>
public static class CityBuilder
{
    /// <summary>Height of the street surface above the ground, so the two never fight for depth.</summary>
    public const float StreetTop = 0.2f;

    /// <summary>Height of the pavements, where the buildings stand.</summary>
    public const float PavementTop = 0.45f;

    /// <summary>Builds the city under a new root node "City" of <paramref name="scene"/>.</summary>
    public static Node Build(Host.Scenes.Scene scene, CityPlan plan, Texture2D? facade = null)
    {
        var root = scene.CreateNode("City");
        BuildUnder(root, plan, facade);
        return root;
    }

    /// <summary>Builds the city under <paramref name="root"/> and merges its drawing.</summary>
    public static void BuildUnder(Node root, CityPlan plan, Texture2D? facade = null)
    {
        root.Position = plan.Center;
        var random = new SeededRandom(plan.Seed);
        var ground = new Material(Shader.Get("Lit"), "City ground");
        var buildings = new Material(Shader.Get("Lit"), "Buildings") { MainTexture = facade ?? WorldTextures.Facade(plan.Seed + 1) };

        var extent = plan.Extent;
        var streets = root.AddChild("Streets");
        streets.LocalPosition = new Vector3(0f, StreetTop, 0f);
        AddSlab(streets, new Vector3(extent.X, 1f, extent.Y), plan.StreetColor, ground, plan.AddColliders);

        var pitch = plan.BlockSize + plan.StreetWidth;
        var first = new Vector2(-extent.X / 2f, -extent.Y / 2f) + new Vector2(plan.StreetWidth + (plan.BlockSize / 2f));
        var number = 0;
        for (var bz = 0; bz < plan.BlocksZ; bz++)
        {
            for (var bx = 0; bx < plan.BlocksX; bx++)
            {
                var block = root.AddChild($"Block {bx},{bz}");
                block.LocalPosition = new Vector3(first.X + (bx * pitch), PavementTop, first.Y + (bz * pitch));
                AddSlab(block, new Vector3(plan.BlockSize, PavementTop - StreetTop + 0.5f, plan.BlockSize), plan.PavementColor, ground, plan.AddColliders);
                var downtown = Downtown(plan, bx, bz);
                number = AddBuildings(block, plan, random, buildings, downtown, number);
            }
        }

        StaticBatcher.Merge(root);
    }

    // 1 at the centre of the grid, 0 at its corners.
    private static float Downtown(CityPlan plan, int bx, int bz)
    {
        var dx = plan.BlocksX <= 1 ? 0f : ((bx / (float)(plan.BlocksX - 1)) * 2f) - 1f;
        var dz = plan.BlocksZ <= 1 ? 0f : ((bz / (float)(plan.BlocksZ - 1)) * 2f) - 1f;
        return Math.Clamp(1f - (MathF.Sqrt((dx * dx) + (dz * dz)) / MathF.Sqrt(2f)), 0f, 1f);
    }

    private static int AddBuildings(Node block, CityPlan plan, SeededRandom random, Material material, float downtown, int number)
    {
        var lots = Math.Max(1, plan.LotsPerSide);
        var lot = plan.BlockSize / lots;
        for (var lz = 0; lz < lots; lz++)
        {
            for (var lx = 0; lx < lots; lx++)
            {
                // Leave an occasional lot empty: a square or a car park breaks the grid up.
                if (random.Value < 0.08f)
                {
                    continue;
                }

                var width = MathF.Max(2f, (lot - (2f * plan.LotMargin)) * random.Range(0.75f, 1f));
                var depth = MathF.Max(2f, (lot - (2f * plan.LotMargin)) * random.Range(0.75f, 1f));
                var spread = random.Value * (1f - plan.DowntownBias + (plan.DowntownBias * downtown));
                var height = plan.MinHeight + ((plan.MaxHeight - plan.MinHeight) * spread * spread);
                var tint = plan.BuildingColors[random.Range(0, plan.BuildingColors.Count)];

                var building = block.AddChild($"Building {number++}");
                building.Tag = plan.BuildingTag;
                building.LocalPosition = new Vector3(
                    ((lx + 0.5f) * lot) - (plan.BlockSize / 2f), 0f, ((lz + 0.5f) * lot) - (plan.BlockSize / 2f));
                var size = new Vector3(width, height, depth);
                building.AddComponent(new MeshRenderer(WorldMeshes.Building(size, tint), material, isStatic: true));
                if (plan.AddColliders)
                {
                    building.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, height / 2f, 0f) });
                }
            }
        }

        return number;
    }

    private static void AddSlab(Node node, Vector3 size, Color color, Material material, bool collider)
    {
        node.AddComponent(new MeshRenderer(WorldMeshes.Slab(size, color), material, isStatic: true));
        if (collider)
        {
            node.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, -size.Y / 2f, 0f) });
        }
    }
}
