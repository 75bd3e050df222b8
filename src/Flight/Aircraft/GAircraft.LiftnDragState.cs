/*
 * Carries the inputs and intermediate results that the force-law methods hand to each other
 * through fields instead of arguments. AnalyseLaminarFlow turns the local flow and face behaviours
 * into turbulence factors, and SwitchFacesOn widens the per-axis enables and uses a factor to
 * colour the debug line. SumDragTerms and SumLiftTerms then combine factors, enables, areas and
 * coefficients into drag and lift. Since an aircraft has one set of these fields, an element's
 * inputs must stay unchanged until its terms are summed.
 */
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// Working fields of the lift and drag pass. They hold the element being computed and are
// overwritten before use; keeping them as fields lets the pass run without allocating.
public partial class GAircraft
{
    /// <summary>
    /// The sign picks the face: a positive tmp_x takes the X-positive terms, a negative one the
    /// X-negative terms, and exactly 0 takes neither.
    /// </summary>
    public float tmp_x;
    public float tmp_y;
    public float tmp_z;
    public float tmp_xz;
    public float tmp_x2 = 1f;
    public float tmp_y2 = 1f;
    public float tmp_z2 = 1f;
    public Vector3 tmp_v;
    public Vector3 tmp_v1;
    public Quaternion tmp_q = Quaternion.Identity;

    public float max_magnitude = 1f;
    public float max_magnitude_now;
    public float airdensity;
    public float kdrag;
    public float klift;
    public Vector3 lift;
    /// <summary>
    /// Written only when a drag term applies, so with no face meeting the flow it keeps the value
    /// it had before SumDragTerms.
    /// </summary>
    public Vector3 drag;
    public Vector3 lastPosition;
    public Vector3 neg_windspeed;

    /// <summary>
    /// When set, the two general enables below reach only the axis with the strictly smallest
    /// scale: scales 1, 0.1, 2 choose Y, while 1, 1, 1 choose none. When clear, they reach all
    /// three axes.
    /// </summary>
    public bool surfaceEnableThin = true;
    public bool surfaceEnablePositive = true;
    public bool surfaceEnableNegative = true;
    /// <summary>
    /// SwitchFacesOn only ORs into these six, so it can turn a face on but never off; they need
    /// reloading per element or faces would carry over.
    /// </summary>
    public bool surfaceEnableXPositive;
    public bool surfaceEnableYPositive;
    public bool surfaceEnableZPositive;
    public bool surfaceEnableXNegative;
    public bool surfaceEnableYNegative;
    public bool surfaceEnableZNegative;

    public GSurface.TSurfaceBehaviourType behaviourXPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public GSurface.TSurfaceBehaviourType behaviourYPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public GSurface.TSurfaceBehaviourType behaviourZPositive = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public GSurface.TSurfaceBehaviourType behaviourXNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public GSurface.TSurfaceBehaviourType behaviourYNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public GSurface.TSurfaceBehaviourType behaviourZNegative = GSurface.TSurfaceBehaviourType.parent_behaviour;
    public bool surfaceDebug;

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

    /// <summary>
    /// At a coefficient of 0 TermSize returns 0, so with these defaults only the Z faces below
    /// produce lift, from flow along X or Y.
    /// </summary>
    public float coefficientXLiftWhenYPositiveFlow;
    public float coefficientXLiftWhenYNegativeFlow;
    public float coefficientXLiftWhenZPositiveFlow;
    public float coefficientXLiftWhenZNegativeFlow;
    public float coefficientYLiftWhenXPositiveFlow;
    public float coefficientYLiftWhenXNegativeFlow;
    public float coefficientYLiftWhenZPositiveFlow;
    public float coefficientYLiftWhenZNegativeFlow;
    public float coefficientZLiftWhenXPositiveFlow = 0.1f;
    public float coefficientZLiftWhenXNegativeFlow = 0.1f;
    public float coefficientZLiftWhenYPositiveFlow = 0.1f;
    public float coefficientZLiftWhenYNegativeFlow = 0.1f;

    /// <summary>The node of the element being computed.</summary>
    public Node? tmp_node;

    /// <summary>The line-drawing component of the element being computed.</summary>
    public LineRenderer? tmp_lineRenderer;

    public float tmp_propWashFactor;
    public float tmp_coefficientExponent;

    /// <summary>Material of the debug force lines; made from the additive particle shader at start.</summary>
    public Material? forceLineMaterial;

    public Color kColorStall = new(1f, 1f, 0.6f, 0.25f);
    public Color kColorRed = new(0.9f, 0.2f, 0.2f, 0.25f);
    public Color kColorGreen = new(0.2f, 0.9f, 0.2f, 0.25f);
    public Color kColorBlue = new(0.2f, 0.2f, 0.9f, 0.25f);

    public float floor_effect_add;
    public float floor_effect_ctr;
    public float total_effect_add;
    public float total_effect_ctr;
    public string ProcessLiftnDragOfElement_kname = "";
    public float ProcessLiftnDragOfElement_klift;
    /// <summary>
    /// Ratio from 0 (laminar) to 1 (turbulent), linear between the two limit angles: limits of 10
    /// and 20 degrees with flow at 15 give 0.5.
    /// </summary>
    public float ProcessLiftnDragOfElement_turbulencex;
    public float ProcessLiftnDragOfElement_turbulencey;
    public float ProcessLiftnDragOfElement_turbulencez;
    /// <summary>
    /// Force multiplier from 0 to 1, and 1 for an axis not analysed. A ratio of 0.5 with stall
    /// exponent 2 and multiplier 0.8 gives 1 - 0.25 * 0.8 = 0.8.
    /// </summary>
    public float ProcessLiftnDragOfElement_kturbulencex;
    public float ProcessLiftnDragOfElement_kturbulencey;
    public float ProcessLiftnDragOfElement_kturbulencez;
}
