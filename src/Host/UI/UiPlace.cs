namespace Citywing.Host.UI;

/// <summary>
/// A placement for a <see cref="RectTransform"/>, so builders can write a layout in one
/// expression. Units are canvas units of the 1280 × 720 reference canvas; Y grows downward.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>
    /// A fixed-size rectangle pinned to an anchor of its parent. The pivot sits on the same
    /// point, so <paramref name="position"/> is the offset from that anchor (positive X right,
    /// positive Y down): <c>At(UiAnchor.BottomRight, new(-20, -20), new(200, 60))</c> keeps a
    /// 20-unit margin to the bottom-right corner.
    /// </summary>
    public static UiPlace At(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var point = anchor.ToPoint();
        return new(point, point, point, position, size);
    }

    /// <summary>A fixed-size rectangle centred on its parent, moved by an offset.</summary>
    public static UiPlace Centered(float width, float height, float offsetX = 0f, float offsetY = 0f) =>
        At(UiAnchor.Center, new(offsetX, offsetY), new(width, height));

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public static UiPlace Fill(float inset = 0f) =>
        new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2f * inset, -2f * inset));

    /// <summary>
    /// Stretches between two normalised points of the parent, with edges moved inward by
    /// <paramref name="insetMin"/> (left, top) and <paramref name="insetMax"/> (right, bottom).
    /// </summary>
    public static UiPlace Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        var size = -(insetMin + insetMax);
        var position = (insetMin - insetMax) * 0.5f;
        return new(anchorMin, anchorMax, pivot, position, size);
    }

    /// <summary>A band across the top of the parent, <paramref name="height"/> units high.</summary>
    public static UiPlace TopBand(float height, float inset = 0f) =>
        new(new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, inset), new(-2f * inset, height));

    /// <summary>A band across the bottom of the parent, <paramref name="height"/> units high.</summary>
    public static UiPlace BottomBand(float height, float inset = 0f) =>
        new(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -inset), new(-2f * inset, height));
}
