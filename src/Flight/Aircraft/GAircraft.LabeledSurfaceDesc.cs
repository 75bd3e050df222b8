/*
 * Describes one aerodynamic surface of the aircraft as a bundle of settings, cached values and
 * results tied to a scene node. Shapes, behaviours and drag and lift coefficients are properties
 * whose setters raise CoefficientsVersion, so a reader can remember the number and notice later
 * changes without comparing every value. The remaining settings are plain fields, and assigning
 * them leaves the version as it was. The class computes no forces itself; it stores what other
 * code writes.
 */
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
        /// <summary>
        /// Only stores the node and reads nothing from it, so scales, areas and positions hold
        /// their defaults until other code fills them in.
        /// </summary>
        public LabeledSurfaceDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        public string id = "";
        /// <summary>
        /// Starts at the zero vector, not at the node's position, so the first difference taken
        /// against it is not a real movement unless it is set beforehand.
        /// </summary>
        public Vector3 lastPosition;
        public Vector3 drag;
        public Vector3 lift;

        public bool surfaceEnable = true;
        public bool surfaceEnableThin = true;
        public bool surfaceEnablePositive = true;
        public bool surfaceEnableNegative = true;

        /// <summary>
        /// These six face switches start false, while the four general ones above start true, so a
        /// new surface has no single face switched on until its builder sets one.
        /// </summary>
        public bool surfaceEnableXPositive;
        public bool surfaceEnableYPositive;
        public bool surfaceEnableZPositive;
        public bool surfaceEnableXNegative;
        public bool surfaceEnableYNegative;
        public bool surfaceEnableZNegative;

        /// <summary>
        /// The setter counts assignments, not differences: writing the same shape twice raises the
        /// version by two. The initial value goes straight to the backing field, so a new surface
        /// starts at version 0. Compare versions for inequality, because the count tells nothing
        /// about which property changed.
        /// </summary>
        public GSurface.TSurfaceShapeType shapeXPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        /// <summary>
        /// A plain field, as are the other five shape parameters: assigning it does not raise the
        /// version, while assigning the shape beside it does.
        /// </summary>
        public string shapeXPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeYPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        public string shapeYPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeZPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        public string shapeZPositiveParameter = "";
        public GSurface.TSurfaceShapeType shapeXNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        public string shapeXNegativeParameter = "";
        public GSurface.TSurfaceShapeType shapeYNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        public string shapeYNegativeParameter = "";
        public GSurface.TSurfaceShapeType shapeZNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceShapeType.default_shape;
        public string shapeZNegativeParameter = "";

        /// <summary>
        /// All six faces start by deferring to the parent's behaviour, so a face differs only after
        /// an explicit assignment, which also raises the version.
        /// </summary>
        public GSurface.TSurfaceBehaviourType behaviourXPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourYPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourZPositive { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourXNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourYNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;
        public GSurface.TSurfaceBehaviourType behaviourZNegative { get; set { field = value; CoefficientsVersion++; } } = GSurface.TSurfaceBehaviourType.parent_behaviour;

        /// <summary>
        /// The cached scales and areas start at 1 and nothing in this class refreshes them; they
        /// are as current as their last writer made them.
        /// </summary>
        public float cachedXScale = 1f;
        public float cachedYScale = 1f;
        public float cachedZScale = 1f;
        public float cachedXSurface = 1f;
        public float cachedYSurface = 1f;
        public float cachedZSurface = 1f;

        /// <summary>
        /// Drag pairs an axis with flow along that same axis, one value per direction, which makes
        /// six. They start at 1, so a new surface has equal drag settings on every face.
        /// </summary>
        public float coefficientXDragWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
        public float coefficientYDragWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
        public float coefficientZDragWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
        public float coefficientXDragWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
        public float coefficientYDragWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;
        public float coefficientZDragWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 1f;

        /// <summary>
        /// Lift pairs an axis with flow along one of the other two, in either direction: 3 axes x 2
        /// flow axes x 2 directions make twelve values.
        /// </summary>
        public float coefficientXLiftWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientXLiftWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientXLiftWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientXLiftWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientYLiftWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientYLiftWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientYLiftWhenZPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        /// <summary>
        /// The one lift coefficient that does not start at 0, so by default only negative Z flow
        /// has a lift setting, and it acts along Y.
        /// </summary>
        public float coefficientYLiftWhenZNegativeFlow { get; set { field = value; CoefficientsVersion++; } } = 0.1f;
        public float coefficientZLiftWhenXPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientZLiftWhenXNegativeFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientZLiftWhenYPositiveFlow { get; set { field = value; CoefficientsVersion++; } }
        public float coefficientZLiftWhenYNegativeFlow { get; set { field = value; CoefficientsVersion++; } }

        /// <summary>
        /// Null until other code assigns a renderer, so check it before drawing.
        /// </summary>
        public LineRenderer? lineRenderer;
        public float propWashFactor = 1f;
        public float coefficientExponent = 2f;
        public bool surfaceDebug;

        /// <summary>As <see cref="GSurface.CoefficientsVersion"/>.</summary>
        public int CoefficientsVersion { get; private set; }

        /// <summary>
        /// Each surface gets its own instance, created with it and never replaced; only its
        /// contents can change.
        /// </summary>
        internal GSurfaceResolvedFaces ResolvedFaces { get; } = new();
    }
}
