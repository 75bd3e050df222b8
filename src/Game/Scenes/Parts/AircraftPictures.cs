using Citywing.Game.Aircraft;
using Citywing.Game.Content.Icons;
using Citywing.Host.Drawing;
using static Citywing.Game.Content.Icons.Shapes;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// Top views of the free-flight aircraft for the chooser's cards, nose up, painted from shapes:
/// the outline is what tells them apart (straight wing and propeller, swept jet, long-winged
/// glider, the helicopters' rotor disc with two or four blades). An aircraft without a picture of its own gets the menu's plane icon.
/// </summary>
public static class AircraftPictures
{
    private static readonly Color Hull = new(0.96f, 0.97f, 1f);
    private static readonly Color Trim = Color.FromHex(0x2F5FD0);
    private static readonly Color Canopy = Color.FromHex(0x203048);

    private static readonly Dictionary<string, Lazy<Texture2D>> Pictures = new(StringComparer.Ordinal)
    {
        [Trainer.Name] = new(PaintTrainer),
        [JetTrainer.Name] = new(PaintJet),
        [Glider.Name] = new(PaintGlider),
        [Helicopter.Name] = new(() => PaintHelicopter(blades: 2, "HelicopterPicture")),
        [HeavyHelicopter.Name] = new(() => PaintHelicopter(blades: 4, "HeavyHelicopterPicture")),
    };

    public static bool Has(string aircraft) => Pictures.ContainsKey(aircraft);

    public static Texture2D For(string aircraft) => Pictures.TryGetValue(aircraft, out var picture) ? picture.Value : MenuIcons.Plane;

    private static Texture2D PaintTrainer() => new IconRaster(160)
        .Paint(Box(V(0.5f, 0.4f), V(0.45f, 0.075f), 0.03f), Hull)
        .Paint(Box(V(0.09f, 0.4f), V(0.04f, 0.075f), 0.03f), Trim)
        .Paint(Box(V(0.91f, 0.4f), V(0.04f, 0.075f), 0.03f), Trim)
        .Paint(Box(V(0.5f, 0.5f), V(0.055f, 0.36f), 0.05f), Hull)
        .Paint(Box(V(0.5f, 0.83f), V(0.17f, 0.045f), 0.02f), Trim)
        .Paint(Box(V(0.5f, 0.33f), V(0.035f, 0.05f), 0.03f), Canopy)
        .Paint(Line(V(0.38f, 0.12f), V(0.62f, 0.12f), 0.025f), Canopy)
        .ToTexture("TrainerPicture");

    private static Texture2D PaintJet() => new IconRaster(160)
        .Paint(Polygon(V(0.46f, 0.36f), V(0.1f, 0.64f), V(0.1f, 0.7f), V(0.46f, 0.6f), V(0.54f, 0.6f), V(0.9f, 0.7f), V(0.9f, 0.64f), V(0.54f, 0.36f)), Hull)
        .Paint(Polygon(V(0.47f, 0.78f), V(0.3f, 0.9f), V(0.3f, 0.94f), V(0.5f, 0.89f), V(0.7f, 0.94f), V(0.7f, 0.9f), V(0.53f, 0.78f)), Trim)
        .Paint(Union(Box(V(0.5f, 0.56f), V(0.05f, 0.36f), 0.03f), Polygon(V(0.45f, 0.22f), V(0.5f, 0.06f), V(0.55f, 0.22f))), Hull)
        .Paint(Box(V(0.5f, 0.3f), V(0.03f, 0.07f), 0.03f), Canopy)
        .Paint(Line(V(0.12f, 0.67f), V(0.3f, 0.62f), 0.02f), Trim)
        .Paint(Line(V(0.88f, 0.67f), V(0.7f, 0.62f), 0.02f), Trim)
        .ToTexture("JetPicture");

    private static Texture2D PaintGlider() => new IconRaster(160)
        .Paint(Box(V(0.5f, 0.36f), V(0.48f, 0.035f), 0.03f), Hull)
        .Paint(Box(V(0.5f, 0.48f), V(0.035f, 0.38f), 0.035f), Hull)
        .Paint(Box(V(0.5f, 0.84f), V(0.13f, 0.03f), 0.02f), Trim)
        .Paint(Box(V(0.5f, 0.26f), V(0.025f, 0.07f), 0.025f), Canopy)
        .Paint(Box(V(0.04f, 0.36f), V(0.02f, 0.035f), 0.015f), Trim)
        .Paint(Box(V(0.96f, 0.36f), V(0.02f, 0.035f), 0.015f), Trim)
        .ToTexture("GliderPicture");

    // The cabin under the rotor disc, the tail boom back to the tail rotor, the blades across
    // the disc: two for the light helicopter, four for the heavy one.
    private static Texture2D PaintHelicopter(int blades, string name)
    {
        var hub = V(0.5f, 0.42f);
        var raster = new IconRaster(160)
            .Paint(Circle(hub, 0.38f), Hull.WithAlpha(0.18f))
            .Paint(Box(V(0.5f, 0.68f), V(0.028f, 0.22f), 0.02f), Hull)
            .Paint(Box(V(0.5f, 0.9f), V(0.11f, 0.022f), 0.015f), Trim)
            .Paint(Line(V(0.58f, 0.82f), V(0.58f, 0.96f), 0.018f), Trim)
            .Paint(Box(V(0.5f, 0.44f), V(0.12f, 0.17f), 0.1f), Hull)
            .Paint(Box(V(0.5f, 0.34f), V(0.08f, 0.06f), 0.05f), Canopy);
        for (var i = 0; i < blades; i++)
        {
            var angle = (MathF.PI / 4f) + (i * 2f * MathF.PI / blades);
            var tip = hub + (0.37f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            raster.Paint(Line(hub, tip, 0.026f), Hull);
        }

        return raster.Paint(Circle(hub, 0.035f), Canopy).ToTexture(name);
    }
}
