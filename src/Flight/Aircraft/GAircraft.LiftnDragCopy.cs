/*
 * Loads one element into the aircraft's shared working fields, which the airflow, force and debug
 * steps then read without knowing which kind of element they came from. CopyElement takes the
 * plain values directly, has Resolve refill the element's cached faces when they are out of date,
 * and ends with UseFaces, which moves the cached set into the working fields. There is only one
 * set of working fields, so an element must be computed before the next one is copied.
 */
using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// The working copy of an element: its switches, sizes and line copied on every step, and the six
// face behaviours and eighteen coefficients, which the shape look-ups resolve only when the
// element's fields or the aircraft's defaults have changed since the last resolution (see
// GSurfaceResolvedFaces), so a change to an element still shows on the next step. Components and
// records carry the same fields under two types, hence the two copies.
public partial class GAircraft
{
    /// <summary>
    /// ProcessLiftnDragOfElement calls this just before ComputeElement. A working field that is not
    /// assigned here would keep the value of the element computed before, so a new per-element
    /// setting needs a line here and in the overload for records.
    /// </summary>
    private void CopyElement(GSurface s)
    {
        surfaceEnableThin = s.surfaceEnableThin;
        surfaceEnablePositive = s.surfaceEnablePositive;
        surfaceEnableNegative = s.surfaceEnableNegative;
        surfaceEnableXPositive = s.surfaceEnableXPositive;
        surfaceEnableYPositive = s.surfaceEnableYPositive;
        surfaceEnableZPositive = s.surfaceEnableZPositive;
        surfaceEnableXNegative = s.surfaceEnableXNegative;
        surfaceEnableYNegative = s.surfaceEnableYNegative;
        surfaceEnableZNegative = s.surfaceEnableZNegative;
        surfaceDebug = s.surfaceDebug;
        // Scales and surfaces are taken as the element holds them; nothing here measures the node
        // again, so they must already be up to date.
        cachedXScale = s.cachedXScale;
        cachedYScale = s.cachedYScale;
        cachedZScale = s.cachedZScale;
        cachedXSurface = s.cachedXSurface;
        cachedYSurface = s.cachedYSurface;
        cachedZSurface = s.cachedZSurface;
        // Copied even when null: DrawForceLine skips an element without a line, whereas a leftover
        // value would draw this element's force on the previous element's line.
        tmp_lineRenderer = s.lineRenderer;
        // Airflow multiplies the propeller wash by this factor, so it has to be in place before
        // the airflow is computed.
        tmp_propWashFactor = s.propWashFactor;
        tmp_coefficientExponent = s.coefficientExponent;

        // The cached set is kept with the element, so its look-ups are not repeated on a step
        // where the three values checked below still match.
        var f = s.ResolvedFaces;
        if (!f.IsCurrent(s.CoefficientsVersion, globalDefaultBehaviour, globalShapeDefaultSurface))
        {
            Resolve(s, f);
        }

        // Needed even when nothing was resolved again, because the working fields still hold the
        // faces of the element processed before.
        UseFaces(f);
    }

    /// <summary>
    /// The same steps for a labeled record. Both overloads must fill the same working fields, or
    /// the two kinds of element would be computed differently from equal settings.
    /// </summary>
    private void CopyElement(LabeledSurfaceDesc s)
    {
        surfaceEnableThin = s.surfaceEnableThin;
        surfaceEnablePositive = s.surfaceEnablePositive;
        surfaceEnableNegative = s.surfaceEnableNegative;
        surfaceEnableXPositive = s.surfaceEnableXPositive;
        surfaceEnableYPositive = s.surfaceEnableYPositive;
        surfaceEnableZPositive = s.surfaceEnableZPositive;
        surfaceEnableXNegative = s.surfaceEnableXNegative;
        surfaceEnableYNegative = s.surfaceEnableYNegative;
        surfaceEnableZNegative = s.surfaceEnableZNegative;
        surfaceDebug = s.surfaceDebug;
        cachedXScale = s.cachedXScale;
        cachedYScale = s.cachedYScale;
        cachedZScale = s.cachedZScale;
        cachedXSurface = s.cachedXSurface;
        cachedYSurface = s.cachedYSurface;
        cachedZSurface = s.cachedZSurface;
        // Null clears the line of the previous element here too.
        tmp_lineRenderer = s.lineRenderer;
        tmp_propWashFactor = s.propWashFactor;
        tmp_coefficientExponent = s.coefficientExponent;

        // The version comes from the record itself, while the two defaults belong to the aircraft,
        // so changing one of those defaults affects the check for every element.
        var f = s.ResolvedFaces;
        if (!f.IsCurrent(s.CoefficientsVersion, globalDefaultBehaviour, globalShapeDefaultSurface))
        {
            Resolve(s, f);
        }

        UseFaces(f);
    }

