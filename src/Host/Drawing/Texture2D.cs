namespace Citywing.Host.Drawing;

/// <summary>
/// An image made in code: RGBA bytes, row 0 at the top. Edits reach the screen after
/// <see cref="Apply"/>, which the back end notices by <see cref="Version"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "Texture")
        : base(name, width, height)
    {
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Four bytes a texel (red, green, blue, alpha), rows from the top.</summary>
    public byte[] Pixels { get; }

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Counts applied changes.</summary>
    public int Version { get; private set; }

    /// <summary>True when no texel is see-through; looked at again after each <see cref="Apply"/>.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = AllAlphaFull(Pixels);
                _opaqueVersion = Version;
            }

            return _opaque;
        }
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    private static bool AllAlphaFull(byte[] pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Publishes the pixel edits so the back end uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color color, int size = 4, string name = "Solid")
    {
        var texture = new Texture2D(size, size, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    /// <summary>A checkerboard of two colours with square cells.</summary>
    public static Texture2D Checker(int size, int cell, Color a, Color b, string name = "Checker")
    {
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A round soft spot: white, alpha falling from 1 at the centre to 0 at the rim with the
    /// given power (particles, glows, lens flares).
    /// </summary>
    public static Texture2D SoftSpot(int size = 64, float falloffPower = 2f, string name = "SoftSpot")
    {
        var texture = new Texture2D(size, size, name) { WrapMode = WrapMode.Clamp };
        var center = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt(((x - center) * (x - center)) + ((y - center) * (y - center))) / (size / 2f);
                var alpha = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), falloffPower);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width} × {Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
