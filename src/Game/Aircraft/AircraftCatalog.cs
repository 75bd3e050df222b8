using System.Diagnostics.CodeAnalysis;
using Citywing.Host;

namespace Citywing.Game.Aircraft;

/// <summary>The aircraft the flight model can fly, by name, each with the builder of its node tree.</summary>
public static class AircraftCatalog
{
    private static readonly Dictionary<string, Func<Node>> Builders = new(StringComparer.Ordinal)
    {
        [Glider.Name] = Glider.Build,
    };

    /// <summary>Every name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Builders.Keys.Order(StringComparer.Ordinal)];

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>Builds the aircraft named <paramref name="name"/> as a detached tree; false for an unknown name.</summary>
    public static bool TryBuild(string name, [NotNullWhen(true)] out Node? aircraft)
    {
        aircraft = Builders.TryGetValue(name, out var build) ? build() : null;
        return aircraft is not null;
    }
}
