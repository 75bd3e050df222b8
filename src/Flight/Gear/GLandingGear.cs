using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Gear;

/// <summary>
/// One wheel of an aircraft, beside the host's wheel on the same node. Each physics step it sets
/// the wheel's brake torque from the pilot's brake (with a parking auto-brake and a crash brake),
/// weakens the tyre grip as speed rises, optionally drives the wheel, and moves the visible
/// suspension and spinning parts. Torques are the wheel's (N·m); speeds are the aircraft's.
/// </summary>
public partial class GLandingGear : Component
{
    /// <summary>Local spin axis of the visible rotating part.</summary>
    public enum GLandingGearRotatingAxis
    {
        none = 0,
        right = 1,
        up = 2,
        forward = 3,
    }

    /// <summary>The aircraft found at start on this node or above; none without one.</summary>
    public GAircraft? gAircraft;

    /// <summary>The host wheel on this node, found at start.</summary>
    public WheelCollider? wheelCollider;

    /// <summary>Brake torque applied, after the per-step filter.</summary>
    public float brakeForce_filtered;

    /// <summary>Brake torque target of this step.</summary>
    public float brakeForce_unfiltered;

    /// <summary>Share of the way to the brake target the torque moves in one physics step.</summary>
    public float brakeForce_filter = 0.25f;

    /// <summary>Brake torque at full brake input, at normal speeds.</summary>
    public float brakeForce = 1000f;

    /// <summary>Brake torque factor above <see cref="brakeForceHighSpeedThreshold"/>.</summary>
    public float brakeForceHighSpeed = 1000f;

    public float brakeForceHighSpeedThreshold = 999f;

    /// <summary>Exponent of the speed in the high-speed brake law.</summary>
    public float brakeForceHighSpeedExponent;

    /// <summary>The parking brake engages below <see cref="parkAutoBrakeSpeedThreshold"/>.</summary>
    public bool enabledParkAutoBrake = true;

    public float parkAutoBrakeSpeedThreshold = 2f;

    /// <summary>The parking brake overrides the pilot's brake input.</summary>
    public bool parkAutoBrakeSpeedThresholdForce = true;

    public float parkAutoBrakeForce = 25f;

    /// <summary>Brake torque when no brake is applied.</summary>
    public float brakeResidualForce = 1f;

    /// <summary>Brake torque once the aircraft has crashed.</summary>
    public float brakeBrokenForce = 100000f;

    /// <summary>Base b of the grip fall-off b^(−speed / d).</summary>
    public float frictionExponentBaseCoefficient = 2f;

    /// <summary>Speed scale d of the grip fall-off.</summary>
    public float frictionExponentDivisorCoefficient = 30f;

    /// <summary>Reference grip values; replaced at start by the wheel's own curves.</summary>
    public float forwardFrictionExtremumValue = 20000f;
    public float forwardFrictionAsymptoteValue = 10000f;
    public float sidewaysFrictionExtremumValue = 20000f;
    public float sidewaysFrictionAsymptoteValue = 10000f;

    /// <summary>Working copies of the wheel's curves, written back each step.</summary>
    public WheelFrictionCurve forwardFriction;
    public WheelFrictionCurve sidewaysFriction;

    /// <summary>The visible part that spins with the wheel.</summary>
    public Node? visibleWheelRotating;

    public GLandingGearRotatingAxis visibleWheelRotatingAxis = GLandingGearRotatingAxis.none;

    /// <summary>Kept for content; the spin ignores it.</summary>
    public float visibleWheelRotatingRpmMultiplier = 1f;

    /// <summary>The visible part that follows the ground contact along its parent's y axis.</summary>
    public Node? visibleWheelSuspension;

    /// <summary>The wheel is driven by <see cref="torqueUsePivot"/>.</summary>
    public bool enableTorque;

    /// <summary>"throttle" for the aircraft's throttle, else the name of a registry value.</summary>
    public string torqueUsePivot = "throttle";

    /// <summary>Motor torque per unit of the drive value.</summary>
    public float torqueUsePivotMultiplier = 10f;

    /// <summary>Local position of the suspension part at start.</summary>
    public Vector3 visibleWheelInitialPositionRelative;

    /// <summary>The wheel's ground contact, as read in this step.</summary>
    public WheelHit wheelHit;

    /// <summary>Where the visible suspension was put in this step, world.</summary>
    public Vector3 hitPosition;

    /// <summary>
    /// Walks up from <paramref name="obj"/> through at most <paramref name="maxdeep"/> ancestors
    /// for a <see cref="GAircraft"/>, keeping it in <see cref="gAircraft"/>.
    /// </summary>
    public bool FindGAircraft(Node obj, int maxdeep)
    {
        for (Node? node = obj; node is not null; node = node.Parent, maxdeep--)
        {
            if (node.GetComponent<GAircraft>() is { } aircraft)
            {
                gAircraft = aircraft;
                return true;
            }

            if (maxdeep <= 0)
            {
                return false;
            }
        }

        return false;
    }

    protected override void Begin()
    {
        gAircraft = null;
        FindGAircraft(Node, 29);

        wheelCollider = Node.GetComponent<WheelCollider>();
        if (wheelCollider is { } wheel)
        {
            // From here on the wheel's curves as the scene set them are the reference grip.
            forwardFriction = wheel.ForwardFriction;
            forwardFrictionExtremumValue = forwardFriction.ExtremumValue;
            forwardFrictionAsymptoteValue = forwardFriction.AsymptoteValue;
            sidewaysFriction = wheel.SidewaysFriction;
            sidewaysFrictionExtremumValue = sidewaysFriction.ExtremumValue;
            sidewaysFrictionAsymptoteValue = sidewaysFriction.AsymptoteValue;
        }

        if (visibleWheelSuspension is { } suspension)
        {
            visibleWheelInitialPositionRelative = suspension.LocalPosition;
        }
    }
}
