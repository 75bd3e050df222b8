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

    // How far small detail is drawn. Beyond these a street lamp's glow or a tree covers a pixel or
    // two under the fog, and the towers' night fronts still show their lit windows; the airfield's
    // lights stay at any distance, as a pilot lines up on them from far out.
    public const float StreetLampGlowDrawDistance = 1000f;
    public const float WindowGlowDrawDistance = 1800f;
    public const float TreeDrawDistance = 1400f;
    public const float StreetDetailDrawDistance = 700f;

    /// <summary>
    /// A night-only light: a glowing mesh under the night root, kept off the map; with a draw
    /// distance, cut into tiles that are each left out beyond it.
    /// </summary>
    public static void NightLight(Node nightRoot, string name, Mesh mesh, Material material, float drawDistance = 0f)
    {
        var pieces = drawDistance > 0f ? MeshTiles.Split(mesh, MeshTiles.TileSizeFor(drawDistance)) : [mesh];
        foreach (var piece in pieces)
        {
            var node = nightRoot.AddChild(name);
            node.Layer = Detail;
            node.AddComponent(new MeshRenderer(piece, material) { DrawDistance = drawDistance });
        }
    }
}
