/*
 * Paints the menu's icons as vector-like recipes and hands out the finished textures. Each private
 * Lazy holds one recipe: a new IconRaster, a chain of paint and cut layers, then a texture. The
 * matching public property reads the Lazy's Value, so the first read paints the icon and later
 * reads return the same texture. Recipes use unit-square coordinates with y growing downwards, and
 * later layers cover or clear earlier ones, so their order matters. The shape builders at the end
 * combine the primitives from Shapes into the plane, gear teeth, star and tilted box that some
 * recipes need.
 */
using Citywing.Host.Drawing;
using static Citywing.Game.Content.Icons.Shapes;

namespace Citywing.Game.Content.Icons;

/// <summary>
/// The interface's icons, painted once per run. Most are white, so an image's colour tints
/// them; the coin keeps its gold.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// White leaves the choice of colour to the image that shows the icon. It is read only inside
    /// the lazy recipes.
    /// </summary>
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Layers run from back to front. The rim disc of 0.46 shows as a band 0.06 wide around the
    /// 0.40 face. The highlight's circle reaches about 0.43 from the coin's centre, so Within clips
    /// it to the face and keeps it off the rim. The plane comes last, so the half-transparent
    /// highlight does not wash over it.
    /// </summary>
    private static readonly Lazy<Texture2D> CoinIcon = new(() => new IconRaster()
        .Paint(Circle(V(0.5f, 0.5f), 0.46f), Color.FromHex(0xC98A00))
        .Paint(Circle(V(0.5f, 0.5f), 0.40f), Color.FromHex(0xFFC21A))
        .Paint(Ring(V(0.5f, 0.5f), 0.31f, 0.035f), Color.FromHex(0xE0A000))
        .Paint(Within(Circle(V(0.5f, 0.5f), 0.40f), Circle(V(0.36f, 0.32f), 0.2f)), Color.FromHex(0xFFE27A).WithAlpha(0.55f))
        .Paint(PlaneShape(0.5f, 0.5f, 0.42f), Color.FromHex(0xB07400))
        .ToTexture("Coin"));

    /// <summary>
    /// The shackle is the ring's upper half, carried down by two strokes at x = 0.5 ± 0.17 that end
    /// at y = 0.5, inside the body whose top is at 0.46. The keyhole is cut last, since a later
    /// Paint would fill it again.
    /// </summary>
    private static readonly Lazy<Texture2D> LockIcon = new(() => new IconRaster()
        .Paint(Within(Ring(V(0.5f, 0.42f), 0.17f, 0.08f), Above(0.44f)), Ink)
        .Paint(Line(V(0.33f, 0.42f), V(0.33f, 0.5f), 0.08f), Ink)
        .Paint(Line(V(0.67f, 0.42f), V(0.67f, 0.5f), 0.08f), Ink)
        .Paint(Box(V(0.5f, 0.66f), V(0.27f, 0.2f), 0.06f), Ink)
        .Cut(Union(Circle(V(0.5f, 0.62f), 0.055f), Box(V(0.5f, 0.7f), V(0.022f, 0.07f))))
        .ToTexture("Lock"));

    private static readonly Lazy<Texture2D> PlayIcon = new(() => new IconRaster()
        .Paint(Polygon(V(0.32f, 0.2f), V(0.32f, 0.8f), V(0.82f, 0.5f)), Ink)
        .ToTexture("Play"));

    private static readonly Lazy<Texture2D> PlaneIcon = new(() => new IconRaster()
        .Paint(PlaneShape(0.5f, 0.5f, 1f), Ink)
        .ToTexture("Plane"));

    /// <summary>
    /// The teeth are spokes from the centre, so the axle hole has to be subtracted from the whole
    /// union, not from the disc alone.
    /// </summary>
    private static readonly Lazy<Texture2D> GearIcon = new(() => new IconRaster()
        .Paint(Minus(Union(Circle(V(0.5f, 0.5f), 0.3f), Teeth(8, 0.42f, 0.09f)), Circle(V(0.5f, 0.5f), 0.12f)), Ink)
        .ToTexture("Gear"));

    /// <summary>
    /// A mask is negative where it keeps the shape, so 0.6 - p.X keeps only what lies right of x =
    /// 0.6. That turns both rings into sound-wave arcs and keeps them off the cone, which ends at x
    /// = 0.5.
    /// </summary>
    private static readonly Lazy<Texture2D> SpeakerIcon = new(() => new IconRaster()
        .Paint(Box(V(0.24f, 0.5f), V(0.08f, 0.11f), 0.02f), Ink)
        .Paint(Polygon(V(0.26f, 0.39f), V(0.5f, 0.2f), V(0.5f, 0.8f), V(0.26f, 0.61f)), Ink)
        .Paint(Within(Ring(V(0.5f, 0.5f), 0.17f, 0.06f), p => 0.6f - p.X), Ink)
        .Paint(Within(Ring(V(0.5f, 0.5f), 0.3f, 0.06f), p => 0.62f - p.X), Ink)
        .ToTexture("Speaker"));

    private static readonly Lazy<Texture2D> MusicIcon = new(() => new IconRaster()
        .Paint(Circle(V(0.36f, 0.72f), 0.12f), Ink)
        .Paint(Line(V(0.46f, 0.72f), V(0.46f, 0.18f), 0.065f), Ink)
        .Paint(Polygon(V(0.44f, 0.15f), V(0.76f, 0.28f), V(0.76f, 0.42f), V(0.44f, 0.3f)), Ink)
        .ToTexture("Music"));

    private static readonly Lazy<Texture2D> LeftIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.62f, 0.18f), V(0.34f, 0.5f), 0.12f), Line(V(0.34f, 0.5f), V(0.62f, 0.82f), 0.12f)), Ink)
        .ToTexture("Left"));

    private static readonly Lazy<Texture2D> RightIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.38f, 0.18f), V(0.66f, 0.5f), 0.12f), Line(V(0.66f, 0.5f), V(0.38f, 0.82f), 0.12f)), Ink)
        .ToTexture("Right"));

    private static readonly Lazy<Texture2D> BackIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.46f, 0.24f), V(0.2f, 0.5f), 0.1f), Line(V(0.2f, 0.5f), V(0.46f, 0.76f), 0.1f), Line(V(0.22f, 0.5f), V(0.8f, 0.5f), 0.1f)), Ink)
        .ToTexture("Back"));

    private static readonly Lazy<Texture2D> CloseIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.25f, 0.25f), V(0.75f, 0.75f), 0.11f), Line(V(0.75f, 0.25f), V(0.25f, 0.75f), 0.11f)), Ink)
        .ToTexture("Close"));

    private static readonly Lazy<Texture2D> PlusIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.5f, 0.22f), V(0.5f, 0.78f), 0.13f), Line(V(0.22f, 0.5f), V(0.78f, 0.5f), 0.13f)), Ink)
        .ToTexture("Plus"));

    private static readonly Lazy<Texture2D> MinusIcon = new(() => new IconRaster()
        .Paint(Line(V(0.22f, 0.5f), V(0.78f, 0.5f), 0.13f), Ink)
        .ToTexture("Minus"));

    private static readonly Lazy<Texture2D> CheckIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.2f, 0.52f), V(0.42f, 0.74f), 0.12f), Line(V(0.42f, 0.74f), V(0.8f, 0.28f), 0.12f)), Ink)
        .ToTexture("Check"));

    /// <summary>
    /// Cut makes the triangle transparent, so the background shows through it whatever tint the
    /// icon gets.
    /// </summary>
    private static readonly Lazy<Texture2D> VideoIcon = new(() => new IconRaster()
        .Paint(Box(V(0.5f, 0.5f), V(0.38f, 0.27f), 0.1f), Ink)
        .Cut(Polygon(V(0.42f, 0.36f), V(0.42f, 0.64f), V(0.64f, 0.5f)))
        .ToTexture("Video"));

    /// <summary>
    /// Shoulders are large circles clipped flat at y = 0.78. The left one starts at 0.8 - 0.26 =
    /// 0.54 and its head ends at 0.46, which leaves a gap of 0.08 for a neck.
    /// </summary>
    private static readonly Lazy<Texture2D> SocialIcon = new(() => new IconRaster()
        .Paint(Circle(V(0.36f, 0.34f), 0.12f), Ink)
        .Paint(Within(Circle(V(0.36f, 0.8f), 0.26f), Above(0.78f)), Ink)
        .Paint(Circle(V(0.68f, 0.38f), 0.1f), Ink)
        .Paint(Within(Circle(V(0.7f, 0.8f), 0.2f), Above(0.78f)), Ink)
        .ToTexture("Social"));

    private static readonly Lazy<Texture2D> GamesIcon = new(() => new IconRaster()
        .Paint(Box(V(0.3f, 0.3f), V(0.14f, 0.14f), 0.05f), Ink)
        .Paint(Box(V(0.7f, 0.3f), V(0.14f, 0.14f), 0.05f), Ink)
        .Paint(Box(V(0.3f, 0.7f), V(0.14f, 0.14f), 0.05f), Ink)
        .Paint(Box(V(0.7f, 0.7f), V(0.14f, 0.14f), 0.05f), Ink)
        .ToTexture("Games"));

    private static readonly Lazy<Texture2D> ShareIcon = new(() => new IconRaster()
        .Paint(Union(Line(V(0.3f, 0.5f), V(0.7f, 0.26f), 0.06f), Line(V(0.3f, 0.5f), V(0.7f, 0.74f), 0.06f)), Ink)
        .Paint(Circle(V(0.28f, 0.5f), 0.12f), Ink)
        .Paint(Circle(V(0.72f, 0.25f), 0.12f), Ink)
        .Paint(Circle(V(0.72f, 0.75f), 0.12f), Ink)
        .ToTexture("Share"));

    /// <summary>
    /// The ring's outer edge tops out at 0.56 - 0.3 - 0.04 = 0.22 and the button ends at 0.19, so a
    /// thin gap keeps them apart.
    /// </summary>
    private static readonly Lazy<Texture2D> StopwatchIcon = new(() => new IconRaster()
        .Paint(Ring(V(0.5f, 0.56f), 0.3f, 0.08f), Ink)
        .Paint(Box(V(0.5f, 0.15f), V(0.09f, 0.04f), 0.02f), Ink)
        .Paint(Line(V(0.5f, 0.56f), V(0.62f, 0.4f), 0.07f), Ink)
        .ToTexture("Stopwatch"));

    private static readonly Lazy<Texture2D> CompassIcon = new(() => new IconRaster()
        .Paint(Ring(V(0.5f, 0.5f), 0.36f, 0.07f), Ink)
        .Paint(Polygon(V(0.5f, 0.22f), V(0.58f, 0.5f), V(0.5f, 0.78f), V(0.42f, 0.5f)), Ink)
        .Cut(Circle(V(0.5f, 0.5f), 0.04f))
        .ToTexture("Compass"));

    private static readonly Lazy<Texture2D> BoltIcon = new(() => new IconRaster()
        .Paint(Polygon(V(0.58f, 0.1f), V(0.24f, 0.56f), V(0.48f, 0.56f), V(0.4f, 0.9f), V(0.76f, 0.42f), V(0.52f, 0.42f)), Ink)
        .ToTexture("Bolt"));

    /// <summary>
    /// The bite's centre lies 0.2 up and to the right of the disc's. Its far side passes the disc's
    /// edge, which opens the crescent there, and 0.34 - (0.28 - 0.2) = 0.26 remains at the thickest
    /// point, lower left.
    /// </summary>
    private static readonly Lazy<Texture2D> MoonIcon = new(() => new IconRaster()
        .Paint(Minus(Circle(V(0.48f, 0.5f), 0.34f), Circle(V(0.64f, 0.38f), 0.28f)), Ink)
        .ToTexture("Moon"));

    /// <summary>
    /// The handle is clipped at y = 0.38, exactly where the bag's top edge begins; move the two
    /// together.
    /// </summary>
    private static readonly Lazy<Texture2D> BagIcon = new(() => new IconRaster()
        .Paint(Within(Ring(V(0.5f, 0.36f), 0.14f, 0.07f), Above(0.38f)), Ink)
        .Paint(Polygon(V(0.2f, 0.38f), V(0.8f, 0.38f), V(0.84f, 0.86f), V(0.16f, 0.86f)), Ink)
        .ToTexture("Bag"));

    /// <summary>
    /// The centre sits below the middle because a five-pointed star reaches further up than down:
    /// this one spans about 0.11 to 0.87.
    /// </summary>
    private static readonly Lazy<Texture2D> StarIcon = new(() => new IconRaster()
        .Paint(StarShape(V(0.5f, 0.53f), 0.42f, 0.18f), Ink)
        .ToTexture("Star"));

    private static readonly Lazy<Texture2D> ShieldIcon = new(() => new IconRaster()
        .Paint(Polygon(V(0.5f, 0.12f), V(0.82f, 0.24f), V(0.78f, 0.58f), V(0.5f, 0.88f), V(0.22f, 0.58f), V(0.18f, 0.24f)), Ink)
        .ToTexture("Shield"));

    /// <summary>
    /// The wedge's tip is at the ring's centre, so it opens a gap only at the top. At the ring's
    /// middle radius, y = 0.24, the wedge is about 0.156 wide; the 0.09 stroke leaves roughly 0.03
    /// clear on either side.
    /// </summary>
    private static readonly Lazy<Texture2D> PowerIcon = new(() => new IconRaster()
        .Paint(Minus(Ring(V(0.5f, 0.54f), 0.3f, 0.09f), Polygon(V(0.36f, 0f), V(0.64f, 0f), V(0.5f, 0.54f))), Ink)
        .Paint(Line(V(0.5f, 0.14f), V(0.5f, 0.48f), 0.09f), Ink)
        .ToTexture("Power"));

    /// <summary>
    /// Both boxes share a centre and an angle, so the frame stays even: 0.06 thick at the sides and
    /// 0.08 at the ends. A negative angle tips it anticlockwise on screen, here by about 20
    /// degrees.
    /// </summary>
    private static readonly Lazy<Texture2D> TiltIcon = new(() => new IconRaster()
        .Paint(Minus(RotatedBox(V(0.5f, 0.5f), V(0.2f, 0.34f), 0.06f, -0.35f), RotatedBox(V(0.5f, 0.5f), V(0.14f, 0.26f), 0.02f, -0.35f)), Ink)
        .ToTexture("Tilt"));

    private static readonly Lazy<Texture2D> PadIcon = new(() => new IconRaster()
        .Paint(Union(Box(V(0.5f, 0.5f), V(0.12f, 0.36f), 0.04f), Box(V(0.5f, 0.5f), V(0.36f, 0.12f), 0.04f)), Ink)
        .Cut(Circle(V(0.5f, 0.5f), 0.06f))
        .ToTexture("Pad"));

    /// <summary>
    /// The radius stops 0.02 short of the texture's edge, about 2.5 pixels at the default size, so
    /// the soft edge is not clipped.
    /// </summary>
    private static readonly Lazy<Texture2D> DiscIcon = new(() => new IconRaster()
        .Paint(Circle(V(0.5f, 0.5f), 0.48f), Ink)
        .ToTexture("Disc"));

    /// <summary>
    /// Callers share one instance, so changing its pixels would show wherever the icon is used.
    /// </summary>
    public static Texture2D Coin => CoinIcon.Value;

    public static Texture2D Lock => LockIcon.Value;

    public static Texture2D Play => PlayIcon.Value;

    /// <summary>A plane seen from above, nose up.</summary>
    public static Texture2D Plane => PlaneIcon.Value;

    public static Texture2D Gear => GearIcon.Value;

    public static Texture2D Speaker => SpeakerIcon.Value;

    public static Texture2D Music => MusicIcon.Value;

    public static Texture2D Left => LeftIcon.Value;

    public static Texture2D Right => RightIcon.Value;

    public static Texture2D Back => BackIcon.Value;

    public static Texture2D Close => CloseIcon.Value;

    public static Texture2D Plus => PlusIcon.Value;

    public static Texture2D Minus => MinusIcon.Value;

    public static Texture2D Check => CheckIcon.Value;

    public static Texture2D Video => VideoIcon.Value;

    public static Texture2D Social => SocialIcon.Value;

    public static Texture2D Games => GamesIcon.Value;

    public static Texture2D Share => ShareIcon.Value;

    public static Texture2D Stopwatch => StopwatchIcon.Value;

    public static Texture2D Compass => CompassIcon.Value;

    public static Texture2D Bolt => BoltIcon.Value;

    public static Texture2D Moon => MoonIcon.Value;

    public static Texture2D Bag => BagIcon.Value;

    public static Texture2D Star => StarIcon.Value;

    public static Texture2D Shield => ShieldIcon.Value;

    public static Texture2D Power => PowerIcon.Value;

    /// <summary>A phone tipped to one side: steering by tilt.</summary>
    public static Texture2D Tilt => TiltIcon.Value;

    /// <summary>A direction pad: steering by buttons.</summary>
    public static Texture2D Pad => PadIcon.Value;

    /// <summary>A filled circle, for round badges and glows.</summary>
    public static Texture2D Disc => DiscIcon.Value;

    /// <summary>Top view of a small plane centred at (cx, cy), scaled about that centre.</summary>
    private static IconRaster.Shape PlaneShape(float cx, float cy, float scale)
    {
        // Scales a point about the square's middle and moves it to (cx, cy). At the coin's scale
        // of 0.42 the nose at y = 0.14 lands at 0.5 - 0.36 * 0.42, about 0.35. Stroke thickness is
        // a length, not a point, so it is multiplied by the scale separately.
        Vector2 P(float x, float y) => new(cx + ((x - 0.5f) * scale), cy + ((y - 0.5f) * scale));
        // Fuselage, wings and tailplane overlap, and the union hides their seams. Both polygons
        // mirror about x = 0.5, so a corner moved on one side needs its partner moved too.
        return Union(
            Line(P(0.5f, 0.14f), P(0.5f, 0.84f), 0.11f * scale),
            Polygon(P(0.46f, 0.36f), P(0.54f, 0.36f), P(0.93f, 0.52f), P(0.93f, 0.6f), P(0.54f, 0.54f), P(0.46f, 0.54f), P(0.07f, 0.6f), P(0.07f, 0.52f)),
            Polygon(P(0.47f, 0.74f), P(0.53f, 0.74f), P(0.7f, 0.84f), P(0.7f, 0.89f), P(0.53f, 0.86f), P(0.47f, 0.86f), P(0.3f, 0.89f), P(0.3f, 0.84f)));
    }

    /// <summary>
    /// Round-ended spokes from the square's middle, evenly spaced from the +X direction; eight of
    /// them stand 45 degrees apart. The round ends reach halfWidth beyond the radius. A count of
    /// zero gives an empty union, which covers nothing.
    /// </summary>
    private static IconRaster.Shape Teeth(int count, float radius, float halfWidth)
    {
        var teeth = new IconRaster.Shape[count];
        for (var k = 0; k < count; k++)
        {
            var angle = k * MathF.Tau / count;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Line takes the full thickness, hence the doubling.
            teeth[k] = Line(V(0.5f, 0.5f), V(0.5f, 0.5f) + (dir * radius), halfWidth * 2f);
        }

        return Union(teeth);
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius, which gives
    /// five points.
    /// </summary>
    private static IconRaster.Shape StarShape(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, which points up because y grows downwards.
            var angle = (-MathF.PI / 2f) + (k * MathF.PI / 5f);
            var r = k % 2 == 0 ? outer : inner;
            points[k] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return Polygon(points);
    }

    /// <summary>
    /// Turns the sampled point back by the angle instead of turning the box, which leaves distances
    /// unchanged and so keeps the anti-aliased edge one pixel wide.
    /// </summary>
    private static IconRaster.Shape RotatedBox(Vector2 center, Vector2 half, float corner, float radians)
    {
        var box = Box(Vector2.Zero, half, corner);
        // Worked out once here, because the returned function runs for each pixel, 16,384 times at
        // the default size.
        var (sin, cos) = MathF.SinCos(-radians);
        return p =>
        {
            var d = p - center;
            return box(new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
        };
    }
}
