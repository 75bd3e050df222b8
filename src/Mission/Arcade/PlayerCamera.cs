using Citywing.Host;

namespace Citywing.Mission.Arcade;

/// <summary>
/// A lazy chase camera: it closes a tenth of the gap to a point behind and above the target
/// along its own line of sight every frame, and keeps looking just above the target.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Share of the gap closed each frame.</summary>
    public const float FollowPerFrame = 0.1f;

    public Node? lookAt;
    public Vector3 desiredPosition;
    public float offset = 1.5f;
    public float distance = 3.5f;

    protected override void FrameTick()
    {
        if (lookAt == null)
        {
            return;
        }

        var at = lookAt.Position;
        desiredPosition = at - (Node.Forward * distance) + (Node.Up * offset);
        Node.Position = Vector3.Lerp(Node.Position, desiredPosition, FollowPerFrame);
        Node.LookAt(at + (Vector3.UnitY * offset));
    }
}
