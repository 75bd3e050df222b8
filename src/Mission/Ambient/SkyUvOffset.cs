using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Hands the sky drift that <see cref="DynamicSky"/> publishes to a cloud material as its texture
/// offset, for a sky drawn with the ordinary surface shader.
/// </summary>
public sealed class SkyUvOffset : Component
{
    public Material? material;

    // After the sky has written this frame's values.
    public override int ExecutionOrder => 10;

    protected override void FrameTick()
    {
        if (material is null)
        {
            return;
        }

        var settings = Engine.RenderSettings;
        material.MainTextureOffset = new Vector2(settings.GetGlobalFloat(DynamicSky.UvX), settings.GetGlobalFloat(DynamicSky.UvZ));
    }
}
