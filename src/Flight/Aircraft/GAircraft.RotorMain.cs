using Citywing.Host.Maths;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The main rotor, four blades (front, rear, left, right) pitched by the collective and the two
// cyclics, with autorotation in its rpm and a gyroscopic pull of the attitude toward the disc's
// last up; and the tail rotor, one blade pitched by its control, pushing along the node's right.
public partial class GAircraft
{
    private const float QuarterTurn = MathF.PI / 2f;

    // A rotor hub resting on the probed ground would divide its ground effect by zero.
    private const float RotorGroundEffectMinHeight = 0.001f;

    private void MainRotorOutput(ref DriveWork d)
    {
        var settings = CurrentRotorSettings();
        prop_v = d.drive_rpm * d.bladeLength * HalfBladeSpeedPerRpm;
        var collective = (d.control - 0.5f + settings.collectiveBias) * settings.collectiveCoefficient;
        var forward = (d.cyclicForward - 0.5f) * settings.cyclicForwardCoefficient;
        var side = (d.cyclicSide - 0.5f) * settings.cyclicSideCoefficient;
        var pitchScale = d.bladeAngleYaw * DegreesToRadians;
        prop_a = QuarterTurn - (pitchScale * (collective + forward));
        prop_a_b = QuarterTurn - (pitchScale * (collective - forward));
        prop_a_l = QuarterTurn - (pitchScale * (collective + side));
        prop_a_r = QuarterTurn - (pitchScale * (collective - side));
        var mean = (prop_a + prop_a_l + prop_a_r + prop_a_b) / 4f;

        prop_vn = prop_vnd = prop_v * MathF.Cos(mean);
        SetBladeArea(in d);
        d.drive_output = prop_o * prop_vnd * MathF.Abs(prop_vnd);

        var height = d.node.Position.Y - yPositionOfGround;
        kineticsGroundEffectForce += prop_vn / (height >= 0f ? MathF.Max(height, RotorGroundEffectMinHeight) : height);

        // Autorotation: the blades' lift, up or down alike (output and cosine share their sign),
        // holds the rotor below its governed speed.
        var f = d.throttleRpmConversionFilter;
        var target = (d.throttleMax * d.throttleRpmConversionRatio) - (settings.autorotationCoefficient * d.drive_output * MathF.Cos(mean));
        d.drive_rpm = ((1f - f) * d.drive_rpm) + (f * target);

        if (d.isComponent && globalDebugNodes)
        {
            log("rotor control: engine_throttle = " + FormatFloat(d.control) + "; engine_forward_throttle = "
                + FormatFloat(d.cyclicForward) + "; engine_side_throttle = " + FormatFloat(d.cyclicSide) + ";");
        }
    }

    private void TailRotorOutput(ref DriveWork d)
    {
        prop_v = d.drive_rpm * d.bladeLength * HalfBladeSpeedPerRpm;
        prop_a = QuarterTurn - (d.bladeAngleYaw * DegreesToRadians * (0.5f - d.control));
        prop_vn = prop_vnd = prop_v * MathF.Cos(prop_a);
        SetBladeArea(in d);
        d.drive_output = prop_o * prop_vnd * MathF.Abs(prop_vnd);
    }

    // Blade area and the force factor per squared blade speed, as a propeller's.
    private void SetBladeArea(in DriveWork d)
    {
        prop_s = d.bladeLength * 0.5f * (d.bladeWidthMin + d.bladeWidthMax);
        prop_o = MathF.Cos(d.bladeAnglePitch * DegreesToRadians) * prop_s * d.bladeShapeCoefficient * kdrag * d.bladeNumber;
    }

    // Each blade lifts with its own pitch at half the blade length from the hub, so the cyclic
    // tilts the aircraft by lifting one side of the disc more than the other.
    private void MainRotorBladeForces(in DriveWork d, RigidBody? body)
    {
        if (!simulationForcesActive || body is null)
        {
            return;
        }

        var node = d.node;
        var hub = node.Position;
        var up = node.Up;
        var reachForward = node.Forward * (d.bladeLength * 0.5f);
        var reachRight = node.Right * (d.bladeLength * 0.5f);
        AddBladeForce(body, up, prop_a, hub + reachForward);
        AddBladeForce(body, up, prop_a_b, hub - reachForward);
        AddBladeForce(body, up, prop_a_l, hub - reachRight);
        AddBladeForce(body, up, prop_a_r, hub + reachRight);
    }

    private void AddBladeForce(RigidBody body, Vector3 up, float angle, Vector3 point)
    {
        prop_vnd = prop_v * MathF.Cos(angle);
        AddRotorForceAt(body, DriveForce(up, prop_o * 0.25f * prop_vnd * MathF.Abs(prop_vnd), body), point);
    }

    // A spinning disc keeps its axis: the aircraft is turned back part of the way toward where the
    // disc pointed last step, the more the heavier the blades are against the body.
    private void MainRotorGyroscopicStiffening(in DriveWork d, RigidBody? body)
    {
        ref var lastUp = ref CurrentGyroscopicLastUp();
        var bladesMass = CurrentRotorSettings().bladeMass * d.bladeNumber;
        var g = bladesMass / (bladesMass + (body?.Mass ?? 0f));

        // No blade mass and no body mass is no stiffness either.
        if (!float.IsFinite(g))
        {
            g = 0f;
        }

        CurrentGyroscopicCoefficient() = g;
        var up = d.node.Up;
        var target = (lastUp * g) + (up * (1f - g));
        tmp_q = Rotations.FromToRotation(up, target);
        Node.Rotation = Rotations.Normalize(Node.Rotation * tmp_q);
        lastUp = d.node.Up;
    }

    private readonly record struct RotorSettings(
        float collectiveBias,
        float collectiveCoefficient,
        float cyclicForwardCoefficient,
        float cyclicSideCoefficient,
        float autorotationCoefficient,
        float bladeMass);

    // The main rotor's own settings, from the component or the record being processed.
    private RotorSettings CurrentRotorSettings() => iGDrive is { } g
        ? new RotorSettings(g.rotorCollectiveBias, g.rotorCollectiveCoefficient, g.rotorCyclicForwardCoefficient,
            g.rotorCyclicSideCoefficient, g.rotorAutorotationCoefficient, g.bladeMass)
        : new RotorSettings(iLabeledSurfaceDriveDesc!.rotorCollectiveBias, iLabeledSurfaceDriveDesc.rotorCollectiveCoefficient,
            iLabeledSurfaceDriveDesc.rotorCyclicForwardCoefficient, iLabeledSurfaceDriveDesc.rotorCyclicSideCoefficient,
            iLabeledSurfaceDriveDesc.rotorAutorotationCoefficient, iLabeledSurfaceDriveDesc.bladeMass);

    private ref Vector3 CurrentGyroscopicLastUp()
    {
        if (iGDrive is { } g)
        {
            return ref g.rotorGyroscopicLastUp;
        }

        return ref iLabeledSurfaceDriveDesc!.rotorGyroscopicLastUp;
    }

    private ref float CurrentGyroscopicCoefficient()
    {
        if (iGDrive is { } g)
        {
            return ref g.rotorGyroscopicCoefficient;
        }

        return ref iLabeledSurfaceDriveDesc!.rotorGyroscopicCoefficient;
    }
}
