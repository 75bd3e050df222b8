namespace Citywing.Host.UI;

/// <summary>
/// The pointer as an element sees it: window pixels (origin top left), the movement since the
/// last frame in pixels, and the position in the element's own canvas units and rectangle.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 ScreenPosition, Vector2 ScreenDelta, Vector2 LocalPosition, UiRect Rect)
{
    /// <summary>Where the pointer lies in the rectangle, 0..1 each way (not clamped).</summary>
    public Vector2 Normalised => new(
        Rect.Width == 0f ? 0f : (LocalPosition.X - Rect.X) / Rect.Width,
        Rect.Height == 0f ? 0f : (LocalPosition.Y - Rect.Y) / Rect.Height);
}
