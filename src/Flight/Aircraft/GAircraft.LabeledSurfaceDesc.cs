using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>
    /// A surface element built from a node named with "_surface_": the fields of
    /// <see cref="GSurface"/>, with the same defaults, plus the node it describes.
    /// </summary>
    public sealed class LabeledSurfaceDesc
    {
        public LabeledSurfaceDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        public string id = "";
        public Vector3 lastPosition;
        public Vector3 drag;
        public Vector3 lift;

        public bool surfaceEnable = true;
        public bool surfaceEnableThin = true;
        public bool surfaceEnablePositive = true;
        public bool surfaceEnableNegative = true;

        public bool surfaceEnableXPositive;
        public bool surfaceEnableYPositive;
        public bool surfaceEnableZPositive;
        public bool surfaceEnableXNegative;
        public bool surfaceEnableYNegative;
        public bool surfaceEnableZNegative;

        public GSurface.TSurfaceShapeType shapeXPositive = GSurface.TSurfaceShapeType.default_shape;
        public string shapeXPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeYPositive = GSurface.TSurfaceShapeType.default_shape;
        public string shapeYPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeZPositive = GSurface.TSurfaceShapeType.default_shape;
        public string shapeZPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeXNegative = GSurface.TSurfaceShapeType.default_shape;
        public string shapeXNegativeParameter = "";
        public GSurface.TSurfaceShapeType shapeYNegative = GSurface.TSurfaceShapeType.default_shape;
        public string shapeYNegativeParameter = "";
        public GSurface.TSurfaceShapeType shapeZNegative = GSurface.TSurfaceShapeType.default_shape;
        public string shapeZNegativeParameter = "";

        public GSurface.TSurfaceBehaviourType behaviourXPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourYPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourZPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourXNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourYNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourZNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;

        public float cachedXScale = 1f;
        public float cachedYScale = 1f;
        public float cachedZScale = 1f;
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

        public LineRenderer? lineRenderer;
        public float propWashFactor = 1f;
        public float coefficientExponent = 2f;
        public bool surfaceDebug;
    }
}
