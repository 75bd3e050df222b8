namespace Citywing.Host.UI;

/// <summary>The nine anchor points of a parent rectangle.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class UiAnchorExtensions
{
    /// <summary>The anchor as a normalised point of the parent (0,0 top left, 1,1 bottom right).</summary>
    public static Vector2 ToPoint(this UiAnchor anchor) => new(((int)anchor % 3) * 0.5f, ((int)anchor / 3) * 0.5f);
}
