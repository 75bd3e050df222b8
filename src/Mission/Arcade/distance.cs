/*
 * Switches a lens flare between two fixed brightness levels every frame, by how far its node is
 * from another node.
 */
using Citywing.Host;
using Citywing.Host.Drawing;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Arcade;

/// <summary>Dims the lens flare on its node while <see cref="other"/> is far away.</summary>
public sealed class distance : Component
{
    public const float FarDistance = 300f;
    public const float FarBrightness = 0.1f;
    public const float NearBrightness = 0.3f;

    public Node? other;

    protected override void FrameTick()
    {
        if (other == null || GetComponent<LensFlare>() is not { } flare)
        {
            return;
        }

        // A hard step, not a fade: at exactly 300 units the flare still gets 0.3, beyond that 0.1.
        flare.Brightness = Vector3.Distance(Node.Position, other.Position) > FarDistance ? FarBrightness : NearBrightness;
    }
}
