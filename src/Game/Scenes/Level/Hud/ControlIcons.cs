using Citywing.Game.Content.Icons;
using Citywing.Host.Drawing;
using static Citywing.Game.Content.Icons.Shapes;
using Citywing.Game.World;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The flight controls' icons, painted in code, each saying what its button does: four arrow
/// heads, the brake warning sign, the boost chevrons, pause bars, the landing gear going up or
/// down (and tucked away), the retry loop, the camera and the landing light.
/// </summary>
internal static class ControlIcons
{
    private const int Size = 64;

    /// <summary>An arrow head; 0 points up, 90 left, 180 down, −90 right.</summary>
    public static Texture2D Arrow(float degrees) => Painter.Paint($"Arrow {degrees}", Size, (u, v) =>
    {
        // An arrow head pointing up (tip at the top, base below), turned anticlockwise by the angle.
        var (x, y) = Turn(u - 0.5f, v - 0.5f, -degrees);
        var inside = y > -0.22f && y < 0.3f && MathF.Abs(x) < (0.3f - y) * 0.85f;
        return inside ? Color.White : Color.Clear;
    }, WrapMode.Clamp);

    /// <summary>The brake warning sign: a "!" in a drum between two arcs.</summary>
    public static Texture2D Brake() => new IconRaster()
        .Paint(Ring(V(0.5f, 0.5f), 0.25f, 0.06f), Color.White)
        .Paint(Within(Ring(V(0.5f, 0.5f), 0.4f, 0.05f), Union(Box(V(0.06f, 0.5f), V(0.18f, 0.24f)), Box(V(0.94f, 0.5f), V(0.18f, 0.24f)))), Color.White)
        .Paint(Line(V(0.5f, 0.37f), V(0.5f, 0.53f), 0.05f), Color.White)
        .Paint(Circle(V(0.5f, 0.64f), 0.045f), Color.White)
        .ToTexture("Brake");

    /// <summary>Two upright bars: pause.</summary>
    public static Texture2D Pause() => new IconRaster()
        .Paint(Union(Box(V(0.36f, 0.5f), V(0.09f, 0.28f), 0.03f), Box(V(0.64f, 0.5f), V(0.09f, 0.28f), 0.03f)), Color.White)
        .ToTexture("Pause");

    /// <summary>A gear leg with its wheel and an arrow: up (retract) or down (lower).</summary>
    public static Texture2D Gear(bool up)
    {
        var arrow = up
            ? Polygon(V(0.8f, 0.14f), V(0.95f, 0.36f), V(0.65f, 0.36f))
            : Polygon(V(0.65f, 0.64f), V(0.95f, 0.64f), V(0.8f, 0.86f));
        var shaft = up ? Line(V(0.8f, 0.34f), V(0.8f, 0.72f), 0.045f) : Line(V(0.8f, 0.28f), V(0.8f, 0.66f), 0.045f);
        return new IconRaster()
            .Paint(Box(V(0.4f, 0.14f), V(0.3f, 0.05f), 0.03f), Color.White)
            .Paint(Line(V(0.4f, 0.16f), V(0.4f, 0.5f), 0.05f), Color.White)
            .Paint(Ring(V(0.4f, 0.66f), 0.16f, 0.07f), Color.White)
            .Paint(Circle(V(0.4f, 0.66f), 0.05f), Color.White)
            .Paint(Union(arrow, shaft), Color.White)
            .ToTexture(up ? "Gear up" : "Gear down");
    }

    /// <summary>The wheel folded into the belly: the gear is up.</summary>
    public static Texture2D GearStowed() => new IconRaster()
        .Paint(Box(V(0.5f, 0.4f), V(0.4f, 0.16f), 0.1f), Color.White)
        .Cut(Circle(V(0.5f, 0.42f), 0.13f))
        .Paint(Ring(V(0.5f, 0.42f), 0.1f, 0.035f), Color.White)
        .Paint(Line(V(0.2f, 0.72f), V(0.8f, 0.72f), 0.03f), Color.White.WithAlpha(0.5f))
        .ToTexture("Gear stowed");

    /// <summary>A loop closing on its own arrow head: fly the level again.</summary>
    public static Texture2D Retry() => new IconRaster()
        .Paint(Minus(Ring(V(0.5f, 0.54f), 0.28f, 0.07f), Box(V(0.76f, 0.3f), V(0.26f, 0.24f))), Color.White)
        .Paint(Polygon(V(0.5f, 0.1f), V(0.5f, 0.42f), V(0.72f, 0.26f)), Color.White)
        .ToTexture("Retry");

    /// <summary>A camera body with its lens: switch the view.</summary>
    public static Texture2D Camera() => new IconRaster()
        .Paint(Box(V(0.5f, 0.56f), V(0.36f, 0.24f), 0.06f), Color.White)
        .Paint(Box(V(0.36f, 0.3f), V(0.1f, 0.06f), 0.02f), Color.White)
        .Cut(Circle(V(0.5f, 0.56f), 0.15f))
        .Paint(Circle(V(0.5f, 0.56f), 0.08f), Color.White)
        .ToTexture("Camera");

    /// <summary>A headlamp throwing three beams: the landing light.</summary>
    public static Texture2D Lamp() => new IconRaster()
        .Paint(Within(Circle(V(0.42f, 0.5f), 0.24f), p => 0.42f - p.X), Color.White)
        .Paint(Box(V(0.34f, 0.5f), V(0.08f, 0.24f)), Color.White)
        .Paint(Line(V(0.7f, 0.3f), V(0.92f, 0.22f), 0.04f), Color.White)
        .Paint(Line(V(0.7f, 0.5f), V(0.94f, 0.5f), 0.04f), Color.White)
        .Paint(Line(V(0.7f, 0.7f), V(0.92f, 0.78f), 0.04f), Color.White)
        .ToTexture("Lamp");

    public static Texture2D Boost() => Painter.Paint("Boost", Size, (u, v) =>
    {
        // Two chevrons pointing up.
        var x = MathF.Abs(u - 0.5f);
        foreach (var top in (ReadOnlySpan<float>)[0.2f, 0.48f])
        {
            var d = v - top - (x * 0.9f);
            if (x < 0.32f && d > 0f && d < 0.12f)
            {
                return Color.White;
            }
        }

        return Color.Clear;
    }, WrapMode.Clamp);

    // Screen v grows downward, so "up" is −v.
    private static (float X, float Y) Turn(float x, float v, float degrees)
    {
        var y = -v;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return ((x * c) - (y * s), (x * s) + (y * c));
    }
}
