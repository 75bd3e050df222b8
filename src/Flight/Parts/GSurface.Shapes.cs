namespace Citywing.Flight.Parts;

// The shape and behaviour look-ups. Pure functions: the lift and drag pass calls the coefficient
// and behaviour look-ups for every face on every physics step, so they must not allocate.
public sealed partial class GSurface
{
    // Tested in this order, first hit wins. Every keyword that contains a shorter one comes
    // before it ("halfsphere" before "sphere", "npleqh" before "npleq", "nplech" before "nplec").
    private static readonly (string Keyword, TSurfaceShapeType Shape)[] ShapeKeywords =
    [
        ("default_shape", TSurfaceShapeType.default_shape),
        ("default", TSurfaceShapeType.default_shape),
        ("custom_shape", TSurfaceShapeType.custom_shape),
        ("custom", TSurfaceShapeType.custom_shape),
        ("parent_shape", TSurfaceShapeType.parent_shape),
        ("parent", TSurfaceShapeType.parent_shape),
        ("plane", TSurfaceShapeType.plane),
        ("halfsphere", TSurfaceShapeType.halfsphere),
        ("sphere", TSurfaceShapeType.sphere),
        ("cone", TSurfaceShapeType.cone),
        ("cube", TSurfaceShapeType.cube),
        ("rhombus", TSurfaceShapeType.rhombus),
        ("long_cylinder", TSurfaceShapeType.long_cylinder),
        ("longcylinder", TSurfaceShapeType.long_cylinder),
        ("short_cylinder", TSurfaceShapeType.short_cylinder),
        ("shortcylinder", TSurfaceShapeType.short_cylinder),
        ("cylinder", TSurfaceShapeType.cylinder),
        ("half_streamline", TSurfaceShapeType.half_streamline),
        ("halfstreamline", TSurfaceShapeType.half_streamline),
        ("streamline", TSurfaceShapeType.streamline),
        ("naca_profile", TSurfaceShapeType.naca_profile),
        ("nacaprofile", TSurfaceShapeType.naca_profile),
        ("naca", TSurfaceShapeType.naca_profile),
        ("tsagib_profile", TSurfaceShapeType.tsagib_profile),
        ("tsagibprofile", TSurfaceShapeType.tsagib_profile),
        ("tsagib", TSurfaceShapeType.tsagib_profile),
        ("npleqh_profile", TSurfaceShapeType.npleqh_profile),
        ("npleqhprofile", TSurfaceShapeType.npleqh_profile),
        ("npleqh", TSurfaceShapeType.npleqh_profile),
        ("npleq_profile", TSurfaceShapeType.npleq_profile),
        ("npleqprofile", TSurfaceShapeType.npleq_profile),
        ("npleq", TSurfaceShapeType.npleq_profile),
        ("nplech_profile", TSurfaceShapeType.nplech_profile),
        ("nplechprofile", TSurfaceShapeType.nplech_profile),
        ("nplech", TSurfaceShapeType.nplech_profile),
        ("nplec_profile", TSurfaceShapeType.nplec_profile),
        ("nplecprofile", TSurfaceShapeType.nplec_profile),
        ("nplec", TSurfaceShapeType.nplec_profile),
        ("parsec_profile", TSurfaceShapeType.parsec_profile),
        ("parsecprofile", TSurfaceShapeType.parsec_profile),
        ("parsec", TSurfaceShapeType.parsec_profile),
        ("rosner_profile", TSurfaceShapeType.rosner_profile),
        ("rosnerprofile", TSurfaceShapeType.rosner_profile),
        ("rosner", TSurfaceShapeType.rosner_profile),
        ("biconvex", TSurfaceShapeType.biconvex),
        ("wedge", TSurfaceShapeType.wedge),
        ("cambered_plate", TSurfaceShapeType.cambered_plate),
        ("camberedplate", TSurfaceShapeType.cambered_plate),
        ("vandevooren", TSurfaceShapeType.vandevooren),
        ("newman", TSurfaceShapeType.newman),
        ("joukovsky", TSurfaceShapeType.joukovsky),
        ("helmboldkeune", TSurfaceShapeType.helmboldkeune),
        ("horten", TSurfaceShapeType.horten),
    ];

    // Text forms of the values 0..29, by value.
    private static readonly string[] ShapeTexts =
    [
        "default", "custom", "parent", "plane", "sphere", "halfsphere", "cone", "cube", "rhombus", "cylinder",
        "long_cylinder", "short_cylinder", "streamline", "half_streamline", "naca_profile", "tsagib_profile",
        "npleq_profile", "npleqh_profile", "nplec_profile", "nplech_profile", "parsec_profile", "rosner_profile",
        "biconvex", "wedge", "cambered_plate", "vandevooren", "newman", "joukovsky", "helmboldkeune", "horten",
    ];

    // Drag of the named shapes 3..29, by value; 0..2 are never read from it.
    private static readonly float[] ShapeDrag =
    [
        0f, 0f, 0f, 1.15f, 0.47f, 0.74f, 0.47f, 1.05f, 0.8f, 0.47f,
        0.47f, 0.47f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f,
        1.15f, 1.15f, 1.15f, 0.8f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f, 1.15f,
    ];

