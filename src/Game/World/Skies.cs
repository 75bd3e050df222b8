using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// The two skies and the colours of the two looks, index 0 night and 1 day, as the level set-up
/// takes them: a hazy blue day dome, and a dark night dome whose stars are a night-only light.
/// </summary>
internal static class Skies
{
    public static readonly Color DayHaze = new(0.74f, 0.81f, 0.89f);
    public static readonly Color NightHaze = new(0.07f, 0.09f, 0.15f);

    public static IReadOnlyList<Color> Fog { get; } = [NightHaze, DayHaze];

    /// <summary>Sun and moon light.</summary>
    public static IReadOnlyList<Color> Light { get; } = [new(0.3f, 0.36f, 0.55f), new(1f, 0.95f, 0.85f)];

    /// <summary>Ambient light: the level set-up multiplies dim materials, so the day is bright.</summary>
    public static IReadOnlyList<Color> Ambient { get; } = [new(0.17f, 0.19f, 0.28f), new(0.8f, 0.82f, 0.88f)];

    public const float SunIntensity = 1.2f;

    public static readonly Color NightZenith = new(0.01f, 0.015f, 0.05f);

    public static Material[] Create() =>
    [
        SkyMaterial.Gradient(NightZenith, NightHaze, NightHaze, exponent: 0.5f),
        SkyMaterial.Gradient(new Color(0.24f, 0.44f, 0.78f), DayHaze, DayHaze, exponent: 0.45f),
    ];

    /// <summary>The stars over the night sky, for the night-only lights.</summary>
    public static Node Stars(Node night)
    {
        var node = night.AddChild("Stars");
        node.Layer = WorldLayers.Detail;
        var material = new Material(Shader.Get("Particles/Additive"), "Stars") { MainTexture = Texture2D.SoftSpot(16, 3f, "Star") };
        node.AddComponent(new MeshRenderer(StarField.CreateMesh(180, 97), material));
        node.AddComponent(new StarField());
        return node;
    }
}
