using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Drawing;
using Citywing.Host.Input;
using HostCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Camera;

/// <summary>
/// The flight camera and cockpit accessories of the aircraft on the same node: chase, cockpit and
/// fly-by views with mouse look and wheel zoom, the flight-data line and crosshair, engine, stall
/// and crash sounds found in the aircraft's tree, the ground tile and cloud layer kept around the
/// aircraft, fog and the procedural sky, the recover key and debug push forces. The external view
/// steps with physics, the internal views with frames.
/// </summary>
public partial class GSCameraAux : Component
{
    /// <summary>The aircraft on this node; found when the component starts.</summary>
    public GAircraft? sm;

    /// <summary>The camera to drive; without one, the scene's main camera.</summary>
    public HostCamera? attachToCamera;

    public GSScreenImage? crossair;

    /// <summary>Directional light that follows the camera.</summary>
    public Light? sunlight;

    public bool sunlightAttach = true;

    /// <summary>Distance of the light behind the camera along the light's own forward axis.</summary>
    public float sunlightAttachDistance = 100f;

    public float sunlightAttachFilter = 0.01f;

    public float inputHorizontalMouseSensivity = 3.4f;
    public float inputVerticalMouseSensivity = 2.1f;
    public float inputWheelMouseSensivity = 2.1f;

    public Key inputExternalCameraKeyForToggle = Key.C;
    public bool inputExternalCameraKeyForToggled;

    /// <summary>Index of the internal camera position in use.</summary>
    public int currentCameraPosition;

    /// <summary>Internal camera positions, recounted on every internal step.</summary>
    public int countCameraPositions;

    public Key inputFixedPositionCameraKeyForToggle = Key.V;
    public bool inputFixedPositionCameraKeyForToggled;

    public bool enableRecoverVehicle = true;

    /// <summary>Recover to the start pose instead of lifting in place.</summary>
    public bool enableRecoverVehicleReset;

    /// <summary>Start position and Euler angles, captured when the component starts.</summary>
    public Vector3 enableRecoverVehiclePosition;
    public Vector3 enableRecoverVehicleRotation;

    public Key inputRecoverVehicleKeyForToggle = Key.O;
    public bool inputRecoverVehicleKeyForToggled;

    public bool cameraFixedPositionEnabled;

    /// <summary>The view kind of the last camera step, to notice a switch.</summary>
    public bool cameraExternalEnabled_lastValue = true;

    /// <summary>The camera step runs on the physics step (external view) rather than the frame tick.</summary>
    public bool cameraOnFixedUpdate = true;

    /// <summary>Camera steps left before another view switch is taken.</summary>
    public int cameraOnFixedUpdate_count;

    /// <summary>Followed instead of the aircraft when set.</summary>
    public Node? cameraAlternateFollow;

    public bool globalSimulationScaleApplyToCamera = true;

    /// <summary>World units per simulation unit, for distances and the flight-data line.</summary>
    public float globalSimulationScale = 1f;

    // External view.
    public float cameraExternalMinHeight = -93f;
    public bool cameraExternalMinHeightAutoProbe = true;

    /// <summary>Every layer but 0, 1, 2 and 4, so the probe does not hit the aircraft or triggers' layers.</summary>
    public int cameraExternalMinHeightAutoProbeLayermask = -24;

    /// <summary>Chase-distance shrink factor, recomputed every external step.</summary>
    public float cameraExternalMinHeightScale = 1f;

    public float cameraExternalMinHeightAutoProbeDelta = 5f;
    public float cameraExternalMinHeightAutoProbeDeltaProbe = 1000f;
    public bool cameraExternalEnabled = true;
    public float cameraExternalNearClipPlane = 2f;
    public float cameraExternalFarClipPlane = 8000f;
    public float cameraExternalFilter = 0.1f;
    public float cameraExternalDistance = 2f;
    public float cameraExternalDistanceMin = 0.4f;
    public float cameraExternalDistanceMax = 101f;
    public float cameraExternalDistanceStep = 1.25f;
    public bool cameraExternalUpWorld = true;

    // Internal view.
    public float cameraInternalSensivity = 1.35f;
    public float cameraInternalNearClipPlane = 0.175f;
    public float cameraInternalFarClipPlane = 5000f;

    /// <summary>1 leaves the internal view unfiltered.</summary>
    public float cameraInternalFilter = 1f;

