/*
 * Lays out lawns, paths, hedges, a pond and trees by writing coloured geometry into one mesh kit
 * per material, then turns the kits into static renderers in a single step at the end. Build fixes
 * the areas from WorldLayout, and its helpers only append shapes to the shared Kits. Scatter also
 * adds a node with a box collider for each tree, so a tree's look sits in merged meshes while its
 * obstacle is a separate node. One random sequence runs through the Scatter calls, so their order
 * decides where trees stand.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Game.Scenes.Level.Player;

namespace Citywing.Game.World;

/// <summary>
/// The parks: the strip between downtown and the river with its pond and fountain, the lake
/// park west of downtown with its beach, and tree belts along the fields. Lawns, gravel paths,
/// hedges and trees; the trees are obstacles.
/// </summary>
internal static class ParkBuilder
{
    /// <summary>
    /// Metres above the ground plane; paths, rim and water are stacked on top of it in small steps,
    /// so that flat surfaces never share a height and flicker.
    /// </summary>
    private const float LawnTop = 0.08f;

    public static Node Build(Node parent, Material[] env)
    {
        var root = parent.AddChild("Parks");
        var kits = new Kits();
        // The fixed seed gives the same trees on every build.
        var random = new SeededRandom(83);
        var trees = root.AddChild("Trees");

        var stripWidth = WorldLayout.Downtown.Extent.X;
        var stripCenter = new Vector3(WorldLayout.Downtown.Center.X, 0f, (WorldLayout.ParkSouth + WorldLayout.ParkNorth) / 2f);
        var stripDepth = WorldLayout.ParkNorth - WorldLayout.ParkSouth;
        Lawn(kits, stripCenter, new Vector2(stripWidth, stripDepth));
        Path(kits, stripCenter, new Vector2(stripWidth - 8f, 5f));
        // Cross paths every 76 m, starting 40 m in from the west end: a strip 300 m wide would get
        // them at -110, -34, 42 and 118.
        for (var x = -stripWidth / 2f + 40f; x < stripWidth / 2f; x += 76f)
        {
            Path(kits, stripCenter + new Vector3(x, 0f, 0f), new Vector2(4f, stripDepth - 6f));
        }

        Pond(kits, stripCenter + new Vector3(110f, 0f, 0f), 16f);
        Hedges(kits, stripCenter, new Vector2(stripWidth, stripDepth));
        // The 5 m kept clear on both sides of the centre line leaves the long path, 2.5 m to each
        // side, free of trunks.
        Scatter(kits, trees, random, stripCenter, new Vector2(stripWidth - 10f, stripDepth - 12f), 60, keepClear: p => MathF.Abs(p.Z - stripCenter.Z) < 5f);

        var lake = WorldLayout.LakeParkCenter;
        var lakeSize = WorldLayout.LakeParkSize;
        Lawn(kits, lake, lakeSize);
        Hedges(kits, lake, lakeSize);
        Scatter(kits, trees, random, lake, lakeSize - new Vector2(16f), 80,
            keepClear: p => Vector2.Distance(new(p.X, p.Z), new(lake.X, lake.Z)) < WorldLayout.LakeRadius + 14f);

        // Belts of trees along the fields and south of downtown, away from the runway's line.
        Scatter(kits, trees, random, new Vector3(370f, 0f, 400f), new Vector2(480f, 40f), 30, keepClear: _ => false);
        Scatter(kits, trees, random, new Vector3(680f, 0f, -50f), new Vector2(40f, 700f), 30, keepClear: _ => false);

        // Must follow every shape above: emitting empties the kits, and geometry added later would
        // not be drawn.
        kits.Emit(root, env);
        return root;
    }

    /// <summary>
    /// Dividing the size by 12 repeats the texture once per 12 m whatever the lawn's size, so 120 m
    /// gives 10 repeats.
    /// </summary>
    private static void Lawn(Kits kits, Vector3 center, Vector2 size) =>
        kits.Lawn.Quad(center + new Vector3(0f, LawnTop, 0f), new Vector3(size.X / 2f, 0f, 0f), new Vector3(0f, 0f, size.Y / 2f), Vector3.UnitY, Color.White,
            Vector2.Zero, size / 12f);

    private static void Path(Kits kits, Vector3 center, Vector2 size) =>
        kits.Paths.Quad(center + new Vector3(0f, LawnTop + 0.03f, 0f), new Vector3(size.X / 2f, 0f, 0f), new Vector3(0f, 0f, size.Y / 2f), Vector3.UnitY, Color.White,
            Vector2.Zero, size / 6f);

    private static void Pond(Kits kits, Vector3 center, float radius)
    {
        // A stone rim, the water, and the fountain's column in the middle.
        kits.Stone.Cone(center + new Vector3(0f, LawnTop, 0f), radius + 1.2f, 0.6f, Color.White, 16, radius + 1.2f);
        kits.Stone.Quad(center + new Vector3(0f, LawnTop + 0.6f, 0f), new Vector3(radius + 1.2f, 0f, 0f), new Vector3(0f, 0f, radius + 1.2f), Vector3.UnitY, Color.White);
        kits.Pond.Quad(center + new Vector3(0f, LawnTop + 0.65f, 0f), new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), Vector3.UnitY, Color.White);
        kits.Fountain.Cone(center + new Vector3(0f, LawnTop + 0.65f, 0f), 2.4f, 5f, Color.White, 10, 0.5f);
        // The bowl flares from 0.5 to 1.6 and starts 0.05 below the column's top, so no gap shows
        // between them.
        kits.Fountain.Cone(center + new Vector3(0f, LawnTop + 5.6f, 0f), 0.5f, 1.5f, Color.White, 10, 1.6f);
    }

    /// <summary>
    /// Each hedge runs 1 m inside its edge and is 20 m shorter than the side, which leaves the
    /// corners open by about 10 m.
    /// </summary>
    private static void Hedges(Kits kits, Vector3 center, Vector2 size)
    {
        var h = size / 2f;
        kits.Hedge.Box(center + new Vector3(0f, 0f, -h.Y + 1f), new Vector3(size.X - 20f, 1.4f, 1.2f), Color.White, uvRepeat: new Vector2(0.25f));
        kits.Hedge.Box(center + new Vector3(0f, 0f, h.Y - 1f), new Vector3(size.X - 20f, 1.4f, 1.2f), Color.White, uvRepeat: new Vector2(0.25f));
        kits.Hedge.Box(center + new Vector3(-h.X + 1f, 0f, 0f), new Vector3(1.2f, 1.4f, size.Y - 20f), Color.White, uvRepeat: new Vector2(0.25f));
        kits.Hedge.Box(center + new Vector3(h.X - 1f, 0f, 0f), new Vector3(1.2f, 1.4f, size.Y - 20f), Color.White, uvRepeat: new Vector2(0.25f));
    }

    /// <summary>
    /// Here count is the number of tries, not of trees: a rejected point is not replaced. It uses
    /// two random draws and a planted tree five, so changing a count, an area or a keepClear test
    /// moves the trees of later calls too.
    /// </summary>
    private static void Scatter(Kits kits, Node trees, SeededRandom random, Vector3 center, Vector2 size, int count, Func<Vector3, bool> keepClear)
    {
        for (var i = 0; i < count; i++)
        {
            var p = center + new Vector3(random.Range(-size.X / 2f, size.X / 2f), 0f, random.Range(-size.Y / 2f, size.Y / 2f));
            if (keepClear(p))
            {
                continue;
            }

            var scale = random.Range(0.8f, 1.4f);
            var tone = random.Range(0.8f, 1.1f);
            var shade = new Color(tone, tone, tone);
            var pine = random.Value < 0.4f;
            // The trunk reaches 3 × scale, above the crown's start at 2 or 2.2, so the two
            // overlap.
            kits.Bark.Cone(p, 0.4f * scale, 3f * scale, Color.White, 3, 0.3f * scale);
            float top;
            if (pine)
            {
                kits.Pines.Cone(p + new Vector3(0f, 2f * scale, 0f), 3f * scale, 9f * scale, shade, 6);
                top = 11f * scale;
            }
            else
            {
                // The lower frustum widens from 2.2 to 4 and ends at 2.2 + 2.6 = 4.8, where the
                // upper cone begins with the same radius and closes at 8.4.
                kits.Leaves.Cone(p + new Vector3(0f, 2.2f * scale, 0f), 2.2f * scale, 2.6f * scale, shade, 6, 4f * scale);
                kits.Leaves.Cone(p + new Vector3(0f, 4.8f * scale, 0f), 4f * scale, 3.6f * scale, shade, 6);
                top = 8.4f * scale;
            }

            var tree = trees.AddChild("Tree");
            tree.Tag = PlayerMotorTags.Obstacle;
            // The mesh vertices use the same p under the parks' root, so collider and picture
            // match only while the Trees node stays unmoved.
            tree.LocalPosition = p;
            // Three quarters of the crown's widest diameter (4.5 of 6, or 6 of 8), so brushing the
            // outer foliage is no collision.
            var width = (pine ? 4.5f : 6f) * scale;
            tree.AddComponent(new BoxCollider { Size = new Vector3(width, top, width), Center = new Vector3(0f, top / 2f, 0f) });
        }
    }

    private sealed class Kits
    {
        public MeshKit Lawn { get; } = new("Lawn");
        public MeshKit Paths { get; } = new("Paths");
        public MeshKit Hedge { get; } = new("Hedges");
        public MeshKit Bark { get; } = new("Trunks");
        public MeshKit Leaves { get; } = new("Leaves");
        public MeshKit Pines { get; } = new("Pines");
        public MeshKit Stone { get; } = new("Pond rim");
        public MeshKit Pond { get; } = new("Pond");
        public MeshKit Fountain { get; } = new("Fountain");

        /// <summary>
        /// Materials are picked by Env value, so the array must follow that enum's order. The three
        /// tree kits pass a draw distance, which makes MeshKit cut them into tiles that drop out
        /// separately.
        /// </summary>
        public void Emit(Node root, Material[] env)
        {
            Lawn.Emit(root, env[(int)Env.Lawn]);
            Paths.Emit(root, env[(int)Env.Path], WorldLayers.Detail);
            Hedge.Emit(root, env[(int)Env.Hedge], WorldLayers.Detail);
            Bark.Emit(root, env[(int)Env.Bark], WorldLayers.Detail, WorldLayers.TreeDrawDistance);
            Leaves.Emit(root, env[(int)Env.Leaves], WorldLayers.Detail, WorldLayers.TreeDrawDistance);
            Pines.Emit(root, env[(int)Env.Pines], WorldLayers.Detail, WorldLayers.TreeDrawDistance);
            Stone.Emit(root, env[(int)Env.Concrete], WorldLayers.Detail);
            Pond.Emit(root, env[(int)Env.Lake]);
            Fountain.Emit(root, env[(int)Env.Fountain], WorldLayers.Detail);
        }
    }
}
