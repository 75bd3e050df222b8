namespace Citywing.Host.Drawing;

/// <summary>The sky of one camera, in place of the render settings' sky; sits on the camera's node.</summary>
public sealed class Skybox : Component
{
    public Material? Material;
}
