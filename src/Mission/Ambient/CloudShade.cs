using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Shades an unlit cloud material by the scene's ambient light, so the same clouds are white by
/// day and a faint grey-blue against the night sky.
/// </summary>
public sealed class CloudShade : Component
{
    public Material? material;

    /// <summary>Ambient light that shows the clouds pure white.</summary>
    public float fullBrightAmbient = 0.85f;

    protected override void FrameTick()
    {
        if (material is null)
        {
            return;
        }

        var ambient = Engine.RenderSettings.AmbientLight;
        var k = 1f / fullBrightAmbient;
        material.Color = new Color(MathF.Min(1f, ambient.R * k), MathF.Min(1f, ambient.G * k), MathF.Min(1f, ambient.B * k), 1f);
    }
}
