using Citywing.Host.Drawing;

namespace Citywing.Game.Content.Icons;

/// <summary>
/// Paints flat icons from signed distance shapes into a square texture, with a one-pixel
/// anti-aliased edge. Shapes work in a unit square: (0,0) top left, (1,1) bottom right.
/// Layers paint over each other in order; a cut clears what it covers.
/// </summary>
public sealed class IconRaster
{
    private readonly int _size;
    private readonly Color[] _pixels;

    public IconRaster(int size = 128)
    {
        _size = size;
        _pixels = new Color[size * size];
    }

    /// <summary>Distance from a point to a shape's edge, negative inside, in unit-square units.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Paints a shape in a colour over what is there.</summary>
    public IconRaster Paint(Shape shape, Color color) => Apply(shape, (under, cover) => Over(under, color.WithAlpha(color.A * cover)));

    /// <summary>Clears whatever the shape covers (holes, gaps).</summary>
    public IconRaster Cut(Shape shape) => Apply(shape, (under, cover) => under.WithAlpha(under.A * (1f - cover)));

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(_size, _size, name) { WrapMode = WrapMode.Clamp };
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                texture.SetPixel(x, y, _pixels[(y * _size) + x]);
            }
        }

        texture.Apply();
        return texture;
    }

    private IconRaster Apply(Shape shape, Func<Color, float, Color> blend)
    {
        var pixel = 1f / _size;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var cover = Math.Clamp(0.5f - (shape(p) / pixel), 0f, 1f);
                if (cover > 0f)
                {
                    var i = (y * _size) + x;
                    _pixels[i] = blend(_pixels[i], cover);
                }
            }
        }

        return this;
    }

    // Straight-alpha "over" compositing.
    private static Color Over(Color under, Color over)
    {
        var a = over.A + (under.A * (1f - over.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        var u = under.A * (1f - over.A);
        return new Color(
            ((over.R * over.A) + (under.R * u)) / a,
            ((over.G * over.A) + (under.G * u)) / a,
            ((over.B * over.A) + (under.B * u)) / a,
            a);
    }
}
