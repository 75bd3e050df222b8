namespace Citywing.Host.UI;

/// <summary>
/// The anchored rectangle of an interface node, laid out inside its parent's rectangle (or the
/// canvas). Coordinates are canvas units with the origin at the top left and Y growing
/// downward; anchors and the pivot are normalised the same way (0,0 top left, 1,1 bottom right).
/// The anchors pick two points of the parent; <see cref="SizeDelta"/> is added to the distance
/// between them and <see cref="AnchoredPosition"/> moves the pivot from its anchored place.
/// The node's local scale (X, Y) and its rotation about Z (positive turns anticlockwise on
/// screen) apply about the pivot; the node's local position is not used by the layout.
/// </summary>
public sealed class RectTransform : Component
{
    public RectTransform()
    {
        AnchorMin = new(0.5f, 0.5f);
        AnchorMax = new(0.5f, 0.5f);
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(100f, 100f);
    }

    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; }

    public Vector2 Pivot { get; set; }

    /// <summary>The pivot's offset from its anchored place, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>Offset of the top-left corner from the minimum anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>Offset of the bottom-right corner from the maximum anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    /// <summary>
    /// The rectangle last laid out, in the canvas units of its parent's frame (before this
    /// node's own rotation and scale). Valid after the interface was laid out this frame.
    /// </summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Takes all five values of a placement.</summary>
    public RectTransform Apply(UiPlace place)
    {
        AnchorMin = place.AnchorMin;
        AnchorMax = place.AnchorMax;
        Pivot = place.Pivot;
        AnchoredPosition = place.Position;
        SizeDelta = place.Size;
        return this;
    }

    /// <summary>Lays the rectangle out inside a parent rectangle.</summary>
    public UiRect Compute(UiRect parent)
    {
        var anchorMinPoint = parent.PointAt(AnchorMin);
        var anchorMaxPoint = parent.PointAt(AnchorMax);
        var span = anchorMaxPoint - anchorMinPoint;
        var size = span + SizeDelta;
        var pivotPoint = anchorMinPoint + (span * Pivot) + AnchoredPosition;
        var topLeft = pivotPoint - (size * Pivot);
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
