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

    public TSurfaceShapeType shapeXPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeXPositiveParameter = "";
    public TSurfaceShapeType shapeYPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeYPositiveParameter = "";
    public TSurfaceShapeType shapeZPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeZPositiveParameter = "";
    public TSurfaceShapeType shapeXNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeXNegativeParameter = "";
    public TSurfaceShapeType shapeYNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeYNegativeParameter = "";
    public TSurfaceShapeType shapeZNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceShapeType.default_shape;
    public string shapeZNegativeParameter = "";

    public TSurfaceBehaviourType behaviourXPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourYPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourZPositive { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourXNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourYNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;
    public TSurfaceBehaviourType behaviourZNegative { get; set { field = value; CoefficientsVersion++; } } = TSurfaceBehaviourType.parent_behaviour;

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

    public float coefficientXDragWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
    public float coefficientYDragWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
    public float coefficientZDragWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
    public float coefficientXDragWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
    public float coefficientYDragWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
    public float coefficientZDragWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;

    public float coefficientXLiftWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientXLiftWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientXLiftWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientXLiftWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientYLiftWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientYLiftWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientYLiftWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientYLiftWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 0.1f;
    public float coefficientZLiftWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientZLiftWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientZLiftWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
    public float coefficientZLiftWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } }

    /// <summary>The line-drawing component on the element's node, found or added at discovery; draws its force.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Share of propeller wash added to this element's airflow.</summary>
    public float propWashFactor = 1f;

    /// <summary>Exponent of airspeed in the element's force law.</summary>
    public float coefficientExponent = 2f;

    /// <summary>
    /// Counts writes to the shapes, behaviours and coefficients the faces are resolved from;
    /// the lift and drag pass resolves the faces again when it has moved on.
    /// </summary>
    public int CoefficientsVersion { get; private set; }

    internal GSurfaceResolvedFaces ResolvedFaces { get; } = new();
}
