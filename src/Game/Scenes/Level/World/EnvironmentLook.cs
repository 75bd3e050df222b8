using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.Scenes.Level.World;

/// <summary>
/// Everything the day and the night look of the level world change: the 27 environment and 11
/// city materials with the city's day and night textures, the two skies and colour sets (index 0
/// night, 1 day), the sun, and the night-only lights. The level set-up is the one that puts a
/// look on; this only carries what it needs.
/// </summary>
internal sealed record EnvironmentLook(
    IReadOnlyList<Material> Environment,
    IReadOnlyList<Material> City,
    IReadOnlyList<Texture> CityDay,
    IReadOnlyList<Texture> CityNight,
    IReadOnlyList<Material> Skies,
    IReadOnlyList<Color> Fog,
    IReadOnlyList<Color> Light,
    IReadOnlyList<Color> Ambient,
    Light Sun,
    Node NightObjects);

/// <summary>What the world stage hands on: the world's root (for the map) and its look.</summary>
internal sealed record LevelWorldParts(Node Root, EnvironmentLook Look);
