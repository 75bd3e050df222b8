using Citywing.Flight.Parts;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using static Citywing.Flight.Parts.GDrive;

namespace Citywing.Flight.Aircraft;

// The step every drive goes through, in order: airflow, controls, rpm, output by model, shaft,
// crash, published values, engine-force sum, force, debug line. The rotor models fill in their
// output and forces through the seams of the rotor file.
public partial class GAircraft
{
    /// <summary>rpm × length × this is the blade speed at half the blade length: π / 60.</summary>
    private const float HalfBladeSpeedPerRpm = 0.05235988f;

    /// <summary>The shaft count wraps here, so a float keeps its fractions over a long flight.</summary>
    private const float ShaftWrapRevolutions = 3600000f;

    private void ProcessDrive(ref DriveWork d, RigidBody? body)
    {
        var position = d.node.Position;
        d.airflow = DriveAirflow(ref d, position, body);
        tmp_v = d.airflow;
        ReadDriveControls(ref d);
        AdvanceRpm(ref d);
        ComputeOutput(ref d);

        d.drive_shaft += d.drive_rpm / 60f * Time.FixedDeltaTime;
        if (d.drive_shaft > ShaftWrapRevolutions)
        {
            d.drive_shaft -= ShaftWrapRevolutions;
        }

        if (isCrashed)
        {
            d.drive_rpm = 0f;
            d.drive_shaft = 0f;
        }

        PublishShaft(in d);
        total_engine_force = isCrashed ? 0f : total_engine_force + d.drive_output;
        ApplyDriveForce(ref d, position, body);
        DrawDriveLine(in d, position);
        d.lastPosition = d.node.Position;
    }

    // Only the helicopter model reads it, but every drive keeps its filtered position up to date.
    private Vector3 DriveAirflow(ref DriveWork d, Vector3 position, RigidBody? body)
    {
        var scale = globalSimulationScale;
        var filter = kineticsSurfaceDeltaFilter * scale;
        var filtered = (d.lastPosition * (1f - filter)) + (position * filter);
        d.lastPosition = filtered;

        Vector3 v;
        var washes = false;
        switch (kineticsSurfaceMethod)
        {
            case TSurfaceMethod.rigidbodyGetPointVelocity:
                v = PointVelocity(body, position) - _driveWind;
                break;
            case TSurfaceMethod.rigidbodyGetPointVelocityWithPropwash:
                v = PointVelocity(body, position) - _driveWind;
                washes = true;
                break;
            case TSurfaceMethod.deltaFiltered:
                v = ((position - filtered) / Time.FixedDeltaTime) - _driveWind;
                break;
            default:
                v = ((position - filtered) / Time.FixedDeltaTime) - _driveWind;
                washes = true;
                break;
        }

        // The wash of the previous step, as lift and drag and the trails left it.
        if (washes && kineticsPropwash_internal > 0f)
        {
            v += kineticsPropwash_internal * Node.Forward * tmp_propWashFactor;
        }

        // The soft ground effects are factors on lift, not airflow; only these two bend the flow.
        if (kineticsGroundEffect is TGroundEffectType.airplane or TGroundEffectType.helicopter)
        {
            v = WithGroundEffect(v, position.Y);
        }

        return GAircraftDropPointVelocity ? Vector3.Zero : v / scale;
    }

    private static Vector3 PointVelocity(RigidBody? body, Vector3 position) =>
        body is null ? Vector3.Zero : body.GetPointVelocity(position);

    private void ReadDriveControls(ref DriveWork d)
    {
        d.control = d.powerControlBy switch
        {
            TDrivePowerControlBy.throttle => inputThrottle_output,
            TDrivePowerControlBy.pivot => GPivot.getAnyPivot(d.powerControlByPivot),
            TDrivePowerControlBy.elevator => inputElevator_output,
            TDrivePowerControlBy.ailerons => inputAilerons_output,
            TDrivePowerControlBy.rudder => inputRudder_output,
            _ => d.type is TDriveType.tailrotor or TDriveType.right_rotor2 ? inputRudder_output : inputThrottle_output,
        };
        d.cyclicForward = d.powerCyclicForwardControlBy switch
        {
            TDrivePowerControlBy.throttle => inputThrottle_output,
            TDrivePowerControlBy.pivot => GPivot.getAnyPivot(d.powerCyclicForwardControlByPivot),
            TDrivePowerControlBy.ailerons => inputAilerons_output,
            TDrivePowerControlBy.rudder => inputRudder_output,
            _ => inputElevator_output,
        };
        d.cyclicSide = d.powerCyclicSideControlBy switch
        {
            TDrivePowerControlBy.throttle => inputThrottle_output,
            TDrivePowerControlBy.pivot => GPivot.getAnyPivot(d.powerCyclicSideControlByPivot),
            TDrivePowerControlBy.elevator => inputElevator_output,
            TDrivePowerControlBy.rudder => inputRudder_output,
            _ => inputAilerons_output,
        };
    }

