using Citywing.Host;
using Citywing.Host.Maths;

namespace Citywing.Mission.Arcade;

/// <summary>
/// The orbit camera: it follows the target from behind, turns round it while the player drags
/// the camera area, and swings back behind it, gently at first, once the drag ends. Tilt
/// steering is suspended while dragging.
/// </summary>
public sealed class MouseDrag : Component
{
    public Node? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public bool canDrag;
    public float height = 5f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;
    public float currentRotationAngle;
    public float wantedRotationAngle;

    /// <summary>Damping ramp after a drag: the swing back starts soft and stiffens.</summary>
    public float dummy = 0.1f;

    /// <summary>Tilt steering was suspended by a drag.</summary>
    public bool Istiltcontrol;

    /// <summary>Bound to the camera drag area: true while the player drags.</summary>
    public void SetCanDrag(bool state) => canDrag = state;

    protected override void LateFrameTick()
    {
        if (target == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (canDrag)
        {
            rotationDamping = 3f;
            dummy = 0.1f;
            currentRotationAngle += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            wantedRotationAngle = target.EulerAngles.Y + Node.EulerAngles.Y;
            if (ControlFlags.TiltControl)
            {
                ControlFlags.TiltControl = false;
                Istiltcontrol = true;
            }
        }
        else
        {
            if (dummy < 3f)
            {
                dummy += 0.25f;
                rotationDamping = dummy;
            }

            currentRotationAngle = Angles.LerpAngle(currentRotationAngle, wantedRotationAngle, rotationDamping * dt);
            wantedRotationAngle = target.EulerAngles.Y;
            if (Istiltcontrol)
            {
                ControlFlags.TiltControl = true;
                Istiltcontrol = false;
            }
        }

        var targetPosition = target.Position;
        var y = Mathx.Lerp(Node.Position.Y, targetPosition.Y + height, heightDamping * dt);
        var behind = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(currentRotationAngle, Vector3.UnitY));
        var position = targetPosition - (behind * distance);
        position.Y = y;
        Node.Position = position;
        Node.LookAt(targetPosition);
    }
}
