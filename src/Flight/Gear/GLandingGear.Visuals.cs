using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Gear;

// The visible wheel: a suspension part that sits where the tyre meets the ground, and a part that
// spins with the wheel's rpm.
public partial class GLandingGear
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    private void MoveVisibleWheel(WheelCollider wheel)
    {
        if (visibleWheelSuspension is { } suspension)
        {
            if (wheel.GetGroundHit(out wheelHit))
            {
                hitPosition = wheelHit.Point;
            }
            else
            {
                // In the air the wheel hangs at full travel.
                hitPosition = wheel.Node.Position - (wheel.Node.Up * (wheel.SuspensionDistance + wheel.Radius));
            }

            // Only along the parent's y axis: the part keeps its own x and z.
            suspension.Position = hitPosition;
            var local = suspension.LocalPosition;
            suspension.LocalPosition = new Vector3(visibleWheelInitialPositionRelative.X, local.Y, visibleWheelInitialPositionRelative.Z);
        }

        if (visibleWheelRotating is { } rotating && visibleWheelRotatingAxis != GLandingGearRotatingAxis.none)
        {
            var axis = visibleWheelRotatingAxis switch
            {
                GLandingGearRotatingAxis.right => Vector3.UnitX,
                GLandingGearRotatingAxis.up => Vector3.UnitY,
                _ => Vector3.UnitZ,
            };

            // rpm / 60 / π × 0.25 radians a step: a look, not the wheel's true spin.
            rotating.Rotate(axis, wheel.Rpm / 60f / MathF.PI * 0.25f * RadiansToDegrees, Space.Self);
        }
    }
}
