using Citywing.Game.Content.Icons;
using Citywing.Host.Drawing;
using static Citywing.Game.Content.Icons.Shapes;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// The flight crosshair: an amber ring with four ticks and an open centre, each stroke edged in
/// black so it reads over a white fuselage as well as over the sky.
/// </summary>
public static class CrosshairPicture
{
    private static readonly Lazy<Texture2D> Picture = new(Paint);

    public static Texture2D Texture => Picture.Value;

    private static Texture2D Paint()
    {
        var amber = new Color(1f, 0.78f, 0.18f);
        var edge = new Color(0f, 0f, 0f, 0.8f);
        var c = V(0.5f, 0.5f);
        IconRaster.Shape Strokes(float grow) => Union(
            Ring(c, 0.26f, 0.05f + grow),
            Line(V(0.5f, 0.04f), V(0.5f, 0.3f), 0.05f + grow),
            Line(V(0.5f, 0.7f), V(0.5f, 0.96f), 0.05f + grow),
            Line(V(0.04f, 0.5f), V(0.3f, 0.5f), 0.05f + grow),
            Line(V(0.7f, 0.5f), V(0.96f, 0.5f), 0.05f + grow),
            Circle(c, 0.025f + (grow / 2f)));
        return new IconRaster(64).Paint(Strokes(0.05f), edge).Paint(Strokes(0f), amber).ToTexture("Crosshair");
    }
}
