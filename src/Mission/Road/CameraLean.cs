using Citywing.Host;
using Citywing.Host.Maths;

namespace Citywing.Mission.Road;

/// <summary>
/// Leans the chase camera with the steering: every frame <see cref="target"/> rolls a step away
/// from the turn and then eases back toward its parent's rotation, so a held turn settles into a
/// steady lean and letting go brings the camera level.
/// </summary>
public sealed class CameraLean : Component
{
    public float leanValue = 0.3f;
    public float leanSpeed = 3f;
    public float currentSpeed;

    /// <summary>The node that leans.</summary>
    public Node? target;

    public float steerInput;
    public BikeController? racer;
    public float accelInput;
    public bool isAccel;

    protected override void Begin()
    {
        var input = Engine.FindComponent<InputSystem>();
        if (input is not null && !input.SteersByTilt)
        {
            accelInput = 1f;
            isAccel = false;
        }
        else
        {
            isAccel = true;
        }

        racer = Node.GetComponentInParent<BikeController>();
    }

    protected override void FrameTick()
    {
        if (isAccel)
        {
            accelInput = Input.Acceleration.X;
        }

        if (racer is not null)
        {
            steerInput = racer.steerInput;
            currentSpeed = racer.currentSpeed;
        }

        if (target is null)
        {
            return;
        }

        // Below about 15 km/h the lean follows the tilt; above it only the fixed 0.1 degree step remains.
        var u = leanValue + (currentSpeed / -74f);
        var step = u > 0.1f ? (leanValue * MathF.Abs(accelInput)) + (currentSpeed / -74f) : 0.1f;
        if (steerInput > 0f)
        {
            Roll(-step);
        }
        else if (steerInput < 0f)
        {
            Roll(step);
        }

        var parent = target.Parent?.Rotation ?? Quaternion.Identity;
        target.Rotation = Rotations.Lerp(target.Rotation, parent, Time.DeltaTime * leanSpeed);
    }

    private void Roll(float degrees) =>
        target!.Rotation = Quaternion.Normalize(target.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
}
