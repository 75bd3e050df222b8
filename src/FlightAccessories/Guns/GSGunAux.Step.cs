using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Physics;
using DrawCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Guns;

// Start-up and the physics step: flash timer, aim, turret slew, trigger, fire, rate timer.
public sealed partial class GSGunAux
{
    private MainCameraCache _mainCamera;

    // How far up the tree the carrying aircraft and body are looked for.
    private const int MaxParentLevels = 99;

    // Aiming rays reach this far; without a hit the gun aims at a point this far along the ray.
    private const float AimRayLength = 1e9f;
    private const float AimFallbackDistance = 1000f;

    protected override void Begin()
    {
        if (gunBarrel is null)
        {
            gunBarrel = Node;
        }

        if (ownSound && shotSound is null)
        {
            shotSound = GetComponent<AudioSource>();
        }

        var node = Node;
        for (var level = 0; node is not null && level < MaxParentLevels; level++, node = node.Parent)
        {
            parent ??= node.GetComponent<GAircraft>();
            parentRigidbody ??= node.GetComponent<RigidBody>();
        }

        gunHalo?.SetActive(false);
        startedOk = true;
    }

    protected override void PhysicsStep()
    {
        if (!startedOk)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        StepFlash(step);
        if (parent is not null && parent.isCrashed)
        {
            return;
        }

        Aim();
        Slew(step);
        while (TriggerHeld() && inputShotRate_value <= 0f)
        {
            inputShotRate_value += 1f / inputShotRate;
            dualGunCouple?.dualGunCoupleHasBeenFired();
            projectileShot();
        }

        if (inputShotRate_value > 0f)
        {
            inputShotRate_value -= step;
        }
    }

    /// <summary>
    /// The angle in degrees (within ±90) from <paramref name="a"/> to <paramref name="b"/>, positive
    /// when a × b points along <paramref name="worldup"/>. The inputs are taken as they are.
    /// </summary>
    public static float angleBetween(Vector3 a, Vector3 b, Vector3 worldup)
    {
        var cross = Vector3.Cross(a, b);
        // Rounding can lift the length of the cross product of two unit vectors a hair over 1.
        var degrees = MathF.Asin(MathF.Min(cross.Length(), 1f)) * 180f / MathF.PI;
        return Vector3.Dot(cross, worldup) > 0f ? degrees : -degrees;
    }

    /// <summary>Holds the partner back half a period after it fires, so two coupled guns alternate.</summary>
    public bool dualGunCoupleHasBeenFired()
    {
        inputShotRate_value = MathF.Max(inputShotRate_value, 0.5f / inputShotRate);
        return true;
    }

    private void StepFlash(float step)
    {
        if (gunHaloRemainingLifetime < 0f)
        {
            return;
        }

        gunHaloRemainingLifetime -= step;
        if (gunHaloRemainingLifetime >= 0f)
        {
            return;
        }

        if (gunHalo is not null && gunHalo.ActiveSelf)
        {
            gunHalo.SetActive(false);
        }

        gunHaloEnabled = false;
        if (shotAfterGunHalo)
        {
            projectileLaunch();
        }
    }

    private void Aim()
    {
        var barrel = gunBarrel ?? Node;
        var camera = _mainCamera.Get(Engine);
        if (camera is null)
        {
            // Nothing to look through: the gun keeps its last aim.
            return;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (raycastEnabled
            && Engine.Physics.Raycast(ray.Origin, ray.Direction, AimRayLength, raycastLayermask, out var hit)
            && hit.Distance >= raycastMinDistance)
        {
            targetPosition = hit.Point;
            targetDirection = SafeNormalize(targetPosition - barrel.Position, ray.Direction);
        }
        else
        {
            targetDirection = Vector3.Normalize(ray.Direction);
            targetPosition = barrel.Position + (targetDirection * AimFallbackDistance);
        }

        var up = Node.Up;
        var horizontal = targetDirection - (Vector3.Dot(targetDirection, up) * up);
        targetForwardRight = SafeNormalize(horizontal, Node.Forward);
        targetRight = Vector3.Cross(up, targetForwardRight);
        applyYaw = angleBetween(Node.Forward, targetForwardRight, up);
        applyPitch = angleBetween(targetForwardRight, targetDirection, targetRight);
    }

    private void Slew(float step)
    {
        currentYaw = Math.Clamp(Towards(currentYaw, applyYaw, gunYawPivotVelocity * step), gunYawPivotMin, gunYawPivotMax);
        currentPitch = Math.Clamp(Towards(currentPitch, applyPitch, gunPitchPivotVelocity * step), gunPitchPivotMin, gunPitchPivotMax);
        if (gunYawPivot is not null)
        {
            gunYawPivot.LocalEulerAngles = new Vector3(0f, currentYaw, 0f);
        }

        if (gunPitchPivot is not null)
        {
            gunPitchPivot.LocalEulerAngles = new Vector3(currentPitch, 0f, 0f);
        }
    }

    // A whole slew step each time, so the angle may pass the target by less than a step and come back.
    private static float Towards(float current, float target, float maxStep) =>
        current < target ? current + maxStep : current > target ? current - maxStep : current;

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    private bool TriggerHeld()
    {
        var key = Input.GetKey(inputShotKey);
        switch (inputShotSource)
        {
            case GAircraft.TAxisSource.keys:
            case GAircraft.TAxisSource.keys_exp:
                return key;
            case GAircraft.TAxisSource.vantor_axis:
            case GAircraft.TAxisSource.vantor_axis_exp:
                return ButtonHeld();
            case GAircraft.TAxisSource.inv_vantor_axis:
            case GAircraft.TAxisSource.inv_vantor_axis_exp:
                return !ButtonHeld();
            case GAircraft.TAxisSource.mix:
            case GAircraft.TAxisSource.mix_exp:
                return key || ButtonHeld();
            case GAircraft.TAxisSource.inv_mix:
            case GAircraft.TAxisSource.inv_mix_exp:
                return key || !ButtonHeld();
            default:
                return false;
        }
    }

    private bool ButtonHeld() =>
        (inputShotSourceVantorAxis.Length > 0 && Input.GetButton(inputShotSourceVantorAxis))
        || (inputShotMouseButton >= 0 && Input.GetMouseButton(inputShotMouseButton));
}
