namespace Citywing.Host.UI;

/// <summary>
/// Base of everything a canvas lays out, draws and hit-tests. An element fills its node's
/// <see cref="RectTransform"/> (or its parent's rectangle when the node has none). Elements are
/// drawn in tree order, so a later sibling lies above an earlier one and takes the pointer first.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>True when the element takes the pointer (and so hides what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle last laid out, in canvas units of the node's own frame.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Maps the element's canvas units to window pixels (canvas scale, rotation, scale).</summary>
    public Matrix3x2 ToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Product of the opacities of the fading panels above and on the element.</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>Adds the element's drawing; the painter is set to its transform and opacity.</summary>
    protected internal virtual void Paint(UiPainter painter, UiRect rect, UiColor tint)
    {
    }
}
