using Citywing.Host;

namespace Citywing.Menus.Shop;

/// <summary>The shop's showcase: drifts along the world's forward axis so its trail streams out behind.</summary>
public sealed class MenuPlayer : Component
{
    /// <summary>World units a second.</summary>
    public const float DriftSpeed = 3f;

    protected override void FrameTick() => Node.Position += Vector3.UnitZ * (DriftSpeed * Time.DeltaTime);
}
