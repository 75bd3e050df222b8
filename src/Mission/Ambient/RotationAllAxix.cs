using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>Spins its node about any of its own three axes, x first, then y, then z.</summary>
public sealed class RotationAllAxix : Component
{
    public bool x;

    public bool y;

    public bool z;

    /// <summary>Degrees per second about each chosen axis.</summary>
    public float speed;

    protected override void FrameTick()
    {
        var degrees = speed * Time.DeltaTime;
        if (x)
        {
            Node.Rotate(Vector3.UnitX, degrees);
        }

        if (y)
        {
            Node.Rotate(Vector3.UnitY, degrees);
        }

        if (z)
        {
            Node.Rotate(Vector3.UnitZ, degrees);
        }
    }
}
