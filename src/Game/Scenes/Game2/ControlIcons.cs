using Citywing.Host.Drawing;

namespace Citywing.Game.Scenes.Game2;

/// <summary>The flight controls' icons, painted in code: four arrow heads, the brake bars and the boost chevrons.</summary>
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

    public static Texture2D Brake() => Painter.Paint("Brake", Size, (u, v) =>
        (MathF.Abs(u - 0.35f) < 0.07f || MathF.Abs(u - 0.65f) < 0.07f) && MathF.Abs(v - 0.5f) < 0.3f ? Color.White : Color.Clear, WrapMode.Clamp);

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
