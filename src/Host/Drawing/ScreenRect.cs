namespace Citywing.Host.Drawing;

/// <summary>
/// A rectangle with its origin at the top left, in pixels or in normalised 0..1 units (a camera's
/// viewport). Width and height grow right and down.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target in normalised units.</summary>
    public static ScreenRect Full => new(0f, 0f, 1f, 1f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>This normalised rectangle in pixels of a target of the given size, clipped to it.</summary>
    public ScreenRect ToPixels(float targetWidth, float targetHeight)
    {
        var x0 = Math.Clamp(X, 0f, 1f) * targetWidth;
        var y0 = Math.Clamp(Y, 0f, 1f) * targetHeight;
        var x1 = Math.Clamp(Right, 0f, 1f) * targetWidth;
        var y1 = Math.Clamp(Bottom, 0f, 1f) * targetHeight;
        return new ScreenRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}
