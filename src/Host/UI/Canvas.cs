namespace Citywing.Host.UI;

/// <summary>
/// The root of a screen-space interface, drawn over the 3-D view. Layout uses a 1280 × 720
/// reference canvas scaled uniformly to fit the window: scale = min(width / 1280, height / 720).
/// The canvas then covers the whole window, so its size in canvas units is at least 1280 × 720
/// and grows along the longer side (a wider window gives a wider canvas, and elements anchored
/// to the right edge stay on it). Canvases draw in ascending <see cref="SortOrder"/>; a canvas
/// under another canvas is laid out as an ordinary child.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher orders draw above lower ones and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit for a window size.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        var scale = Math.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>Window pixels per canvas unit now.</summary>
    public float Scale => ScaleFor(Engine.Ui.ScreenSize);

    /// <summary>The canvas size in canvas units now.</summary>
    public Vector2 Size => Engine.Ui.ScreenSize / Scale;

    // The engine lays out and dispatches the interface once it exists; the first canvas brings it up.
    protected internal override void Wake() => _ = Engine.Ui;

    protected internal override void OnEnable() => Engine.Ui.CanvasEnabled(this);

    protected internal override void OnDisable() => Engine.Ui.CanvasDisabled(this);
}
