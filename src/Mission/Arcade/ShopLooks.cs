using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Arcade;

/// <summary>The ten paint colours and ten smoke trails the player's manager starts with.</summary>
public static class ShopLooks
{
    /// <summary>Tag of a smoke trail's root, so the shop can clear its previews.</summary>
    public const string TrailTag = "Trail";

    public static IReadOnlyList<Color> Colors { get; } =
    [
        Color.FromHex(0xF2F2F2), // white
        Color.FromHex(0xD7263D), // red
        Color.FromHex(0xF46036), // orange
        Color.FromHex(0xF5C518), // yellow
        Color.FromHex(0x3FA34D), // green
        Color.FromHex(0x1B998B), // teal
        Color.FromHex(0x2E86DE), // blue
        Color.FromHex(0x6A4C93), // purple
        Color.FromHex(0xE86FB1), // pink
        Color.FromHex(0x2B2D42), // graphite
    ];

    /// <summary>One smoke trail per colour, each a template of its own.</summary>
    public static IEnumerable<Template?> Trails() => Enumerable.Range(0, Colors.Count).Select(Trail);

    /// <summary>
    /// A smoke trail: particles born almost at rest in the world, so the moving aircraft leaves
    /// them behind whatever way the trail node is turned or scaled.
    /// </summary>
    public static Template Trail(int index)
    {
        var color = Colors[index % Colors.Count];
        return new Template($"Trail{index}", () =>
        {
            var root = new Node($"Trail{index}") { Tag = TrailTag };
            var material = new Material(Shader.Get("Particles/Alpha"), $"Trail{index}")
            {
                MainTexture = Texture2D.SoftSpot(32, 1.5f, "TrailPuff"),
            };
            root.AddComponent(new ParticleEmitter
            {
                Material = material,
                Rate = 40f,
                Lifetime = 2.5f,
                StartSpeed = 0.2f,
                SpreadAngle = 180f,
                StartSize = 0.35f,
                EndSize = 1.4f,
                StartColor = color.WithAlpha(0.85f),
                EndColor = color.WithAlpha(0f),
                MaxParticles = 200,
            });
            return root;
        });
    }
}
