using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// The working copy of an element: its switches, sizes and line, the six face behaviours and the
// eighteen coefficients resolved through the shape look-ups. Resolved again on every step, so a
// change to an element's fields shows on the next one. Components and records carry the same
// fields under two types, hence the two copies.
public partial class GAircraft
{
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
        cachedXScale = s.cachedXScale;
        cachedYScale = s.cachedYScale;
        cachedZScale = s.cachedZScale;
        cachedXSurface = s.cachedXSurface;
        cachedYSurface = s.cachedYSurface;
        cachedZSurface = s.cachedZSurface;
        tmp_lineRenderer = s.lineRenderer;
        tmp_propWashFactor = s.propWashFactor;
        tmp_coefficientExponent = s.coefficientExponent;

        behaviourXPositive = Behaviour(s.behaviourXPositive);
        behaviourYPositive = Behaviour(s.behaviourYPositive);
        behaviourZPositive = Behaviour(s.behaviourZPositive);
        behaviourXNegative = Behaviour(s.behaviourXNegative);
        behaviourYNegative = Behaviour(s.behaviourYNegative);
        behaviourZNegative = Behaviour(s.behaviourZNegative);

        coefficientXDragWhenXPositiveFlow = DragV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientXDragWhenXPositiveFlow, 1f);
        coefficientYDragWhenYPositiveFlow = DragV(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientYDragWhenYPositiveFlow, 1f);
        coefficientZDragWhenZPositiveFlow = DragV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientZDragWhenZPositiveFlow, 1f);
        coefficientXDragWhenXNegativeFlow = DragV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientXDragWhenXNegativeFlow, 1f);
        coefficientYDragWhenYNegativeFlow = DragV(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientYDragWhenYNegativeFlow, 1f);
        coefficientZDragWhenZNegativeFlow = DragV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientZDragWhenZNegativeFlow, 1f);
        coefficientXLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientXLiftWhenYPositiveFlow, 0f);
        coefficientXLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientXLiftWhenYNegativeFlow, 0f);
        coefficientXLiftWhenZPositiveFlow = LiftH(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientXLiftWhenZPositiveFlow, 0f);
        coefficientXLiftWhenZNegativeFlow = LiftH(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientXLiftWhenZNegativeFlow, 0f);
        coefficientYLiftWhenXPositiveFlow = LiftV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientYLiftWhenXPositiveFlow, 0f);
        coefficientYLiftWhenXNegativeFlow = LiftV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientYLiftWhenXNegativeFlow, 0f);
        coefficientYLiftWhenZPositiveFlow = LiftV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientYLiftWhenZPositiveFlow, 0f);
        coefficientYLiftWhenZNegativeFlow = LiftV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientYLiftWhenZNegativeFlow, 0.1f);
        coefficientZLiftWhenXPositiveFlow = LiftH(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientZLiftWhenXPositiveFlow, 0f);
        coefficientZLiftWhenXNegativeFlow = LiftH(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientZLiftWhenXNegativeFlow, 0f);
        coefficientZLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientZLiftWhenYPositiveFlow, 0f);
        coefficientZLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientZLiftWhenYNegativeFlow, 0f);
    }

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
        tmp_lineRenderer = s.lineRenderer;
        tmp_propWashFactor = s.propWashFactor;
        tmp_coefficientExponent = s.coefficientExponent;

        behaviourXPositive = Behaviour(s.behaviourXPositive);
        behaviourYPositive = Behaviour(s.behaviourYPositive);
        behaviourZPositive = Behaviour(s.behaviourZPositive);
        behaviourXNegative = Behaviour(s.behaviourXNegative);
        behaviourYNegative = Behaviour(s.behaviourYNegative);
        behaviourZNegative = Behaviour(s.behaviourZNegative);

        coefficientXDragWhenXPositiveFlow = DragV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientXDragWhenXPositiveFlow, 1f);
        coefficientYDragWhenYPositiveFlow = DragV(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientYDragWhenYPositiveFlow, 1f);
        coefficientZDragWhenZPositiveFlow = DragV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientZDragWhenZPositiveFlow, 1f);
        coefficientXDragWhenXNegativeFlow = DragV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientXDragWhenXNegativeFlow, 1f);
        coefficientYDragWhenYNegativeFlow = DragV(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientYDragWhenYNegativeFlow, 1f);
        coefficientZDragWhenZNegativeFlow = DragV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientZDragWhenZNegativeFlow, 1f);
        coefficientXLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientXLiftWhenYPositiveFlow, 0f);
        coefficientXLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientXLiftWhenYNegativeFlow, 0f);
        coefficientXLiftWhenZPositiveFlow = LiftH(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientXLiftWhenZPositiveFlow, 0f);
        coefficientXLiftWhenZNegativeFlow = LiftH(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientXLiftWhenZNegativeFlow, 0f);
        coefficientYLiftWhenXPositiveFlow = LiftV(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientYLiftWhenXPositiveFlow, 0f);
        coefficientYLiftWhenXNegativeFlow = LiftV(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientYLiftWhenXNegativeFlow, 0f);
        coefficientYLiftWhenZPositiveFlow = LiftV(s.shapeZPositive, s.shapeZPositiveParameter, s.coefficientYLiftWhenZPositiveFlow, 0f);
        coefficientYLiftWhenZNegativeFlow = LiftV(s.shapeZNegative, s.shapeZNegativeParameter, s.coefficientYLiftWhenZNegativeFlow, 0.1f);
        coefficientZLiftWhenXPositiveFlow = LiftH(s.shapeXPositive, s.shapeXPositiveParameter, s.coefficientZLiftWhenXPositiveFlow, 0f);
        coefficientZLiftWhenXNegativeFlow = LiftH(s.shapeXNegative, s.shapeXNegativeParameter, s.coefficientZLiftWhenXNegativeFlow, 0f);
        coefficientZLiftWhenYPositiveFlow = LiftH(s.shapeYPositive, s.shapeYPositiveParameter, s.coefficientZLiftWhenYPositiveFlow, 0f);
        coefficientZLiftWhenYNegativeFlow = LiftH(s.shapeYNegative, s.shapeYNegativeParameter, s.coefficientZLiftWhenYNegativeFlow, 0f);
    }

    private GSurface.TSurfaceBehaviourType Behaviour(GSurface.TSurfaceBehaviourType face) =>
        GSurface.behaviourFromTSurfaceBehaviourType(face, globalDefaultBehaviour, GSurface.TSurfaceBehaviourType.default_behaviour);

    private float DragV(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.dragFromTSurfaceShapeTypeV(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);

    private float LiftH(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.liftFromTSurfaceShapeTypeH(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);

    private float LiftV(GSurface.TSurfaceShapeType shape, string text, float custom, float @default) =>
        GSurface.liftFromTSurfaceShapeTypeV(shape, text, globalShapeDefaultSurface, globalShapeDefaultSurfaceParameter, custom, @default);
}
