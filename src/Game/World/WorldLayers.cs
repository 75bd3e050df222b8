using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// The layers of the level scene: small detail and night lights, and the aircraft's own model,
/// so that a camera that wants only the land, the water and the buildings (a close-up, a map
/// view) can leave the rest out.
/// </summary>
internal static class WorldLayers
{
    public const int PlayerModel = 9;
    public const int Detail = 10;

    /// <summary>A night-only light: a glowing mesh under the night root, kept off the map.</summary>
    public static void NightLight(Node nightRoot, string name, Mesh mesh, Material material)
    {
        var node = nightRoot.AddChild(name);
        node.Layer = Detail;
        node.AddComponent(new MeshRenderer(mesh, material));
    }
}
