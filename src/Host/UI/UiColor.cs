namespace Citywing.Host.UI;

/// <summary>
/// A colour of the interface: red, green, blue and alpha in 0..1. Products may exceed 1 (a hover
/// tint brightens); the renderer clamps when it draws.
/// </summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static UiColor White => new(1f, 1f, 1f);

    public static UiColor Black => new(0f, 0f, 0f);

    public static UiColor Clear => new(0f, 0f, 0f, 0f);

    public static UiColor Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels, as art tools give them.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a 0xRRGGBB value, opaque.</summary>
    public static UiColor FromHex(int rgb) =>
        FromBytes((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF));

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>A scene colour used in the interface (a player colour on a shop swatch).</summary>
    public static implicit operator UiColor(Drawing.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The same colour for the 3-D scene.</summary>
    public Drawing.Color ToColor() => new(R, G, B, A);

    /// <summary>Channel-wise product (tints and opacity).</summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales the alpha only (opacity of a fading panel).</summary>
    public static UiColor operator *(UiColor a, float opacity) => a with { A = a.A * opacity };

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>The channels clamped to 0..1 and scaled to bytes, red first.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (Byte(R), Byte(G), Byte(B), Byte(A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
