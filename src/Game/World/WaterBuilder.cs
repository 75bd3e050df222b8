/*
 * Builds the water under one "Water" node: Build fills five mesh kits, one per material, from the
 * positions in WorldLayout, and shapes must be added before the Emit calls at its end. Flat layers
 * are kept apart by height: grass at 0, sand at 0.1, water at 0.14, so water covers sand where
 * they overlap. Bridges are drawn through a shared kit but collide through tagged nodes of their
 * own, so both sets of sizes must change together.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Game.Scenes.Level.Player;

namespace Citywing.Game.World;

/// <summary>
/// The water: the river between the districts with its quays, sandy ends and three bridges
/// (obstacles, low enough to fly under with care), and the lake of the west park with its beach.
/// </summary>
internal static class WaterBuilder
{
    private const float WaterTop = 0.14f;
    /// <summary>
    /// Ends the river at x ±1350, short of the hills, whose inner ring crosses the north bank near
    /// x ±1414.
    /// </summary>
    private const float RiverHalfLength = 1350f;
    private const float DeckTop = 6f;

    public static Node Build(Node parent, Material[] env)
    {
        var root = parent.AddChild("Water");
        var river = new MeshKit("River");
        var quays = new MeshKit("Quays");
        var sand = new MeshKit("Beaches");
        var bridges = new MeshKit("Bridges");
        var lake = new MeshKit("Lake");

        var south = WorldLayout.RiverSouth;
        var north = WorldLayout.RiverNorth;
        var mid = (south + north) / 2f;
        // One texture repeat covers 40 m both ways: 1350 / 20 = 67.5 over the 2700 m length, 60 /
        // 40 = 1.5 over the width.
        river.Quad(new Vector3(0f, WaterTop, mid), new Vector3(RiverHalfLength, 0f, 0f), new Vector3(0f, 0f, (north - south) / 2f), Vector3.UnitY, Color.White,
            Vector2.Zero, new Vector2(RiverHalfLength / 20f, (north - south) / 40f));

        // Stone quays where the city meets the water, sand banks beyond it.
        var cityHalf = WorldLayout.Downtown.Extent.X / 2f;
        // The 2 m offset is half a quay's depth, so the south quay fills z 1036 to 1040 and stops
        // at the water's edge.
        foreach (var bank in (ReadOnlySpan<float>)[south - 2f, north + 2f])
        {
            quays.Box(new Vector3(0f, 0f, bank), new Vector3(2f * cityHalf, 0.9f, 4f), Color.White, uvRepeat: new Vector2(0.1f));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var from = cityHalf;
                var to = RiverHalfLength;
                // The strip is 10 m deep about the same line, so it runs 3 m under the river.
                sand.Quad(new Vector3(side * (from + to) / 2f, 0.1f, bank), new Vector3((to - from) / 2f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY, Color.White,
                    Vector2.Zero, new Vector2((to - from) / 20f, 0.5f));
            }
        }

        foreach (var i in (ReadOnlySpan<int>)[1, 4, 6])
        {
            BuildBridge(root, bridges, StreetX(i), south - 8f, north + 8f);
        }

        var center = WorldLayout.LakeParkCenter;
        Disc(sand, center + new Vector3(0f, 0.1f, 0f), WorldLayout.LakeRadius + 10f, 1f / 8f);
        Disc(lake, center + new Vector3(0f, WaterTop, 0f), WorldLayout.LakeRadius, 1f / 20f);

        river.Emit(root, env[(int)Env.River]);
        quays.Emit(root, env[(int)Env.Concrete]);
        sand.Emit(root, env[(int)Env.Sand]);
        bridges.Emit(root, env[(int)Env.Bridge]);
        lake.Emit(root, env[(int)Env.Lake]);
        return root;
    }

    /// <summary>The x of a north–south street of the districts (both share the same grid across).</summary>
    private static float StreetX(int i)
    {
        var plan = WorldLayout.Downtown;
        // Street 0 lies half a street width inside the west edge, and each step east adds a block
        // and a street.
        return plan.Center.X - (plan.Extent.X / 2f) + (plan.StreetWidth / 2f) + (i * (plan.BlockSize + plan.StreetWidth));
    }

    private static void BuildBridge(Node root, MeshKit kit, float x, float fromZ, float toZ)
    {
        var length = toZ - fromZ;
        var mid = (fromZ + toZ) / 2f;
        // Box measures up from its base, so the deck spans 4.8 to 6 m; flying under it shows the
        // underside.
        kit.Box(new Vector3(x, DeckTop - 1.2f, mid), new Vector3(14f, 1.2f, length), Color.White, uvRepeat: new Vector2(0.1f), underside: true);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Box(new Vector3(x + (side * 6.6f), DeckTop, mid), new Vector3(0.6f, 1.1f, length), Color.White, uvRepeat: new Vector2(0.1f));
        }

        // Ramps down to the streets at both ends, and two piers in the water.
        foreach (var (z, dir) in new[] { (fromZ, -1f), (toZ, 1f) })
        {
            // dir moves each block outwards by half its depth so that it meets the deck's end: the
            // south one spans z 1016 to 1032.
            kit.Box(new Vector3(x, 0f, z + (dir * 8f)), new Vector3(14f, DeckTop * 0.5f, 16f), Color.White, uvRepeat: new Vector2(0.1f));
        }

        foreach (var z in (ReadOnlySpan<float>)[mid - 14f, mid + 14f])
        {
            kit.Box(new Vector3(x, 0f, z), new Vector3(8f, DeckTop - 1.2f, 3f), Color.White, uvRepeat: new Vector2(0.1f));
        }

        var bridge = root.AddChild("Bridge");
        bridge.Tag = PlayerMotorTags.Obstacle;
        // With the node at mid, the pier colliders' z of ±14 is local and matches the piers drawn
        // at mid ± 14.
        bridge.LocalPosition = new Vector3(x, 0f, mid);
        bridge.AddComponent(new BoxCollider { Size = new Vector3(14f, 2.3f, length), Center = new Vector3(0f, DeckTop - 0.6f, 0f) });
        foreach (var z in (ReadOnlySpan<float>)[-14f, 14f])
        {
            var pier = bridge.AddChild("Pier");
            pier.Tag = PlayerMotorTags.Obstacle;
            pier.AddComponent(new BoxCollider { Size = new Vector3(8f, DeckTop, 3f), Center = new Vector3(0f, DeckTop / 2f, z) });
        }
    }

    private static void Disc(MeshKit kit, Vector3 center, float radius, float uvPerMetre)
    {
        const int sides = 40;
        for (var i = 0; i < sides; i++)
        {
            // Each of the 40 slices spans 9 degrees; the last ends at a full turn, where the first
            // began, which closes the disc.
            var a0 = i * 2f * MathF.PI / sides;
            var a1 = (i + 1) * 2f * MathF.PI / sides;
            var p0 = center + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = center + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            kit.Triangle(center, p0, p1, Vector3.UnitY, Color.White, uvPerMetre);
        }
    }
}
