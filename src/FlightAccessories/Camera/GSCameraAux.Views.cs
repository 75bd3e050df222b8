/*
 * Works out the pose the camera should take, without moving it. ExternalView and InternalView each
 * write position, look-at point, up vector, field of view and filter strength into shared fields,
 * and set cameraOnFixedUpdate to choose the clock for later steps. InternalView resets the
 * position count, lets FindEyePoint recount and pick the eye, then turns mouse and load into a
 * look direction and up vector.
 */
namespace Citywing.FlightAccessories.Camera;

// The two view laws. The chase view sits behind and above the target and swings with the mouse;
// the cockpit view looks out of an eye point with mouse look, head displacement and tilt by load.
public partial class GSCameraAux
{
    // Per unit of chase distance: 20 behind, 10 above, and a mouse swing of 40/3 at full offset.
    private const float ChaseBehind = 20f;
    private const float ChaseAbove = 10f;
    /// <summary>
    /// Scaled by sensitivity and a pointer offset of at most 0.5: with sensitivity 3.4 the window's
    /// edge gives about 22.7 per unit of distance.
    /// </summary>
    private const float ChaseSwing = 40f / 3f;

    // The cockpit's eye in aircraft coordinates when no camera node is tagged.
    private static readonly Vector3 DefaultEyeLocal = new(0f, 0.4f, -0.4f);

    private void ExternalView(Vector3 target)
    {
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        // Only the wheel's sign counts, not its amount; the defaults give 1.25 * 2.1 / 10 = 0.2625
        // per step.
        var zoomStep = cameraExternalDistanceStep * inputWheelMouseSensivity / 10f;
        if (wheel > 0f && cameraExternalDistance > cameraExternalDistanceMin)
        {
            cameraExternalDistance -= zoomStep;
        }
        else if (wheel < 0f && cameraExternalDistance < cameraExternalDistanceMax)
        {
            cameraExternalDistance += zoomStep;
        }

        var aircraftNode = Node;
        if (!cameraFixedPositionEnabled)
        {
            var f = aircraftNode.Forward;
            var r = aircraftNode.Right;
            var h = inputHorizontalMouseSensivity;
            var v = inputVerticalMouseSensivity;
            // Height uses no aircraft axis, so pitch and bank do not raise or lower the camera. In
            // level flight with a centred mouse, distance 2 and both scales 1, it sits 40 behind
            // and 20 above the target.
            var offset = new Vector3(
                (-ChaseBehind * f.X) - (ChaseSwing * h * _mouseX * r.X),
                ChaseAbove - (ChaseSwing * v * _mouseY),
                (-ChaseBehind * f.Z) - (ChaseSwing * h * _mouseX * r.Z));
            cameraposition = target + (offset * (cameraExternalDistance * cameraExternalMinHeightScale * globalSimulationScale));
        }

        cameralookat = target;
        cameraup = cameraExternalUpWorld ? worldup : aircraftNode.Up;
        cameraFieldOfView = cameraFixedPositionEnabled ? FlyByFieldOfView : ChaseFieldOfView;
        camera_filter = cameraExternalFilter;
        cameraOnFixedUpdate = true;
    }

