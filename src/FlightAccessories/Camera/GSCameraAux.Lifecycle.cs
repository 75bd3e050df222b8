using Citywing.Flight.Aircraft;
using Citywing.Host.Drawing;
using HostCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Camera;

// When things run: start-up look-ups, key edges and sky on the frame, and the camera step on the
// physics step (external view) or the frame (internal view).
public partial class GSCameraAux
{
    protected override void Begin()
    {
        crossair = Engine.Find(searchScreenCursorObjectName)?.GetComponent<GSScreenImage>() ?? crossair;
        speedmeter = Engine.Find(searchScreenSpeedMeterObjectName)?.GetComponent<GSScreenText>() ?? speedmeter;
        autopilotmeter = Engine.Find(searchScreenAutopilotMeterObjectName)?.GetComponent<GSScreenText>() ?? autopilotmeter;
        scene = Engine.Find(searchSceneObjectName) ?? scene;
        ground = Engine.Find(searchGroundObjectName) ?? ground;
        clouds = Engine.Find(searchCloudsObjectName) ?? clouds;

        // The first camera step then sees a switch and sets the clip planes.
        cameraExternalEnabled_lastValue = !cameraExternalEnabled;

        if (searchSounds)
        {
            FindSounds();
        }

        sm = GetComponent<GAircraft>();
        if (enableRecoverVehicle && sm is not null)
        {
            enableRecoverVehiclePosition = sm.Node.Position;
            enableRecoverVehicleRotation = sm.Node.EulerAngles;
        }

        CaptureFog();
    }

    protected override void FrameTick()
    {
        CopySimulationScale();

        if (Input.GetKeyUp(inputExternalCameraKeyForToggle))
        {
            inputExternalCameraKeyForToggled = true;
        }

        if (Input.GetKeyUp(inputFixedPositionCameraKeyForToggle))
        {
            inputFixedPositionCameraKeyForToggled = true;
        }

        if (Input.GetKeyUp(inputRecoverVehicleKeyForToggle))
        {
            inputRecoverVehicleKeyForToggled = true;
        }

        ProcessSkyAndFog();

        if (GAircraft.isSimulationPaused)
        {
            // The sound law reads the pause and silences the loops.
            ProcessSounds(Time.FrameDeltaTime);
            return;
        }

        if (!cameraOnFixedUpdate)
        {
            CameraStep(Time.FrameDeltaTime);
        }
    }

    protected override void PhysicsStep()
    {
        CopySimulationScale();
        if (GAircraft.isSimulationPaused)
        {
            return;
        }

        if (cameraOnFixedUpdate)
        {
            CameraStep(Time.FixedDeltaTime);
        }
    }

    private HostCamera? _mainCamera;

    /// <summary>
    /// The camera driven: the configured one, else the scene's main camera. The main camera is
    /// looked up again only once the one found is gone, since the look-up walks every camera.
    /// </summary>
    public HostCamera? DrivenCamera
    {
        get
        {
            if (IsAlive(attachToCamera))
            {
                return attachToCamera;
            }

            if (!IsAlive(_mainCamera))
            {
                _mainCamera = Engine.MainCamera;
            }

            return _mainCamera;
        }
    }

    private void CopySimulationScale()
    {
        if (globalSimulationScaleApplyToCamera && IsAlive(sm))
        {
            globalSimulationScale = sm.globalSimulationScale;
        }
    }

    private void Info(string line)
    {
        if (IsAlive(sm))
        {
            sm.log(line);
        }
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float f) => (a * (1f - f)) + (b * f);
}