    /// <summary>
    /// Refills the cached set only; the working fields stay untouched until UseFaces runs. Each
    /// flow direction yields three coefficients, one drag and two lifts, which makes eighteen for
    /// the six faces.
    /// </summary>
    private void Resolve(GSurface s, GSurfaceResolvedFaces f)
    {
        // Each face is resolved separately, so one face can follow the aircraft's default while
        // its opposite keeps a behaviour of its own.
        f.BehaviourXPositive = Behaviour(s.behaviourXPositive);
        f.BehaviourYPositive = Behaviour(s.behaviourYPositive);
        f.BehaviourZPositive = Behaviour(s.behaviourZPositive);
        f.BehaviourXNegative = Behaviour(s.behaviourXNegative);
        f.BehaviourYNegative = Behaviour(s.behaviourYNegative);
        f.BehaviourZNegative = Behaviour(s.behaviourZNegative);

        // Drag acts along the axis of the flow, so axis and face agree in these six rows, and each
        // passes 1 as its default.
        f.XDragWhenXPositiveFlow = DragV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientXDragWhenXPositiveFlow, 1f);
        f.YDragWhenYPositiveFlow = DragV(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientYDragWhenYPositiveFlow, 1f);
        f.ZDragWhenZPositiveFlow = DragV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientZDragWhenZPositiveFlow, 1f);
        f.XDragWhenXNegativeFlow = DragV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientXDragWhenXNegativeFlow, 1f);
        f.YDragWhenYNegativeFlow = DragV(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientYDragWhenYNegativeFlow, 1f);
        f.ZDragWhenZNegativeFlow = DragV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientZDragWhenZNegativeFlow, 1f);
        // The shape is that of the face named by the flow, not by the lift axis: X lift under
        // positive Y flow reads shapeYPositive and its parameter. Mixing these up would give a
        // face the lift of another face's shape. X and Z lift go through LiftH, Y lift through
        // LiftV.
        f.XLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientXLiftWhenYPositiveFlow, 0f);
        f.XLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientXLiftWhenYNegativeFlow, 0f);
        f.XLiftWhenZPositiveFlow = LiftH(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientXLiftWhenZPositiveFlow, 0f);
        f.XLiftWhenZNegativeFlow = LiftH(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientXLiftWhenZNegativeFlow, 0f);
        f.YLiftWhenXPositiveFlow = LiftV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientYLiftWhenXPositiveFlow, 0f);
        f.YLiftWhenXNegativeFlow = LiftV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientYLiftWhenXNegativeFlow, 0f);
        f.YLiftWhenZPositiveFlow = LiftV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientYLiftWhenZPositiveFlow, 0f);
        // The only lift row whose default is not 0: it passes 0.1, and the overload for records
        // must pass the same.
        f.YLiftWhenZNegativeFlow = LiftV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientYLiftWhenZNegativeFlow, 0.1f);
        f.ZLiftWhenXPositiveFlow = LiftH(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientZLiftWhenXPositiveFlow, 0f);
        f.ZLiftWhenXNegativeFlow = LiftH(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientZLiftWhenXNegativeFlow, 0f);
        f.ZLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientZLiftWhenYPositiveFlow, 0f);
        f.ZLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientZLiftWhenYNegativeFlow, 0f);
        // Stamped after the look-ups, with the same three values CopyElement hands to IsCurrent.
        // If a look-up throws, the old stamps remain and the half-filled set is not marked as
        // current.
        f.Version = s.CoefficientsVersion;
        f.DefaultBehaviour = globalDefaultBehaviour;
        f.DefaultShape = globalShapeDefaultSurface;
    }

    /// <summary>
    /// Row for row the same as the overload for components; a changed face, helper or default must
    /// be changed in both.
    /// </summary>
    private void Resolve(LabeledSurfaceDesc s, GSurfaceResolvedFaces f)
    {
        f.BehaviourXPositive = Behaviour(s.behaviourXPositive);
        f.BehaviourYPositive = Behaviour(s.behaviourYPositive);
        f.BehaviourZPositive = Behaviour(s.behaviourZPositive);
        f.BehaviourXNegative = Behaviour(s.behaviourXNegative);
        f.BehaviourYNegative = Behaviour(s.behaviourYNegative);
        f.BehaviourZNegative = Behaviour(s.behaviourZNegative);

        // For positive X flow, this row and the YLift and ZLift rows for that flow all read
        // shapeXPositive with its parameter, each with its own custom coefficient.
        f.XDragWhenXPositiveFlow = DragV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientXDragWhenXPositiveFlow, 1f);
        f.YDragWhenYPositiveFlow = DragV(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientYDragWhenYPositiveFlow, 1f);
        f.ZDragWhenZPositiveFlow = DragV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientZDragWhenZPositiveFlow, 1f);
        f.XDragWhenXNegativeFlow = DragV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientXDragWhenXNegativeFlow, 1f);
        f.YDragWhenYNegativeFlow = DragV(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientYDragWhenYNegativeFlow, 1f);
        f.ZDragWhenZNegativeFlow = DragV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientZDragWhenZNegativeFlow, 1f);
        f.XLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientXLiftWhenYPositiveFlow, 0f);
        f.XLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientXLiftWhenYNegativeFlow, 0f);
        f.XLiftWhenZPositiveFlow = LiftH(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientXLiftWhenZPositiveFlow, 0f);
        f.XLiftWhenZNegativeFlow = LiftH(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientXLiftWhenZNegativeFlow, 0f);
        f.YLiftWhenXPositiveFlow = LiftV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientYLiftWhenXPositiveFlow, 0f);
        f.YLiftWhenXNegativeFlow = LiftV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientYLiftWhenXNegativeFlow, 0f);
        f.YLiftWhenZPositiveFlow = LiftV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientYLiftWhenZPositiveFlow, 0f);
        // Default 0.1 here as well, against 0 for the other eleven lift rows.
        f.YLiftWhenZNegativeFlow = LiftV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientYLiftWhenZNegativeFlow, 0.1f);
        f.ZLiftWhenXPositiveFlow = LiftH(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientZLiftWhenXPositiveFlow, 0f);
        f.ZLiftWhenXNegativeFlow = LiftH(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientZLiftWhenXNegativeFlow, 0f);
        f.ZLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientZLiftWhenYPositiveFlow, 0f);
        f.ZLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientZLiftWhenYNegativeFlow, 0f);
        // These stamps also come last, so they vouch only for a set that was filled completely.
        f.Version = s.CoefficientsVersion;
        f.DefaultBehaviour = globalDefaultBehaviour;
        f.DefaultShape = globalShapeDefaultSurface;
    }

    /// <summary>
    /// Takes all six behaviours and eighteen coefficients, whichever faces are enabled. Both kinds
    /// of element share this method, so a coefficient added to the cached set needs a single line
    /// here but one in each Resolve.
    /// </summary>
    private void UseFaces(GSurfaceResolvedFaces f)
    {
        behaviourXPositive = f.BehaviourXPositive;
        behaviourYPositive = f.BehaviourYPositive;
        behaviourZPositive = f.BehaviourZPositive;
        behaviourXNegative = f.BehaviourXNegative;
        behaviourYNegative = f.BehaviourYNegative;
        behaviourZNegative = f.BehaviourZNegative;
        coefficientXDragWhenXPositiveFlow = f.XDragWhenXPositiveFlow;
        coefficientYDragWhenYPositiveFlow = f.YDragWhenYPositiveFlow;
        coefficientZDragWhenZPositiveFlow = f.ZDragWhenZPositiveFlow;
        coefficientXDragWhenXNegativeFlow = f.XDragWhenXNegativeFlow;
        coefficientYDragWhenYNegativeFlow = f.YDragWhenYNegativeFlow;
        coefficientZDragWhenZNegativeFlow = f.ZDragWhenZNegativeFlow;
        coefficientXLiftWhenYPositiveFlow = f.XLiftWhenYPositiveFlow;
        coefficientXLiftWhenYNegativeFlow = f.XLiftWhenYNegativeFlow;
        coefficientXLiftWhenZPositiveFlow = f.XLiftWhenZPositiveFlow;
        coefficientXLiftWhenZNegativeFlow = f.XLiftWhenZNegativeFlow;
        coefficientYLiftWhenXPositiveFlow = f.YLiftWhenXPositiveFlow;
        coefficientYLiftWhenXNegativeFlow = f.YLiftWhenXNegativeFlow;
        coefficientYLiftWhenZPositiveFlow = f.YLiftWhenZPositiveFlow;
        coefficientYLiftWhenZNegativeFlow = f.YLiftWhenZNegativeFlow;
        coefficientZLiftWhenXPositiveFlow = f.ZLiftWhenXPositiveFlow;
        coefficientZLiftWhenXNegativeFlow = f.ZLiftWhenXNegativeFlow;
        coefficientZLiftWhenYPositiveFlow = f.ZLiftWhenYPositiveFlow;
        coefficientZLiftWhenYNegativeFlow = f.ZLiftWhenYNegativeFlow;
    }

    /// <summary>
    /// Hands the look-up the face's own setting, then the aircraft's default, then
    /// default_behaviour as the last argument.
    /// </summary>
    private GSurface.TSurfaceBehaviourType Behaviour(GSurface.TSurfaceBehaviourType face) =>
        GSurface.behaviourFromTSurfaceBehaviourType(face, globalDefaultBehaviour, GSurface.TSurfaceBehaviourType.default_behaviour);

    /// <summary>
    /// The look-up is static and cannot see the aircraft, so the default shape and its parameter
    /// are passed in along with the face's shape, its parameter text, the custom coefficient and
    /// the default number.
    /// </summary>
    private float DragV(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.dragFromTSurfaceShapeTypeV(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);

    /// <summary>
    /// Serves the eight X and Z lift rows of each Resolve.
    /// </summary>
    private float LiftH(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.liftFromTSurfaceShapeTypeH(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);

    /// <summary>
    /// Serves the four Y lift rows; it takes the same arguments as LiftH but calls the V look-up,
    /// so swapping the two compiles and silently changes the lift.
    /// </summary>
    private float LiftV(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.liftFromTSurfaceShapeTypeV(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);
}
