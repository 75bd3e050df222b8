/*
 * Advances the flight camera by one step and moves what hangs on it. CameraStep first consumes key
 * requests left in flags, then reads pointer and loads, which the view laws use. ExternalView or
 * InternalView only writes a wanted pose into shared fields; FilterAndPlace blends it into the
 * filtered fields and moves the camera node. KeepAboveGround must follow, since it corrects the
 * placed node and leaves a shrink factor for the next chase step.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Camera;

// The camera step, in its fixed order: debug spin stop, recover, view switch, fixed-position
// toggle, debug forces, clip planes, mouse and load, the view, sun, filter and place, minimum
// height, crosshair, the two meters, then ground, clouds and sounds.
public partial class GSCameraAux
{
    /// <summary>Camera steps a view switch locks out the next one for.</summary>
    public const int ViewSwitchLockoutSteps = 50;

    /// <summary>Seconds ahead the fixed-position view waits for the aircraft.</summary>
    public const float FlyByLeadSeconds = 4f;

    public const float ChaseFieldOfView = 80f;
    public const float FlyByFieldOfView = 20f;

    /// <summary>
    /// Pointer offset from the window centre as a fraction of the window, positive right and up.
    /// ReadMouseAndLoad must set both before a view law reads them.
    /// </summary>
    private float _mouseX;
    private float _mouseY;

    /// <summary>One camera step over <paramref name="dt"/> seconds.</summary>
    public void CameraStep(float dt)
    {
        var body = IsAlive(sm) ? sm.GetComponent<RigidBody>() : null;
        StopSpin(body);
        RecoverIfAsked();
        SwitchView();
        ToggleFixedPosition(body);
        PushDebugForces(body);
        SetClipPlanes();
        ReadMouseAndLoad();

        // A followed node that has died gives way to this component's own node. Only the external
        // view uses this target.
        var targetNode = Node.IsAlive(cameraAlternateFollow) ? cameraAlternateFollow : Node;
        if (cameraExternalEnabled)
        {
            ExternalView(targetNode.Position);
        }
        else
        {
            InternalView();
        }

        FollowSun();
        FilterAndPlace();
        if (cameraExternalEnabled)
        {
            KeepAboveGround();
        }

        PlaceCrosshair();
        WriteFlightData(body);
        PlaceAutopilotMeter();

        FollowGround();
        FollowClouds(dt);
        ProcessSounds(dt);
    }

    private void StopSpin(RigidBody? body)
    {
        if (enableSpecialForce && body is not null && Input.GetKey(specialForceApplyZeroRotate))
        {
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The countdown recovers on the step that brings it to 0, so 3 means the third step and 1 the
    /// very next. The key flag is cleared first, so one press recovers once; with recovery disabled
    /// it stays pending.
    /// </summary>
    private void RecoverIfAsked()
    {
        if (scheduleRecoverVehicle > 0)
        {
            scheduleRecoverVehicle--;
            if (scheduleRecoverVehicle == 0)
            {
                recoverVehicle();
            }
        }

        if (enableRecoverVehicle && inputRecoverVehicleKeyForToggled)
        {
            inputRecoverVehicleKeyForToggled = false;
            recoverVehicle();
        }
    }

    private void SwitchView()
    {
        // After a switch sets 50, the next 50 steps end here and the 51st can switch again.
        if (cameraOnFixedUpdate_count >= 1)
        {
            // A press during the lock-out waits in its flag.
            cameraOnFixedUpdate_count--;
            return;
        }

        if (!inputExternalCameraKeyForToggled)
        {
            return;
        }

        inputExternalCameraKeyForToggled = false;
        if (cameraExternalEnabled)
        {
            cameraExternalEnabled = false;
            Info("Internal Camera " + currentCameraPosition.ToString(CultureInfo.InvariantCulture) + " Selected");
        }
        else
        {
            // The count compared here comes from the last InternalView step. With two positions,
            // presses run external, 0, 1, external; with none, a press in the cockpit view leads
            // straight back out.
            currentCameraPosition++;
            if (currentCameraPosition >= countCameraPositions)
            {
                currentCameraPosition = 0;
                cameraExternalEnabled = true;
                Info("External Camera Selected");
            }
            else
            {
                Info("Internal Camera " + currentCameraPosition.ToString(CultureInfo.InvariantCulture) + " Selected");
            }
        }

        cameraOnFixedUpdate_count = ViewSwitchLockoutSteps;
    }

    private void ToggleFixedPosition(RigidBody? body)
    {
        if (!inputFixedPositionCameraKeyForToggled)
        {
            return;
        }

        inputFixedPositionCameraKeyForToggled = false;
        cameraFixedPositionEnabled = !cameraFixedPositionEnabled;
        if (cameraFixedPositionEnabled && body is not null)
        {
            // The shift starts from the camera, not the aircraft: at 50 units per second it moves
            // 200 units along the velocity. ExternalView leaves cameraposition alone while the
            // mode is on, so this one shift holds.
            cameraposition += body.Velocity * FlyByLeadSeconds;
        }
    }

    private void PushDebugForces(RigidBody? body)
    {
        if (!enableSpecialForce || body is null)
        {
            return;
        }

        // The axes come from the body's node, so pushes turn with the aircraft. Each held key adds
        // its full force, and opposite keys cancel.
        var n = body.Node;
        var f = specialForceMagnitude;
        Push(specialForceApplyLeft, -n.Right);
        Push(specialForceApplyRight, n.Right);
        Push(specialForceApplyForward, n.Forward);
        Push(specialForceApplyForceBack, -n.Forward);
        Push(specialForceApplyForceUp, n.Up);
        Push(specialForceApplyDown, -n.Up);

        void Push(Host.Input.Key key, Vector3 direction)
        {
            if (Input.GetKey(key))
            {
                body.AddForce(direction * f);
            }
        }
    }

    private void SetClipPlanes()
    {
        // The planes are written only when the view kind changes, so plane or scale fields edited
        // during a view wait for the next switch.
        if (cameraExternalEnabled == cameraExternalEnabled_lastValue)
        {
            return;
        }

        if (DrivenCamera is { } camera)
        {
            var s = globalSimulationScale;
            camera.NearClipPlane = s * (cameraExternalEnabled ? cameraExternalNearClipPlane : cameraInternalNearClipPlane);
            camera.FarClipPlane = s * (cameraExternalEnabled ? cameraExternalFarClipPlane : cameraInternalFarClipPlane);
        }

        cameraExternalEnabled_lastValue = cameraExternalEnabled;
    }

    private void ReadMouseAndLoad()
    {
        // At least 1, so a window of zero size cannot cause a division by zero. In a window 1920
        // wide, a pointer at 1440 gives (1440 - 960) / 1920 = 0.25.
        var width = Math.Max(1, Input.ScreenWidth);
        var height = Math.Max(1, Input.ScreenHeight);
        var pointer = Input.PointerPosition;
        _mouseX = Math.Clamp((pointer.X - (width / 2f)) / width, -0.5f, 0.5f);
        // The look-around works with y up; the pointer's y grows down the screen.
        _mouseY = Math.Clamp(((height / 2f) - pointer.Y) / height, -0.5f, 0.5f);

        if (IsAlive(sm))
        {
            var m = cameraInternalGsMixing;
            var max = cameraInternalGsMax;
            // Moves the kept load a fraction m toward the gauge: from 0, a steady 1 with m = 0.05
            // gives 0.05, then 0.0975. The limit must not be negative, or Math.Clamp throws.
            // Without a live aircraft the last loads stay.
            gs_old = Math.Clamp((gs_old * (1f - m)) + (m * sm.gaugesGs_output), -max, max);
            hgs_old = Math.Clamp((hgs_old * (1f - m)) + (m * sm.gaugesHGs_output), -max, max);
        }
    }

    private void FollowSun()
    {
        if (!sunlightAttach || !IsAlive(sunlight))
        {
            return;
        }

        var light = sunlight.Node;
        var goal = cameraposition - (light.Forward * sunlightAttachDistance);
        light.Position = Blend(light.Position, goal, sunlightAttachFilter);
    }

    private void FilterAndPlace()
    {
        // Blended even when there is no camera to move, so one that appears later takes up the
        // current pose.
        cameraposition_filtered = Blend(cameraposition_filtered, cameraposition, camera_filter);
        cameralookat_filtered = Blend(cameralookat_filtered, cameralookat, camera_filter);
        cameraup_filtered = Blend(cameraup_filtered, cameraup, camera_filter);

        if (DrivenCamera is not { } camera)
        {
            return;
        }

        var node = camera.Node;
        node.Position = cameraposition_filtered;
        // LookAt needs a direction and an up vector of some length. The limit is on squared
        // length, so it means 1e-6 units; below it the node keeps its rotation.
        if ((cameralookat_filtered - cameraposition_filtered).LengthSquared() > 1e-12f && cameraup_filtered.LengthSquared() > 1e-12f)
        {
            node.LookAt(cameralookat_filtered, cameraup_filtered);
        }

        camera.FieldOfView = cameraFieldOfView;
    }

    /// <summary>
    /// Keeps the chase camera above probed ground and above the minimum height. Each clamp also
    /// shrinks the chase distance of the next step, so the camera closes in rather than dig in.
    /// </summary>
    private void KeepAboveGround()
    {
        // Back to 1 each time, so the shrink lasts only while a clamp applies.
        cameraExternalMinHeightScale = 1f;
        if (DrivenCamera is not { } camera)
        {
            return;
        }

        var p = camera.Node.Position;
        // The ray starts well above the camera, so ground is found even when the camera has sunk
        // below it.
        if (cameraExternalMinHeightAutoProbe
            && Engine.Physics.Raycast(p + (Vector3.UnitY * cameraExternalMinHeightAutoProbeDeltaProbe), -Vector3.UnitY, float.PositiveInfinity, cameraExternalMinHeightAutoProbeLayermask, out var hit))
        {
            var g = hit.Point.Y;
            var clearance = cameraExternalMinHeightAutoProbeDelta;
            if (p.Y < g + clearance)
            {
                // A camera 2 units short of the clearance gets 1 / 1.2, about 0.83.
                cameraExternalMinHeightScale *= 1f / (1f + ((g + clearance - p.Y) * 0.1f));
                p.Y = g + (clearance * globalSimulationScale);
            }
        }

        if (p.Y < cameraExternalMinHeight)
        {
            // Steeper than the ground factor: 1 unit below the minimum halves the distance. The
            // height may already have been raised above, and the two factors multiply.
            cameraExternalMinHeightScale *= 1f / (1f + (cameraExternalMinHeight - p.Y));
            p.Y = cameraExternalMinHeight;
        }

        // Only the node moves; cameraposition_filtered keeps the unclamped height for the next
        // blend.
        camera.Node.Position = p;
    }

    private void PlaceCrosshair()
    {
        if (!IsAlive(crossair))
        {
            return;
        }

        // A 64 × 64 rectangle centred on the pointer, in window pixels.
        var pointer = Input.PointerPosition;
        crossair.rect = new Host.UI.UiRect(pointer.X - 32f, pointer.Y - 32f, 64f, 64f);
    }

    private void PlaceAutopilotMeter()
    {
        if (!IsAlive(autopilotmeter))
        {
            return;
        }

        // Makes the position the panel's bottom-left corner, so added lines grow upward.
        autopilotmeter.anchorBottom = true;
        autopilotmeter.position = new Vector2(10f, Input.ScreenHeight - 20f);
    }
}
