using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>
/// An airliner of the air traffic: it flies straight along its nose at a steady speed, climbing
/// a little, from wherever it was released.
/// </summary>
public sealed class CruiseFlight : Component
{
    /// <summary>Metres per second along the nose.</summary>
    public float speed = 60f;

    /// <summary>Metres per second upward.</summary>
    public float climb = 3f;

    protected override void FrameTick()
    {
        var dt = Time.DeltaTime;
        Node.Position += (Node.Forward * (speed * dt)) + (Vector3.UnitY * (climb * dt));
    }
}
