using Citywing.Host;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Ambient;

/// <summary>Spins its own wheel 3° a frame about its x axis.</summary>
public sealed class wheelrotate : Component
{
    public const float DegreesPerFrame = 3f;

    protected override void FrameTick() => Node.Rotate(Vector3.UnitX, DegreesPerFrame);
}
