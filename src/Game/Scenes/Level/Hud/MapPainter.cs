/*
 * Turns the level's layout constants and its built box colliders into one top-down texture for the
 * mini-map. Paint lays opaque shapes over each other from the ground up, so a later shape hides an
 * earlier one and the order of its calls decides what stays visible. City, Rect and Disc take
 * world coordinates, with z carried in a vector's Y, and Texel maps these to pixels. The obstacles
 * are read once from the node tree, so they must be in place before Paint runs.
 */
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Game.Scenes.Level.Player;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// Paints the mini-map's picture of the level world from its layout and from the obstacles as
/// they were built: grass, fields, the runway and taxiway, streets and blocks, the buildings
/// (lighter the taller), parks, trees, the lake and the river.
/// </summary>
internal static class MapPainter
{
    public const int Pixels = 256;

    /// <summary>The world rectangle the picture covers, x and z.</summary>
    public static readonly Vector2 WorldMin = new(-1000f, -450f);
    /// <summary>
    /// Both spans are 2000 units, so one of the 256 texels covers a square of 7.8125 units a side.
    /// MapPanel hands the same two corners to the marker's MiniMap, which keeps picture and marker
    /// on one scale.
    /// </summary>
    public static readonly Vector2 WorldMax = new(1000f, 1550f);

    private static readonly Color Grass = new(0.2f, 0.36f, 0.18f);
    private static readonly Color Soil = new(0.42f, 0.32f, 0.2f);
    private static readonly Color Asphalt = new(0.3f, 0.3f, 0.32f);
    private static readonly Color Paving = new(0.55f, 0.55f, 0.55f);
    private static readonly Color Lawn = new(0.3f, 0.52f, 0.26f);
    private static readonly Color Water = new(0.2f, 0.42f, 0.7f);
    private static readonly Color Tree = new(0.12f, 0.26f, 0.12f);

