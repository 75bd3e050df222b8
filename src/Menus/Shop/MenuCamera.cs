using Citywing.Host;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Shop;

/// <summary>
/// The shop's camera: glides to the waypoint of the screen shown and sways up and down with
/// the steering input. Every pose is local to the camera's parent.
/// </summary>
public sealed class MenuCamera : Component
{
    /// <summary>Share of the way toward the desired pose covered each frame.</summary>
    public const float GlidePerFrame = 0.1f;

    /// <summary>Height of the sway per unit of steering input.</summary>
    public const float SwayPerInput = 0.01f;

    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;
    public Vector3 desiredPosition;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Node? shopWaypoint;
    public Node? levelWaypoint;

    protected override void Begin()
    {
        startPosition = desiredPosition = Node.LocalPosition;
        startRotation = desiredRotation = Node.LocalRotation;
    }

    protected override void FrameTick()
    {
        var v = Manager.Instance?.GetPlayerInput().X ?? 0f;
        Node.LocalPosition = Vector3.Lerp(Node.LocalPosition, desiredPosition + new Vector3(0f, SwayPerInput * v, 0f), GlidePerFrame);
        Node.LocalRotation = Quaternion.Slerp(Node.LocalRotation, desiredRotation, GlidePerFrame);
    }

    public void BackToMainMenu()
    {
        desiredPosition = startPosition;
        desiredRotation = startRotation;
    }

    public void MoveToShop() => MoveTo(shopWaypoint);

    public void MoveToLevel() => MoveTo(levelWaypoint);

    private void MoveTo(Node? waypoint)
    {
        if (waypoint is null)
        {
            return;
        }

        desiredPosition = waypoint.LocalPosition;
        desiredRotation = waypoint.LocalRotation;
    }
}
