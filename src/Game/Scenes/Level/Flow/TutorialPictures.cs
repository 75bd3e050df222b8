/*
 * Paints each tutorial picture in code as a small square image. Paint lays down a sky tile, lets
 * one switch case draw the chosen scene over it, and turns the finished raster into a texture. The
 * cases build their scenes from the helpers for runway, ground strip, button face and plane, all
 * drawing on the raster handed to them. Later strokes cover earlier ones, so backgrounds come
 * first and the plane comes after the scenery and lines it flies over. Coordinates are fractions
 * of the picture, with y growing downward.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Levels;
using Citywing.Host.Drawing;
using static Citywing.Game.Content.Icons.Shapes;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>The tutorial's pictures, painted in code: the controls and the sights of a flight.</summary>
internal static class TutorialPictures
{
    private static readonly Color Sky = Color.FromHex(0x1E3A66);
    private static readonly Color Ground = Color.FromHex(0x3C6E3A);
    private static readonly Color Tarmac = Color.FromHex(0x4A4D55);
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.FromHex(0xFFC21A);
    private static readonly Color Green = Color.FromHex(0x4CE07A);
    private static readonly Color Red = Color.FromHex(0xFF4A3D);
    private static readonly Color Button = Color.FromHex(0x2E86DE);

    /// <summary>
    /// A picture with no case of its own comes back as the bare sky tile, since the switch has no
    /// default. Nothing is kept between calls, so each call paints afresh.
    /// </summary>
    public static Texture2D Paint(TutorialPicture picture)
    {
        // Half sizes of 0.5 around the centre make the tile fill the whole picture. Paint draws
        // onto r itself and returns it for chaining, which is why the cases below can drop the
        // result.
        var r = new IconRaster(192).Paint(Box(V(0.5f, 0.5f), V(0.5f, 0.5f), 0.08f), Sky);
        switch (picture)
        {
            case TutorialPicture.Welcome:
                Runway(r);
                Plane(r, V(0.5f, 0.68f), 0.22f);
                break;
            case TutorialPicture.Throttle:
                r.Paint(Box(V(0.5f, 0.5f), V(0.05f, 0.34f), 0.04f), Tarmac)
                 .Paint(Box(V(0.5f, 0.3f), V(0.16f, 0.07f), 0.05f), White)
                 .Paint(Polygon(V(0.78f, 0.62f), V(0.88f, 0.62f), V(0.83f, 0.36f)), Green);
                break;
            case TutorialPicture.TaxiRings:
                Runway(r);
                // The cut heights lie close to the rings' lowest points, 0.62 + 0.16 = 0.78 and
                // 0.56 + 0.09 = 0.65. Moving or resizing a ring means moving its cut as well.
                r.Paint(Within(Ring(V(0.5f, 0.62f), 0.16f, 0.03f), Above(0.78f)), Gold)
                 .Paint(Within(Ring(V(0.5f, 0.56f), 0.09f, 0.02f), Above(0.64f)), Gold);
                break;
            case TutorialPicture.Turn:
                ButtonFace(r, V(0.25f, 0.6f));
                ButtonFace(r, V(0.75f, 0.6f));
                // The heads go on after the button faces, or the blue discs would hide them. The
                // left one has its tip at x 0.18 and the right one mirrors it about the middle at
                // 0.82.
                r.Paint(Polygon(V(0.3f, 0.5f), V(0.3f, 0.7f), V(0.18f, 0.6f)), White)
                 .Paint(Polygon(V(0.7f, 0.5f), V(0.7f, 0.7f), V(0.82f, 0.6f)), White);
                Plane(r, V(0.5f, 0.28f), 0.16f);
                break;
            case TutorialPicture.Climb:
                Ground2(r);
                ButtonFace(r, V(0.2f, 0.25f));
                // The climb line ends at (0.8, 0.35), and the plane is set almost on that end, so
                // it appears to have flown up the line.
                r.Paint(Polygon(V(0.1f, 0.3f), V(0.3f, 0.3f), V(0.2f, 0.17f)), White)
                 .Paint(Line(V(0.3f, 0.78f), V(0.8f, 0.35f), 0.03f), Gold);
                Plane(r, V(0.78f, 0.36f), 0.14f);
                break;
            case TutorialPicture.Descend:
                Ground2(r);
                ButtonFace(r, V(0.2f, 0.25f));
                // Here the tip, at y 0.33, is below its base at 0.2, so the head points down. The
                // plane sits near the line's upper start, with the descent still ahead of it.
                r.Paint(Polygon(V(0.1f, 0.2f), V(0.3f, 0.2f), V(0.2f, 0.33f)), White)
                 .Paint(Line(V(0.35f, 0.35f), V(0.8f, 0.72f), 0.03f), Gold);
                Plane(r, V(0.4f, 0.38f), 0.14f);
                break;
            case TutorialPicture.GearUp:
                // The hub is taken out of the shape before painting, so the sky shows through the
                // hole. Painting a sky-coloured disc on top would tie the hole to the background
                // colour.
                r.Paint(Minus(Union(Circle(V(0.45f, 0.55f), 0.2f), Teeth(V(0.45f, 0.55f), 8, 0.27f, 0.06f)), Circle(V(0.45f, 0.55f), 0.08f)), White)
                 .Paint(Circle(V(0.76f, 0.26f), 0.07f), Green)
                 .Paint(Polygon(V(0.72f, 0.72f), V(0.86f, 0.72f), V(0.79f, 0.56f)), Green);
                break;
            case TutorialPicture.GearWarning:
                r.Paint(Polygon(V(0.5f, 0.16f), V(0.86f, 0.82f), V(0.14f, 0.82f)), Red)
                 .Paint(Line(V(0.5f, 0.38f), V(0.5f, 0.6f), 0.07f), White)
                 .Paint(Circle(V(0.5f, 0.71f), 0.04f), White);
                break;
            case TutorialPicture.Arrow:
                r.Paint(Polygon(V(0.2f, 0.62f), V(0.55f, 0.62f), V(0.55f, 0.74f), V(0.82f, 0.5f), V(0.55f, 0.26f), V(0.55f, 0.38f), V(0.2f, 0.38f)), Gold);
                break;
            case TutorialPicture.Coins:
                // Neighbouring centres are 0.25 apart (0.2 across, 0.15 down), just over two radii
                // of 0.12, so the coins stay separate. The smaller gold disc leaves a dark rim
                // 0.025 wide.
                foreach (var (x, y) in new[] { (0.3f, 0.6f), (0.5f, 0.45f), (0.7f, 0.6f) })
                {
                    r.Paint(Circle(V(x, y), 0.12f), Color.FromHex(0xC98A00)).Paint(Circle(V(x, y), 0.095f), Gold);
                }

                break;
            case TutorialPicture.Clock:
                // The ring's top is near 0.56 - 0.24 = 0.32, and the box above it, from 0.22 to
                // 0.3, forms the stopwatch's knob. The two green lines cross at (0.82, 0.3) to
                // make a plus sign.
                r.Paint(Ring(V(0.42f, 0.56f), 0.24f, 0.06f), White)
                 .Paint(Box(V(0.42f, 0.26f), V(0.06f, 0.04f)), White)
                 .Paint(Line(V(0.42f, 0.56f), V(0.42f, 0.4f), 0.04f), White)
                 .Paint(Line(V(0.42f, 0.56f), V(0.54f, 0.62f), 0.04f), White)
                 .Paint(Line(V(0.74f, 0.3f), V(0.9f, 0.3f), 0.05f), Green)
                 .Paint(Line(V(0.82f, 0.22f), V(0.82f, 0.38f), 0.05f), Green);
                break;
            case TutorialPicture.Landing:
                Runway(r);
                // The green zone is part transparent, so the runway painted before it still shows
                // through.
                r.Paint(Polygon(V(0.44f, 0.6f), V(0.56f, 0.6f), V(0.62f, 0.98f), V(0.38f, 0.98f)), Green.WithAlpha(0.6f))
                 .Paint(Line(V(0.15f, 0.2f), V(0.5f, 0.55f), 0.025f), Gold);
                Plane(r, V(0.26f, 0.3f), 0.14f);
                break;
            case TutorialPicture.Brake:
                Runway(r);
                r.Paint(Circle(V(0.5f, 0.32f), 0.16f), Red)
                 .Paint(Box(V(0.5f, 0.32f), V(0.1f, 0.03f)), White);
                break;
        }

        return r.ToTexture($"Tutorial {picture}");
    }

    /// <summary>
    /// Ground fills everything below y 0.6, so call this before drawing anything there. The tarmac
    /// widens from 0.08 at that horizon to 0.6 at the bottom edge, which gives the perspective.
    /// </summary>
    private static void Runway(IconRaster r) => r
        .Paint(Box(V(0.5f, 0.8f), V(0.5f, 0.2f)), Ground)
        .Paint(Polygon(V(0.46f, 0.6f), V(0.54f, 0.6f), V(0.8f, 1f), V(0.2f, 1f)), Tarmac)
        .Paint(Line(V(0.5f, 0.64f), V(0.5f, 0.96f), 0.012f), White);

    /// <summary>
    /// A lower horizon than the runway scene: the strip starts at y 0.8, leaving more sky for the
    /// flight line.
    /// </summary>
    private static void Ground2(IconRaster r) => r.Paint(Box(V(0.5f, 0.9f), V(0.5f, 0.1f)), Ground);

    private static void ButtonFace(IconRaster r, Vector2 at) => r.Paint(Circle(at, 0.12f), Button);

    /// <summary>
    /// Sizes scale with span, the full wing width. For span 0.22 at (0.5, 0.68), h is 0.11: the
    /// wings reach from x 0.39 to 0.61 and the body's line runs from y 0.581 to 0.779, nose up.
    /// </summary>
    private static void Plane(IconRaster r, Vector2 at, float span)
    {
        var h = span / 2f;
        r.Paint(Union(
            Line(at - V(0f, h * 0.9f), at + V(0f, h * 0.9f), span * 0.16f),
            Polygon(at + V(-h, h * 0.15f), at + V(h, h * 0.15f), at + V(0f, -h * 0.35f)),
            Polygon(at + V(-h * 0.45f, h * 0.85f), at + V(h * 0.45f, h * 0.85f), at + V(0f, h * 0.55f))), White);
    }

    /// <summary>
    /// A shape maps a point to a distance, and the smallest value over the boxes gives their union.
    /// With a count of 8 the boxes sit 45 degrees apart, the first directly right of the centre;
    /// they are moved round the circle but not turned. A count of zero leaves MaxValue, so nothing
    /// is drawn.
    /// </summary>
    private static IconRaster.Shape Teeth(Vector2 centre, int count, float radius, float half) => p =>
    {
        var d = float.MaxValue;
        for (var k = 0; k < count; k++)
        {
            var a = k * MathF.Tau / count;
            var c = centre + (V(MathF.Cos(a), MathF.Sin(a)) * radius);
            d = MathF.Min(d, Box(c, V(half, half), 0.01f)(p));
        }

        return d;
    };
}
