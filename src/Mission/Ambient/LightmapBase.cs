using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>Marks a node with the light map it uses, for a switcher that swaps day and night maps.</summary>
public sealed class LightmapBase : Component
{
    public int lightmapId;
}
