namespace Citywing.Host.Drawing;

/// <summary>
/// A glow drawn over the image where the node (or, when directional, the sun it stands for)
/// appears on screen. It fades out towards the screen edges and is not drawn behind the camera.
/// </summary>
public sealed class LensFlare : Component
{
    /// <summary>Overall strength; 0 hides the flare.</summary>
    public float Brightness = 1f;

    public Color Color = new(1f, 0.95f, 0.8f);

    /// <summary>Diameter of the main glow as a fraction of the screen height, at brightness 1.</summary>
    public float Size = 0.35f;

    /// <summary>
    /// The flare stands for a light infinitely far away against the node's forward axis (a sun
    /// whose light travels along forward), not for the node's own position.
    /// </summary>
    public bool Directional;

    /// <summary>The glow's image; null uses a soft round spot.</summary>
    public Texture? Texture;

    /// <summary>Where the flare sits in the world as seen from <paramref name="cameraPosition"/>.</summary>
    public Vector3 SourcePosition(Vector3 cameraPosition, float distance) =>
        Directional ? cameraPosition - (Node.Forward * distance) : Node.Position;

    protected internal override void OnEnable() => Engine.DrawList.Add(this);

    protected internal override void OnDisable() => Engine.DrawList.Remove(this);
}