    // First order per step toward the rpm the control asks for; the debug line's colour shows the
    // regime: red for dry power, yellow for afterburner and for the rotors' fixed speed.
    private void AdvanceRpm(ref DriveWork d)
    {
        var f = d.throttleRpmConversionFilter;
        var ratio = d.throttleRpmConversionRatio;
        var c = d.control;
        switch (d.type)
        {
            case TDriveType.rotor or TDriveType.tailrotor:
                d.drive_rpm = ((1f - f) * d.drive_rpm) + (f * d.throttleMax * ratio);
                ColourDriveLine(in d, Color.Yellow);
                break;
            case TDriveType.rotor_basic or TDriveType.forward_rotor2 or TDriveType.up_rotor2 or TDriveType.right_rotor2:
                // The helicopter model sets its own rpm; the shaft-only rotors keep theirs.
                break;
            default:
                var n = kThrottle_ntr_multiplier;
                if (c <= 1f)
                {
                    var fraction = d.throttleIdle + (c * (d.throttleMax - d.throttleIdle));
                    d.drive_rpm = ((1f - f) * d.drive_rpm) + (n * ratio * f * fraction);
                    ColourDriveLine(in d, Color.Red);
                }
                else
                {
                    var fraction = d.throttleMax + ((c - 1f) * (d.throttleAfterburner - d.throttleMax));
                    d.drive_rpm = ((1f - f) * d.drive_rpm) + (n * ratio * f * fraction);
                    ColourDriveLine(in d, Color.Yellow);
                }

                break;
        }
    }

    private void ComputeOutput(ref DriveWork d)
    {
        switch (d.type)
        {
            case TDriveType.propeller:
                ComputePropeller(ref d);
                break;
            case TDriveType.basic or TDriveType.turbofan:
                d.drive_output = d.drive_rpm;
                break;
            case TDriveType.sin or TDriveType.cos:
                d.drive_output = 0f;
                d.bladeWashSpeed = 0f;
                break;
            case TDriveType.rotor or TDriveType.tailrotor:
                d.bladeWashSpeed = 0f;
                ProcessRotorOutput(ref d);
                break;
            case TDriveType.rotor_basic when !d.isComponent:
                ProcessRotorOutput(ref d);
                break;
        }
    }

    // Thrust from the axial blade speed at half the blade length, less the forward airspeed; an
    // aircraft outrunning its blades gets the full axial speed back (a kept quirk of the model).
    private void ComputePropeller(ref DriveWork d)
    {
        prop_v = d.drive_rpm * d.bladeLength * HalfBladeSpeedPerRpm;
        prop_a = (MathF.PI / 2f) - (d.bladeAngleYaw * DegreesToRadians);
        prop_vn = prop_v * MathF.Cos(prop_a);
        var forwardAirspeed = Vector3.Dot(rigidbodyVelocity - _driveWind, Node.Forward);
        prop_vnd = prop_vn > forwardAirspeed ? prop_vn - forwardAirspeed : prop_vn;
        prop_s = d.bladeLength * 0.5f * (d.bladeWidthMin + d.bladeWidthMax);
        prop_o = MathF.Cos(d.bladeAnglePitch * DegreesToRadians) * prop_s * d.bladeShapeCoefficient * kdrag * d.bladeNumber;
        d.drive_output = prop_o * prop_vnd * prop_vnd;
        d.bladeWashSpeed = prop_vnd;
    }

    private void PublishShaft(in DriveWork d)
    {
        if (string.IsNullOrEmpty(d.shaftOutputPivotId))
        {
            return;
        }

        // The shaft count in revolutions goes into the trigonometry as radians.
        switch (d.type)
        {
            case TDriveType.cos:
                GPivot.setAnyPivot(d.shaftOutputPivotId, MathF.Cos(d.drive_shaft));
                break;
            case TDriveType.sin:
                GPivot.setAnyPivot(d.shaftOutputPivotId, MathF.Sin(d.drive_shaft));
                break;
            default:
                GPivot.setAnyPivot(d.shaftOutputPivotId, d.drive_shaft);
                GPivot.setAnyPivot(RpmPivotName(d.shaftOutputPivotId), d.drive_rpm);
                break;
        }
    }

    private void ApplyDriveForce(ref DriveWork d, Vector3 position, RigidBody? body)
    {
        // The main rotor's own step also stiffens the attitude when no force may act.
        if (d.type == TDriveType.rotor)
        {
            ApplyRotorForces(ref d, body);
            return;
        }

        if (!simulationForcesActive || body is null)
        {
            return;
        }

        switch (d.type)
        {
            case TDriveType.basic or TDriveType.propeller or TDriveType.turbofan or TDriveType.sin or TDriveType.cos:
                body.AddForceAtPosition(DriveForce(d.node.Forward, d.drive_output, body), position);
                break;
            case TDriveType.tailrotor:
                body.AddForceAtPosition(DriveForce(d.node.Right, d.drive_output, body), position);
                break;
        }
    }

    // A drive named with a huge force or power would push the body past what a float holds, so
    // its push is held by the same limit per mass unit as the surfaces' drag. The output is
    // capped before it meets the axis: an infinite output times a zero component is NaN.
    private Vector3 DriveForce(Vector3 axis, float output, RigidBody body)
    {
        var finiteOutput = float.IsNaN(output) ? 0f : Math.Clamp(output, -float.MaxValue, float.MaxValue);
        var limit = FiniteLimit(body.Mass * kineticsDragForceByMassUnitLimit / globalSimulationScale);
        return LimitedTo(axis * finiteOutput * globalSimulationScale, limit);
    }

    private void ColourDriveLine(in DriveWork d, Color end)
    {
        if (globalRenderForceVectors && d.lineRenderer is { } line)
        {
            line.StartColor = Color.Blue;
            line.EndColor = end;
        }
    }

    // A line of no length: only its colours, set with the rpm, say anything.
    private void DrawDriveLine(in DriveWork d, Vector3 position)
    {
        if (!globalRenderForceVectors || d.lineRenderer is not { } line)
        {
            return;
        }

        line.Material = forceLineMaterial;
        line.PositionCount = 2;
        line.StartWidth = 0.5f * globalSimulationScale;
        line.EndWidth = 0f;
        line.SetPosition(0, position);
        line.SetPosition(1, position);
    }
}