    private void InternalView()
    {
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        var fovStep = cameraInternalFovStep * inputWheelMouseSensivity * cameraInternalSensivity / 10f;
        if (wheel > 0f && cameraInternalFov > cameraInternalFovMin)
        {
            cameraInternalFov -= fovStep;
        }
        else if (wheel < 0f && cameraInternalFov < cameraInternalFovMax)
        {
            cameraInternalFov += fovStep;
        }

        var aircraftNode = Node;
        cameraorientation = aircraftNode.Rotation;
        camerafixed = false;
        // Must be 0 before FindEyePoint, which uses it as a running index. In fixed-position mode
        // the search is skipped and it stays 0, so the next view switch goes external.
        countCameraPositions = 0;
        if (!cameraFixedPositionEnabled)
        {
            cameraposition = aircraftNode.TransformPoint(DefaultEyeLocal);
            FindEyePoint();
        }

        var follow = cameraAlternateFollow is { } n && Host.Node.IsAlive(n) ? n : null;
        if (!camerafixed)
        {
            if (cameraInternalGsPosition)
            {
                // Positive load lowers the eye: at the default limit of 0.7 by 0.7 * 0.075 =
                // 0.0525 units. A followed node replaces the position afterwards, which discards
                // this shift.
                cameraposition -= aircraftNode.Up * (gs_old * cameraInternalGsPositionDelta);
                cameraposition -= aircraftNode.Right * (hgs_old * cameraInternalGsPositionHDelta);
            }

            if (follow is not null)
            {
                cameraposition = follow.Position;
            }
        }

        // A fixed eye looks along its node's +Z and ignores mouse, load and the followed node.
        if (camerafixed)
        {
            cameralookat = cameraposition + Vector3.Transform(Vector3.UnitZ, cameraorientation);
            cameraup = aircraftNode.Up;
        }
        else
        {
            cameralookat = cameraposition + Vector3.Transform(LookDirectionLocal(), follow?.Rotation ?? cameraorientation);
            cameraup = InternalUp(aircraftNode.Up, aircraftNode.Right);
        }

        cameraFieldOfView = cameraInternalFov;
        camera_filter = cameraInternalFilter;
        cameraOnFixedUpdate = false;
    }

    /// <summary>Counts the tagged camera nodes and takes the pose of the one in use.</summary>
    private void FindEyePoint()
    {
        if (sm is not { labeled_surfacemisc: { } records } aircraft)
        {
            return;
        }

        // The smaller of the stated count and the array length keeps the index in range.
        var count = Math.Min(aircraft.labeled_surfacemisc_count, records.Length);
        for (var i = 0; i < count; i++)
        {
            var record = records[i];
            if (record is null || !record.cameraPosition)
            {
                continue;
            }

            // Compares the number of tagged records seen so far, not the array index. With tags at
            // 3 and 7, position 1 takes record 7. A dead node still counts but leaves the default
            // eye in place.
            if (countCameraPositions == currentCameraPosition && Host.Node.IsAlive(record.node))
            {
                cameraposition = record.node.Position;
                cameraorientation = record.node.Rotation;
                camerafixed = !record.cameraCanRotate;
            }

            // Counting goes on past the match because SwitchView needs the total.
            countCameraPositions++;
        }
    }

    /// <summary>The look direction in eye coordinates; centred mouse and no load look straight ahead.</summary>
    private Vector3 LookDirectionLocal()
    {
        var k = cameraInternalSensivity;
        var theta = -_mouseY * inputVerticalMouseSensivity * k;
        if (cameraInternalDontVertical)
        {
            theta = cameraInternalDontVerticalMix ? theta * (1f - cameraInternalDontVerticalMixing) : 0f;
        }

        if (cameraInternalGsRotation)
        {
            // Added after the vertical damping, so load tilts the view by its full amount;
            // positive load looks down.
            theta += gs_old * cameraInternalGsRotationDelta;
        }

        // With no offset, phi is -π/2 and the result is (0, 0, 1). Pointer right turns toward +X:
        // at the window's edge the defaults give 0.5 * 3.4 * 1.35 = 2.295 radians, about 131
        // degrees.
        var phi = (-MathF.PI / 2f) - (_mouseX * inputHorizontalMouseSensivity * k);
        var cosTheta = MathF.Cos(theta);
        return new Vector3(-cosTheta * MathF.Cos(phi), -MathF.Sin(theta), -cosTheta * MathF.Sin(phi));
    }

    private Vector3 InternalUp(Vector3 aircraftUp, Vector3 aircraftRight)
    {
        var up = cameraInternalUpWorld ? worldup : aircraftUp;
        if (cameraInternalUpWorldMix)
        {
            var w = cameraInternalUpWorldMixing;
            // Mixing overrides the choice above. At w = 0.5 and a 90 degree bank the up vector
            // leans 45 degrees. The result is not normalised.
            up = (worldup * w) + (aircraftUp * (1f - w));
        }

        if (cameraInternalGsRotation)
        {
            up -= aircraftRight * (hgs_old * cameraInternalGsRotationDelta);
        }

        return up;
    }
}
