using Citywing.Host;

namespace Citywing.Game.Content.Planes;

/// <summary>Turns a propeller about its own forward axis.</summary>
public sealed class PropellerSpin : Component
{
    /// <summary>Turns per minute.</summary>
    public float Rpm = 150f;

    protected override void FrameTick() => Node.Rotate(Vector3.UnitZ, Rpm * 6f * Time.DeltaTime, Space.Self);
}