    /// <summary>
    /// Reads the world without changing it and returns a new texture on each call.
    /// </summary>
    public static Texture2D Paint(Node world)
    {
        var texture = new Texture2D(Pixels, Pixels, "Mini-map") { WrapMode = WrapMode.Clamp };
        texture.Fill(Grass);
        Rect(texture, WorldLayout.FieldsMin, WorldLayout.FieldsMax, Soil);
        foreach (var plan in new[] { WorldLayout.Downtown, WorldLayout.Riverside })
        {
            City(texture, plan);
        }

        // The park strip has no width of its own: it takes Downtown's, centred on x = 0.
        var stripHalf = WorldLayout.Downtown.Extent.X / 2f;
        Rect(texture, new Vector2(-stripHalf, WorldLayout.ParkSouth), new Vector2(stripHalf, WorldLayout.ParkNorth), Lawn);
        var lake = WorldLayout.LakeParkCenter;
        var lakeHalf = WorldLayout.LakeParkSize / 2f;
        Rect(texture, new Vector2(lake.X, lake.Z) - lakeHalf, new Vector2(lake.X, lake.Z) + lakeHalf, Lawn);
        // The lake goes on after its lawn, which would otherwise cover it.
        Disc(texture, new Vector2(lake.X, lake.Z), WorldLayout.LakeRadius, Water);
        Rect(texture, new Vector2(WorldMin.X, WorldLayout.RiverSouth), new Vector2(WorldMax.X, WorldLayout.RiverNorth), Water);

        var half = WorldLayout.RunwayLength / 2f;
        Rect(texture, new Vector2(-WorldLayout.RunwayWidth / 2f, -half), new Vector2(WorldLayout.RunwayWidth / 2f, half), Asphalt);
        var taxi = WorldLayout.TaxiwayX;
        var taxiHalf = WorldLayout.TaxiwayWidth / 2f;
        Rect(texture, new Vector2(taxi - taxiHalf, -WorldLayout.TaxiwayHalfLength), new Vector2(taxi + taxiHalf, WorldLayout.TaxiwayHalfLength), Asphalt);
        var apron = WorldLayout.ApronCenter;
        var apronHalf = WorldLayout.ApronSize / 2f;
        Rect(texture, new Vector2(apron.X, apron.Z) - apronHalf, new Vector2(apron.X, apron.Z) + apronHalf, Paving);

        // Every obstacle as it stands: buildings by height, trees as dark dots.
        foreach (var box in world.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            // Only colliders tagged as obstacles are drawn; includeInactive also brings in those
            // on nodes switched off at this moment.
            if (box.Node.Tag != PlayerMotorTags.Obstacle)
            {
                continue;
            }

            var center = box.Node.TransformPoint(box.Center);
            var size = box.Size;
            // Height 0 gives the darker grey and 100 or more the lightest; a 50-unit building
            // lands halfway, at about (0.785, 0.765, 0.73).
            var color = box.Node.Name == "Tree"
                ? Tree
                : Color.Lerp(new Color(0.62f, 0.6f, 0.58f), new Color(0.95f, 0.93f, 0.88f), Math.Clamp(size.Y / 100f, 0f, 1f));
            Rect(texture, new Vector2(center.X - (size.X / 2f), center.Z - (size.Z / 2f)), new Vector2(center.X + (size.X / 2f), center.Z + (size.Z / 2f)), color);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>An arrow for the marker, pointing along a heading in degrees clockwise from north (up).</summary>
    public static Texture2D Arrow(float bearing) => ControlIcons.Arrow(-bearing);

    private static void City(Texture2D texture, CityPlan plan)
    {
        var half = plan.Extent / 2f;
        var center = new Vector2(plan.Center.X, plan.Center.Z);
        // The whole plan is filled with asphalt first; what the blocks leave uncovered reads as
        // streets.
        Rect(texture, center - half, center + half, Asphalt);
        var pitch = plan.BlockSize + plan.StreetWidth;
        for (var bz = 0; bz < plan.BlocksZ; bz++)
        {
            for (var bx = 0; bx < plan.BlocksX; bx++)
            {
                // Each block starts one street width in from the south-west corner, then one pitch
                // further per step: with blocks of 60 and streets of 20, at 20, 100, 180.
                var min = center - half + new Vector2(plan.StreetWidth + (bx * pitch), plan.StreetWidth + (bz * pitch));
                Rect(texture, min, min + new Vector2(plan.BlockSize), Paving * 0.8f);
            }
        }
    }

    /// <summary>
    /// Needs min at or below max on both axes; a swapped pair can paint nothing.
    /// </summary>
    private static void Rect(Texture2D texture, Vector2 min, Vector2 max, Color color)
    {
        // Rows count down from the north, so the southern corner min yields the last row y1 and
        // max the first row y0. World (0, 0) falls on texel (128, 198).
        var (x0, y1) = Texel(min);
        var (x1, y0) = Texel(max);
        // Both ends are inclusive, so a shape smaller than a texel still marks one. Clamping cuts
        // off what lies outside: the river's east end maps to column 256 and stops at 255.
        for (var y = Math.Max(0, y0); y <= Math.Min(Pixels - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Pixels - 1, x1); x++)
            {
                // Alpha is forced to 1, so scaling a colour, as City does, cannot leave the map
                // see-through.
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }
    }

    private static void Disc(Texture2D texture, Vector2 center, float radius, Color color)
    {
        var (x0, y1) = Texel(center - new Vector2(radius));
        var (x1, y0) = Texel(center + new Vector2(radius));
        for (var y = Math.Max(0, y0); y <= Math.Min(Pixels - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Pixels - 1, x1); x++)
            {
                // The reverse of Texel, taken at the texel's centre by the added half: column 128
                // gives x = 3.90625.
                var world = new Vector2(
                    WorldMin.X + ((x + 0.5f) / Pixels * (WorldMax.X - WorldMin.X)),
                    WorldMax.Y - ((y + 0.5f) / Pixels * (WorldMax.Y - WorldMin.Y)));
                // The loops cover the circle's bounding square; this test, in world units, leaves
                // its corners unpainted.
                if (Vector2.Distance(world, center) <= radius)
                {
                    texture.SetPixel(x, y, color with { A = 1f });
                }
            }
        }
    }

    // North (+z) at the top of the picture.
    private static (int X, int Y) Texel(Vector2 world) => (
        (int)MathF.Floor((world.X - WorldMin.X) / (WorldMax.X - WorldMin.X) * Pixels),
        (int)MathF.Floor((WorldMax.Y - world.Y) / (WorldMax.Y - WorldMin.Y) * Pixels));
}
