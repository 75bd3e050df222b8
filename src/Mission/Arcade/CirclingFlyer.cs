using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Host.Physics;

namespace Citywing.Mission.Arcade;

/// <summary>
/// Flies a showcase aircraft in circles round the world origin, pitching gently up and down,
/// and keeps its ground shadow on the ground below.
/// </summary>
public sealed class CirclingFlyer : Component
{
    /// <summary>Seconds of one swing of the pitch from nose up to nose down and back.</summary>
    public const float PitchPeriodSeconds = 40f;

    /// <summary>Degrees per second round the origin.</summary>
    public float speed = 1f;

    public Node? camRig;

    /// <summary>The ground shadow.</summary>
    public Node? smog;

    public Node? tr;

    /// <summary>The last ray hit under the shadow.</summary>
    public RaycastHit hit;

    protected override void Wake() => tr = Node;

    protected override void FrameTick()
    {
        Node.RotateAround(Vector3.Zero, Vector3.UnitY, speed * Time.DeltaTime);
        var swing = Angles.PingPong((float)Time.GameSeconds, PitchPeriodSeconds / 2f);
        Node.EulerAngles = new Vector3((10f - swing) * 1.5f, Node.EulerAngles.Y, 0f);
    }

    protected override void LateFrameTick()
    {
        if (camRig != null)
        {
            camRig.Position = Node.Position;
        }

        if (smog == null)
        {
            return;
        }

        var from = smog.Position + (Vector3.UnitY * 2f);
        if (Engine.Physics.Raycast(from, -Node.Up, 100f, -1, out var found))
        {
            hit = found;
            var shadow = smog.Position;
            smog.Position = new Vector3(shadow.X, found.Point.Y, shadow.Z);
        }
    }
}
