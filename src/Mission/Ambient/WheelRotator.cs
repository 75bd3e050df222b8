using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>Spins a set of wheels by a fixed turn each frame (a per-frame rate, not per second).</summary>
public sealed class WheelRotator : Component
{
    public List<Node> wheels = [];

    public float speed;

    /// <summary>Euler degrees per frame at a speed of 1.</summary>
    public Vector3 direction;

    protected override void FrameTick()
    {
        var turn = direction * speed;
        foreach (var wheel in wheels)
        {
            wheel.Rotate(turn);
        }
    }
}
