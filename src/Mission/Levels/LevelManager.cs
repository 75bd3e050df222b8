using Citywing.Host;

namespace Citywing.Mission.Levels;

/// <summary>The level controller; the per-level tables the aircraft reads live here.</summary>
public sealed partial class LevelManager : Component
{
    /// <summary>
    /// Per level index: the height (world up) above which the gear warning shows; the arcade
    /// controller flies faster and turns harder above it.
    /// </summary>
    public List<int> Planeheight = [];
}
