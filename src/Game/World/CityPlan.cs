using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// The parameters of a generated city: a grid of blocks separated by streets, each block split
/// into lots carrying one building. The same plan and seed always give the same city.
/// </summary>
public sealed class CityPlan
{
    /// <summary>Centre of the city at street level.</summary>
    public Vector3 Center { get; init; }

    public int BlocksX { get; init; } = 8;

    public int BlocksZ { get; init; } = 8;

    /// <summary>Edge length of a square block, metres.</summary>
    public float BlockSize { get; init; } = 60f;

    public float StreetWidth { get; init; } = 16f;

    /// <summary>Lots along each side of a block.</summary>
    public int LotsPerSide { get; init; } = 3;

    /// <summary>Gap between a building and the edge of its lot, metres.</summary>
    public float LotMargin { get; init; } = 2.5f;

    public float MinHeight { get; init; } = 10f;

    public float MaxHeight { get; init; } = 90f;

    /// <summary>
    /// How much taller the centre is than the edge: 0 spreads heights evenly, 1 keeps the
    /// tallest towers in the middle.
    /// </summary>
    public float DowntownBias { get; init; } = 0.7f;

    public int Seed { get; init; } = 7;

    /// <summary>Tints of the buildings, picked per building.</summary>
    public IReadOnlyList<Color> BuildingColors { get; init; } =
    [
        new(0.86f, 0.84f, 0.80f), new(0.78f, 0.74f, 0.68f), new(0.70f, 0.74f, 0.80f),
        new(0.90f, 0.80f, 0.66f), new(0.66f, 0.68f, 0.70f), new(0.80f, 0.66f, 0.60f),
    ];

    public Color StreetColor { get; init; } = new(0.26f, 0.27f, 0.29f);

    public Color PavementColor { get; init; } = new(0.62f, 0.62f, 0.60f);

    /// <summary>Tag of every building node, for obstacle tests.</summary>
    public string BuildingTag { get; init; } = "Obs";

    /// <summary>Static box colliders on the buildings, the blocks and the streets.</summary>
    public bool AddColliders { get; init; } = true;

    /// <summary>Width (X) and depth (Z) of the whole city, streets round the edge included.</summary>
    public Vector2 Extent => new(
        (BlocksX * BlockSize) + ((BlocksX + 1) * StreetWidth),
        (BlocksZ * BlockSize) + ((BlocksZ + 1) * StreetWidth));
}
