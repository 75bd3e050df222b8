using Citywing.Flight.Parts;
using Citywing.Host;

namespace Citywing.Flight.Aircraft;

/// <summary>
/// The flight-model component. It sits on an aircraft's root node beside the rigid body, finds
/// the aircraft's parts from the node tree when it starts, and on every physics step turns pilot
/// input into control outputs and forces. Every tunable is a public field with its default set
/// at construction; the other flight-model files each own one concern of it.
/// </summary>
public partial class GAircraft : Component
{
    public const int surfaces_maxcount = 100;
    public const int labeled_surfaces_maxcount = 100;
    public const int surfacepivots_maxcount = 100;
    public const int labeled_surfacepivots_maxcount = 100;
    public const int labeled_surfacemisc_maxcount = 100;
    public const int surfacedrives_maxcount = 100;
    public const int labeled_surfacedrives_maxcount = 100;
    public const int surfacetrails_maxcount = 100;
    public const int labeled_surfacetrails_maxcount = 100;

    /// <summary>Points in the ring of every trail.</summary>
    public const int surfacetrails_points = 300;

    public const int surfacetrails_interval_maxcount = 3;

    /// <summary>
    /// The first aircraft that started while no live one held the place. A destroyed aircraft
    /// compares equal to null, so the next one to start takes over. The static name look-ups log
    /// through it.
    /// </summary>
    public static GAircraft? singleton;

    /// <summary>Master volume factor of the cockpit sounds.</summary>
    public static float globalVolume = 1f;

    /// <summary>
    /// While set, the velocity memories are discarded for the current physics step. One flag for
    /// every aircraft: set by the warm-up and by <c>placeAt</c>, cleared at the end of each step
    /// that ran the processes.
    /// </summary>
    public static bool GAircraftDropPointVelocity;

    /// <summary>Pauses the simulation without touching the rigid body.</summary>
    public static bool isSimulationPaused;

    /// <summary>Pauses the simulation and freezes the rigid body (it is made kinematic).</summary>
    public static bool isPhysicsPaused;

    public bool globalRenderPhysicSurfaces = true;
    public bool globalRenderForceVectors = true;
    public bool globalApplyForceVectors = true;

    /// <summary>World units per simulation unit.</summary>
    public float globalSimulationScale = 1f;

    public float globalDragMultiplier = 10f;
    public float globalLiftMultiplier = 10f;
    public GSurface.TSurfaceBehaviourType globalDefaultBehaviour = GSurface.TSurfaceBehaviourType.default_behaviour;
    public bool globalAnalysisLaminarEnabled = true;
    public float globalAnalysisLaminarStallMultiplier = 1f;
    public float globalAnalysisLaminarStallExponent = 1.65f;
    public GSurface.TSurfaceShapeType globalShapeDefaultSurface = GSurface.TSurfaceShapeType.plane;
    public string globalShapeDefaultSurfaceParameter = "";
    public float globalDefaultLaminarLimitAngle = 15f;
    public float globalDefaultTurbulentLimitAngle = 35f;
    public float globalDefaultStallLimitAngle = 33f;

    /// <summary>Switch of <see cref="log"/>: debug lines are written only while it is set.</summary>
    public bool globalDebugNodes = true;

    public bool globalDebugMore = true;

    /// <summary>
    /// Altitude offset added to the node's world height wherever altitude matters. The system never
    /// writes it.
    /// </summary>
    public float height;

    /// <summary>Filtered ground speed, world units per second.</summary>
    public float speed;

    /// <summary>Share of analysed faces that stall.</summary>
    public float stall;

    /// <summary>Filter factor of <see cref="speed"/>, per physics step.</summary>
    public float speed_filter = 0.05f;

    public float stalled_surfaces;
    public float laminar_surfaces;
    public float analysis_surfaces;
    public float total_surfaces;
    public Vector3 speed_lastPosition;

    /// <summary>Distance to the ground under the aircraft; 10⁹ when the probe hits nothing.</summary>
    public float distanceToGround;

    public float yPositionOfGround;

    /// <summary>The rigid body's velocity at the start of this physics step (zero while points are dropped).</summary>
    public Vector3 rigidbodyVelocity;

    /// <summary>The velocity memory of the previous physics step.</summary>
    public Vector3 rigidbodyVelocity_lastValue;
}
