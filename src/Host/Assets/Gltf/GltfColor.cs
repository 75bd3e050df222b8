using Citywing.Host.Drawing;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// glTF keeps colour factors and vertex colours linear; the game's colours are the display
/// values its shaders put on the screen (sRGB). Alpha is linear in both.
/// </summary>
public static class GltfColor
{
    public static Color ToGame(Vector4 linear) => new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

    public static Vector4 ToGltf(Color display) => new(Decode(display.R), Decode(display.G), Decode(display.B), display.A);

    private static float Encode(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        // The curve lands a hair under white at 1; white stays white.
        return c >= 1f ? 1f : c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }

    private static float Decode(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
