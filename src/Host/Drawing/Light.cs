namespace Citywing.Host.Drawing;

/// <summary>
/// The scene's directional light: while active its node's forward axis is the direction the
/// sunlight travels and its colour and intensity are the sun's, through <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);

    public float Intensity = 1f;

    protected internal override void OnEnable() => Apply();

    // Late, so a light turned by game code during the frame tick shows in the same frame.
    protected internal override void LateFrameTick() => Apply();

    private void Apply()
    {
        var settings = Engine.RenderSettings;
        settings.SunDirection = Node.Forward;
        settings.SunColor = Color;
        settings.SunIntensity = Intensity;
    }
}
