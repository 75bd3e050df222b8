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

    /// <summary>Width of a trail at the aircraft and at its far end, in world units.</summary>
    public static (float Start, float End) TrailWidths(int index) => (0.9f + (0.12f * (index % 5)), 3.2f + (0.35f * (index % 4)));

    /// <summary>
    /// A smoke trail: a ribbon through points left behind in the world, thick and opaque at the
    /// aircraft, widening and fading to nothing at its far end. Colours after the first fade into
    /// the next colour of the list, so no two trails look alike.
    /// </summary>
    public static Template Trail(int index)
    {
        var color = Colors[index % Colors.Count];
        var fade = index == 0 ? color : Colors[(index + 1) % Colors.Count];
        var (startWidth, endWidth) = TrailWidths(index);
        return new Template($"Trail{index}", () =>
        {
            var root = new Node($"Trail{index}") { Tag = TrailTag };
            var line = root.AddComponent(new LineRenderer
            {
                Material = new Material(Shader.Get("Particles/Alpha"), $"Trail{index}"),
                StartColor = color.WithAlpha(0.9f),
                EndColor = fade.WithAlpha(0f),
                StartWidth = startWidth,
                EndWidth = endWidth,
            });
            root.AddComponent(new RingTrail { lineRenderer = line });
            return root;
        });
    }
}
