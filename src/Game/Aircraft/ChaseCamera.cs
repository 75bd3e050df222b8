using Citywing.Host;

namespace Citywing.Game.Aircraft;

/// <summary>
/// Follows a target from behind and above, along the target's heading, easing towards its place
/// so the view does not shake with every small motion of the target.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Node? Target;

    /// <summary>Distance behind the target, metres.</summary>
    public float Distance = 16f;

    public float Height = 4f;

    /// <summary>How far ahead of the target the camera looks, metres.</summary>
    public float LookAhead = 8f;

    /// <summary>Rate of the easing, per second; higher follows more tightly.</summary>
    public float Stiffness = 4f;

    protected override void Begin() => Place(1f);

    protected override void LateFrameTick() => Place(1f - MathF.Exp(-Stiffness * Time.UnscaledDeltaTime));

    private void Place(float blend)
    {
        if (!Node.IsAlive(Target))
        {
            return;
        }

        // The heading on the horizontal plane, so a banking or pitching target does not swing the view.
        var forward = Target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = Target.Position - (flat * Distance) + (Vector3.UnitY * Height);
        Node.Position = Vector3.Lerp(Node.Position, wanted, blend);
        Node.LookAt(Target.Position + (flat * LookAhead));
    }
}
