using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>The meshes and materials the level markers share, and the interface nodes the targets show.</summary>
internal sealed class LevelMarkers
{
    private readonly Dictionary<Vector2, Mesh> _rings = [];

    public Material RingMaterial { get; } = Glow("Target ring", new Color(1f, 0.78f, 0.2f));

    public Material LastRingMaterial { get; } = Glow("Last ring", new Color(0.3f, 1f, 0.45f));

    public Material FinishMaterial { get; } = new(Shader.Get("Unlit/Transparent"), "Finish area") { Color = new Color(0.3f, 1f, 0.45f, 0.28f) };

    public Material CoinMaterial { get; } = new(Shader.Get("Lit"), "Coin") { Color = new Color(1f, 0.82f, 0.25f) };

    public Mesh CoinMesh { get; } = RingMesh.Coin(3f, 0.5f);

    /// <summary>Landing instruction shown at the last target.</summary>
    public Node? ParkingText { get; init; }

    /// <summary>The gear-extend button, shown at the last target.</summary>
    public Node? OpenWheelButton { get; init; }

    /// <summary>Shown when the finish area appears.</summary>
    public Node? BrakePrompt { get; init; }

    public Mesh Ring(Vector2 size)
    {
        if (!_rings.TryGetValue(size, out var mesh))
        {
            mesh = RingMesh.Ring(size.X, size.Y, MathF.Max(0.8f, size.Y * 0.04f));
            _rings[size] = mesh;
        }

        return mesh;
    }

    // Unlit, so the rings stand out by night as well as by day.
    private static Material Glow(string name, Color color) => new(Shader.Get("Unlit"), name) { Color = color };
}
