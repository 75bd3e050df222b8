using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Game.World;

/// <summary>
/// Circles its node round a point while looking at it. Dragging with the right mouse button
/// turns and tilts the view, the wheel moves it nearer or farther, and the arrow keys turn it.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target;

    public float Distance = 700f;

    public float MinDistance = 30f;

    public float MaxDistance = 3000f;

    /// <summary>Angle above the horizon, degrees.</summary>
    public float Elevation = 14f;

    /// <summary>Bearing from the target to the camera, degrees clockwise from +Z seen from above.</summary>
    public float Bearing = 200f;

    /// <summary>Degrees a second the orbit turns by itself.</summary>
    public float AutoTurnSpeed = 4f;

    /// <summary>Degrees per pixel of mouse drag.</summary>
    public float DragSensitivity = 0.25f;

    private Vector2 _lastPointer;

    protected override void Begin() => Place();

    protected override void LateFrameTick()
    {
        var dt = Time.UnscaledDeltaTime;
        Bearing += AutoTurnSpeed * dt;
        if (Input.GetKey(Key.Left))
        {
            Bearing -= 45f * dt;
        }

        if (Input.GetKey(Key.Right))
        {
            Bearing += 45f * dt;
        }

        var pointer = Input.PointerPosition;
        if (Input.GetMouseButton(1) && !Input.GetMouseButtonDown(1))
        {
            var drag = pointer - _lastPointer;
            Bearing += drag.X * DragSensitivity;
            Elevation = Math.Clamp(Elevation + (drag.Y * DragSensitivity), 2f, 85f);
        }

        _lastPointer = pointer;
        if (Input.ScrollDelta != 0f)
        {
            Distance = Math.Clamp(Distance * MathF.Pow(0.9f, Input.ScrollDelta), MinDistance, MaxDistance);
        }

        Bearing %= 360f;
        Place();
    }

    private void Place()
    {
        var bearing = Bearing * MathF.PI / 180f;
        var elevation = Elevation * MathF.PI / 180f;
        var offset = new Vector3(
            MathF.Sin(bearing) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(bearing) * MathF.Cos(elevation));
        Node.Position = Target + (offset * Distance);
        Node.LookAt(Target);
    }
}