    private const float ProfileLiftH = 0.08f;

    /// <summary>
    /// The shape named by <paramref name="parameter"/>: the first keyword it contains, in the fixed
    /// keyword order, case-sensitive; <paramref name="previous"/> when it contains none.
    /// </summary>
    public static TSurfaceShapeType shapeTypeFromParameter(string parameter, TSurfaceShapeType previous) =>
        shapeTypeFromParameterReturnEndPosition(parameter, previous, out _);

    /// <summary>
    /// As <see cref="shapeTypeFromParameter"/>; <paramref name="endPosition"/> is the index just past
    /// the first occurrence of the matched keyword, or 0 when nothing matched.
    /// </summary>
    public static TSurfaceShapeType shapeTypeFromParameterReturnEndPosition(
        string parameter, TSurfaceShapeType previous, out int endPosition)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        foreach (var (keyword, shape) in ShapeKeywords)
        {
            var at = parameter.IndexOf(keyword, StringComparison.Ordinal);
            if (at >= 0)
            {
                endPosition = at + keyword.Length;
                return shape;
            }
        }

        endPosition = 0;
        return previous;
    }

    public static TSurfaceShapeType toTSurfaceShapeType(string text) =>
        shapeTypeFromParameter(text, TSurfaceShapeType.unknown);

    /// <summary>The text form used in log lines; "unknown" for 30 and any value outside 0..29.</summary>
    public static string fromTSurfaceShapeType(TSurfaceShapeType shape)
    {
        var index = (int)shape;
        return index >= 0 && index < ShapeTexts.Length ? ShapeTexts[index] : "unknown";
    }

    /// <summary>Drag coefficient of a face across the flow. The two texts are accepted and not consulted.</summary>
    public static float dragFromTSurfaceShapeTypeV(
        TSurfaceShapeType shape, string shapeText, TSurfaceShapeType parentShape, string parentShapeText,
        float customValue, float defaultValue) =>
        Coefficient(shape, parentShape, customValue, defaultValue, ShapeTableColumn.DragV);

    /// <summary>Lift coefficient of a face along the flow. The two texts are accepted and not consulted.</summary>
    public static float liftFromTSurfaceShapeTypeH(
        TSurfaceShapeType shape, string shapeText, TSurfaceShapeType parentShape, string parentShapeText,
        float customValue, float defaultValue) =>
        Coefficient(shape, parentShape, customValue, defaultValue, ShapeTableColumn.LiftH);

    /// <summary>Lift coefficient of a face across the flow; no named shape has one.</summary>
    public static float liftFromTSurfaceShapeTypeV(
        TSurfaceShapeType shape, string shapeText, TSurfaceShapeType parentShape, string parentShapeText,
        float customValue, float defaultValue) =>
        Coefficient(shape, parentShape, customValue, defaultValue, ShapeTableColumn.LiftV);

    /// <summary>
    /// A face's behaviour: <c>default_behaviour</c> gives <paramref name="defaultBehaviour"/>,
    /// <c>parent_behaviour</c> gives <paramref name="parentBehaviour"/> as it stands (not resolved further).
    /// </summary>
    public static TSurfaceBehaviourType behaviourFromTSurfaceBehaviourType(
        TSurfaceBehaviourType behaviour, TSurfaceBehaviourType parentBehaviour, TSurfaceBehaviourType defaultBehaviour) =>
        behaviour switch
        {
            TSurfaceBehaviourType.parent_behaviour => parentBehaviour,
            TSurfaceBehaviourType.non_laminar_analysis or TSurfaceBehaviourType.laminar_analysis => behaviour,
            _ => defaultBehaviour,
        };

    public static bool laminarFromTSurfaceBehaviourType(TSurfaceBehaviourType behaviour) =>
        behaviour == TSurfaceBehaviourType.laminar_analysis;

    private enum ShapeTableColumn
    {
        DragV,
        LiftH,
        LiftV,
    }

    private static float Coefficient(
        TSurfaceShapeType shape, TSurfaceShapeType parentShape, float customValue, float defaultValue, ShapeTableColumn column)
    {
        // The parent stands in once only: a parent that is itself parent_shape falls to the default.
        var effective = shape == TSurfaceShapeType.parent_shape ? parentShape : shape;
        if (effective == TSurfaceShapeType.custom_shape)
        {
            return customValue;
        }

        if (effective < TSurfaceShapeType.plane || effective > TSurfaceShapeType.horten)
        {
            return defaultValue;
        }

        return column switch
        {
            ShapeTableColumn.DragV => ShapeDrag[(int)effective],
            ShapeTableColumn.LiftH => HasProfileLift(effective) ? ProfileLiftH : 0f,
            _ => 0f,
        };
    }

    private static bool HasProfileLift(TSurfaceShapeType shape) =>
        shape is TSurfaceShapeType.half_streamline or TSurfaceShapeType.tsagib_profile
            or TSurfaceShapeType.parsec_profile or TSurfaceShapeType.rosner_profile;
}
