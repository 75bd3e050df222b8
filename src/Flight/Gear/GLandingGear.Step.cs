using Citywing.Flight.Parts;
using Citywing.Host.Physics;

namespace Citywing.Flight.Gear;

// The wheel step: brakes, grip, motor, then the visible parts. The host's wheel runs after every
// other component's step, so what is set here acts in the same physics step.
public partial class GLandingGear
{
    // The aircraft's crashed grip: the fall-off at a speed of 10, whatever the real speed.
    private const float CrashedGripSpeed = 10f;

    protected override void PhysicsStep()
    {
        if (wheelCollider is not { } wheel || !IsAlive(wheel))
        {
            return;
        }

        if (gAircraft is { } aircraft && IsAlive(aircraft))
        {
            var target = BrakeTarget(aircraft.speed, aircraft.inputBrakes_output, aircraft.isCrashed);
            brakeForce_unfiltered = target;
            brakeForce_filtered = (target * brakeForce_filter) + (brakeForce_filtered * (1f - brakeForce_filter));
            wheel.BrakeTorque = brakeForce_filtered;

            var k = GripFactor(aircraft.speed, aircraft.isCrashed);
            forwardFriction.ExtremumValue = forwardFrictionExtremumValue * k;
            forwardFriction.AsymptoteValue = forwardFrictionAsymptoteValue * k;
            sidewaysFriction.ExtremumValue = sidewaysFrictionExtremumValue * k;
            sidewaysFriction.AsymptoteValue = sidewaysFrictionAsymptoteValue * k;
            wheel.ForwardFriction = forwardFriction;
            wheel.SidewaysFriction = sidewaysFriction;

            if (enableTorque)
            {
                var u = torqueUsePivot == "throttle" ? aircraft.inputThrottle_output : GPivot.getAnyPivot(torqueUsePivot);
                wheel.MotorTorque = u * torqueUsePivotMultiplier;
            }
        }

        MoveVisibleWheel(wheel);
    }

    // First match wins: the crash brake, the parking brake where it overrides the pilot, the
    // pilot's brake (above 0.1), the parking brake, the residual drag of the brake pads.
    private float BrakeTarget(float speed, float brakes, bool crashed)
    {
        var parked = enabledParkAutoBrake && speed < parkAutoBrakeSpeedThreshold;
        if (crashed)
        {
            return MathF.Abs(brakeBrokenForce);
        }

        if (parkAutoBrakeSpeedThresholdForce && parked)
        {
            return MathF.Abs(parkAutoBrakeForce);
        }

        if (MathF.Abs(brakes) > 0.1f)
        {
            return speed > brakeForceHighSpeedThreshold
                ? MathF.Abs(brakeForceHighSpeed * MathF.Pow(speed, brakeForceHighSpeedExponent)) * brakes
                : MathF.Abs(brakeForce) * brakes;
        }

        return parked ? MathF.Abs(parkAutoBrakeForce) : brakeResidualForce;
    }

    // The share of the reference grip left: b^(−speed / d), with the defaults half per 30 units.
    private float GripFactor(float speed, bool crashed)
    {
        var e = crashed ? -CrashedGripSpeed : -speed;
        return MathF.Pow(frictionExponentBaseCoefficient, e / frictionExponentDivisorCoefficient);
    }
}
