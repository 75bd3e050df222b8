namespace Citywing.Host.UI;

/// <summary>How an image shows only part of itself according to its fill amount.</summary>
public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A slice from the left or right edge.</summary>
    Horizontal,

    /// <summary>A slice from the top or bottom edge.</summary>
    Vertical,

    /// <summary>A pie sector around the centre, starting at the origin side.</summary>
    Radial,
}

/// <summary>
/// The edge a fill grows from: Left/Right for horizontal fills, Top/Bottom for vertical ones,
/// and the direction of the starting ray for radial ones.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
