namespace Citywing.Host.UI;

/// <summary>
/// A text standing in the world at its node (labels over aircraft, signs). It always faces the
/// camera, placed on the node by its alignment, and shrinks with distance like the world.
/// </summary>
public sealed class Text3D : Component
{
    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in world units (before the node's scale).</summary>
    public float FontSize { get; set; } = 1f;

    public UiColor Color { get; set; } = UiColor.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    protected internal override void OnEnable() => Engine.DrawList.Add(this);

    protected internal override void OnDisable() => Engine.DrawList.Remove(this);
}
