namespace Citywing.Host.Drawing;

/// <summary>
/// An off-screen target a camera can draw into; materials and the interface then show it like
/// any texture. The back end makes the GPU target on first use.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name, width, height)
    {
        WrapMode = WrapMode.Clamp;
    }
}
