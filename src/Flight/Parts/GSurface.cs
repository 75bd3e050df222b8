using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Parts;

/// <summary>
/// A hand-placed surface element: an aerodynamic box along its node's local axes, with six faces
/// (X+, X−, Y+, Y−, Z+, Z−) named after the node's right, up and forward directions.
/// </summary>
public sealed partial class GSurface : Component
{
    public string id = "";

    /// <summary>World position at the previous physics step.</summary>
    public Vector3 lastPosition;

    /// <summary>Filtered drag force of the element, world frame.</summary>
    public Vector3 drag;

    /// <summary>Filtered lift force of the element, world frame.</summary>
    public Vector3 lift;

    /// <summary>Carried with the element; no pass tests it.</summary>
    public bool surfaceEnable = true;

    /// <summary>Only the faces across the thinnest axis act.</summary>
    public bool surfaceEnableThin = true;

    public bool surfaceEnablePositive = true;
    public bool surfaceEnableNegative = true;

    public bool surfaceEnableXPositive;
    public bool surfaceEnableYPositive;
    public bool surfaceEnableZPositive;
    public bool surfaceEnableXNegative;
    public bool surfaceEnableYNegative;
    public bool surfaceEnableZNegative;

    public TSurfaceShapeType shapeXPositive = TSurfaceShapeType.default_shape;
    public string shapeXPositiveParameter = "";
    public TSurfaceShapeType shapeYPositive = TSurfaceShapeType.default_shape;
    public string shapeYPositiveParameter = "";
    public TSurfaceShapeType shapeZPositive = TSurfaceShapeType.default_shape;
    public string shapeZPositiveParameter = "";
    public TSurfaceShapeType shapeXNegative = TSurfaceShapeType.default_shape;
    public string shapeXNegativeParameter = "";
    public TSurfaceShapeType shapeYNegative = TSurfaceShapeType.default_shape;
    public string shapeYNegativeParameter = "";
    public TSurfaceShapeType shapeZNegative = TSurfaceShapeType.default_shape;
    public string shapeZNegativeParameter = "";

    public TSurfaceBehaviourType behaviourXPositive = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourYPositive = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourZPositive = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourXNegative = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourYNegative = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourZNegative = TSurfaceBehaviourType.parent_behaviour;

    /// <summary>Writes a log line for this element on every physics step.</summary>
    public bool surfaceDebug;

    /// <summary>Size along the local X, Y and Z axes in simulation units, filled by discovery.</summary>
    public float cachedXScale = 1f;
    public float cachedYScale = 1f;
    public float cachedZScale = 1f;

    /// <summary>Areas of the faces across X (Y × Z), across Y (X × Z) and across Z (X × Y).</summary>
    public float cachedXSurface = 1f;
    public float cachedYSurface = 1f;
    public float cachedZSurface = 1f;

    public float coefficientXDragWhenXPositiveFlow = 1f;
    public float coefficientYDragWhenYPositiveFlow = 1f;
    public float coefficientZDragWhenZPositiveFlow = 1f;
    public float coefficientXDragWhenXNegativeFlow = 1f;
    public float coefficientYDragWhenYNegativeFlow = 1f;
    public float coefficientZDragWhenZNegativeFlow = 1f;

    public float coefficientXLiftWhenYPositiveFlow;
    public float coefficientXLiftWhenYNegativeFlow;
    public float coefficientXLiftWhenZPositiveFlow;
    public float coefficientXLiftWhenZNegativeFlow;
    public float coefficientYLiftWhenXPositiveFlow;
    public float coefficientYLiftWhenXNegativeFlow;
    public float coefficientYLiftWhenZPositiveFlow;
    public float coefficientYLiftWhenZNegativeFlow = 0.1f;
    public float coefficientZLiftWhenXPositiveFlow;
    public float coefficientZLiftWhenXNegativeFlow;
    public float coefficientZLiftWhenYPositiveFlow;
    public float coefficientZLiftWhenYNegativeFlow;

    /// <summary>The line-drawing component on the element's node, found or added at discovery; draws its force.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Share of propeller wash added to this element's airflow.</summary>
    public float propWashFactor = 1f;

    /// <summary>Exponent of airspeed in the element's force law.</summary>
    public float coefficientExponent = 2f;
}