    public float cameraInternalFov = 60f;
    public float cameraInternalFovMin = 15f;
    public float cameraInternalFovMax = 110f;
    public float cameraInternalFovStep = 15f;
    public bool cameraInternalUpWorld;
    public bool cameraInternalUpWorldMix = true;
    public float cameraInternalUpWorldMixing = 0.5f;
    public bool cameraInternalDontVertical;
    public bool cameraInternalDontVerticalMix = true;
    public float cameraInternalDontVerticalMixing = 0.5f;
    public float cameraInternalGsMixing = 0.05f;
    public float cameraInternalGsMax = 0.7f;
    public bool cameraInternalGsPosition = true;
    public float cameraInternalGsPositionDelta = 0.075f;
    public float cameraInternalGsPositionHDelta = 0.1f;
    public bool cameraInternalGsRotation = true;
    public float cameraInternalGsRotationDelta = 0.2f;

    // Debug push forces along the aircraft's axes.
    public bool enableSpecialForce = true;
    public float specialForceMagnitude = 10000f;
    public Key specialForceApplyZeroRotate = Key.U;
    public Key specialForceApplyLeft = Key.J;
    public Key specialForceApplyRight = Key.L;
    public Key specialForceApplyForward = Key.I;
    public Key specialForceApplyForceBack = Key.K;
    public Key specialForceApplyForceUp = Key.Y;
    public Key specialForceApplyDown = Key.H;

    // Scene elements looked up by name when the component starts.
    public string searchScreenCursorObjectName = "Screen cursor";
    public string searchScreenSpeedMeterObjectName = "Screen speed meter";
    public string searchScreenAutopilotMeterObjectName = "Screen autopilot meter";
    public GSScreenText? speedmeter;
    public GSScreenText? autopilotmeter;
    public string searchGroundObjectName = "Scene ground";
    public float searchGroundObjectGranularity = 150f;
    public Node? ground;
    public string searchCloudsObjectName = "Scene clouds";
    public float searchCloudsObjectGranularity = 1500f;
    public float searchCloudsWindSpeedMultiplier = 5f;
    public Node? clouds;
    public string searchSceneObjectName = "Scene";
    public float searchSceneObjectGranularity = 1500f;
    public Node? scene;

    // Sounds found in the aircraft's tree.
    public const int SoundListMax = 10;
    public bool searchSounds = true;
    public AudioSource?[]? soundmin;
    public int soundmin_count;
    public string soundmin_pivotId = "";
    public float soundmin_pivotScale = 1f;
    public float soundmin_pitchBase = 1f;
    public float soundmin_pitchScale = 1f;
    public AudioSource?[]? soundmax;
    public int soundmax_count;
    public string soundmax_pivotId = "";
    public float soundmax_pivotScale = 1f;
    public float soundmax_pitchBase = 0.1f;
    public float soundmax_pitchScale = 1f;
    public AudioSource?[]? soundstall;
    public int soundstall_count;
    public AudioSource?[]? soundcrash;
    public int soundcrash_count;

    /// <summary>A crash that has already been sounded.</summary>
    public bool iscrashed;

    /// <summary>Pitch step below which a pitch is not retuned, and the two retune periods in seconds.</summary>
    public float ProcessSounds_granularityPitch = 0.01f;
    public float ProcessSounds_granularityTime = 0.25f;
    public float ProcessSounds_granularityTime2 = 5.25f;
    public float ProcessSounds_granularityTime_count;
    public float ProcessSounds_granularityTime2_count;

    // Camera state.
    public Vector3 worldup = Vector3.UnitY;
    public Vector3 cameraposition;
    public Quaternion cameraorientation = Quaternion.Identity;
    public bool camerafixed;
    public Vector3 cameralookat;
    public Vector3 cameraup = Vector3.UnitY;
    public Vector3 cameraposition_filtered;
    public Vector3 cameralookat_filtered;
    public Vector3 cameraup_filtered = Vector3.UnitY;
    public float camera_filter = 0.01f;

    /// <summary>Camera steps until a scheduled recover; 0 for none.</summary>
    public int scheduleRecoverVehicle;

    /// <summary>Smoothed vertical and lateral loads.</summary>
    public float gs_old;
    public float hgs_old;

    /// <summary>Field of view the last camera step chose, degrees.</summary>
    public float cameraFieldOfView = 80f;
}
