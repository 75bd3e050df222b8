namespace Citywing.Flight.Parts;

/// <summary>
/// An element's six face behaviours and eighteen coefficients as the shape and behaviour look-ups
/// resolve them, with what they were resolved from: the element's version and the aircraft-wide
/// defaults. The lift and drag pass resolves again only when one of those has moved on, so a
/// change to an element's fields still shows on the very next step.
/// </summary>
internal sealed class GSurfaceResolvedFaces
{
    /// <summary>The element's version the values belong to; below every real version until first resolved.</summary>
    public int Version = int.MinValue;

    public GSurface.TSurfaceBehaviourType DefaultBehaviour;
    public GSurface.TSurfaceShapeType DefaultShape;

    public GSurface.TSurfaceBehaviourType BehaviourXPositive;
    public GSurface.TSurfaceBehaviourType BehaviourYPositive;
    public GSurface.TSurfaceBehaviourType BehaviourZPositive;
    public GSurface.TSurfaceBehaviourType BehaviourXNegative;
    public GSurface.TSurfaceBehaviourType BehaviourYNegative;
    public GSurface.TSurfaceBehaviourType BehaviourZNegative;

    public float XDragWhenXPositiveFlow;
    public float YDragWhenYPositiveFlow;
    public float ZDragWhenZPositiveFlow;
    public float XDragWhenXNegativeFlow;
    public float YDragWhenYNegativeFlow;
    public float ZDragWhenZNegativeFlow;
    public float XLiftWhenYPositiveFlow;
    public float XLiftWhenYNegativeFlow;
    public float XLiftWhenZPositiveFlow;
    public float XLiftWhenZNegativeFlow;
    public float YLiftWhenXPositiveFlow;
    public float YLiftWhenXNegativeFlow;
    public float YLiftWhenZPositiveFlow;
    public float YLiftWhenZNegativeFlow;
    public float ZLiftWhenXPositiveFlow;
    public float ZLiftWhenXNegativeFlow;
    public float ZLiftWhenYPositiveFlow;
    public float ZLiftWhenYNegativeFlow;

    /// <summary>Resolved for this version under these defaults.</summary>
    public bool IsCurrent(int version, GSurface.TSurfaceBehaviourType defaultBehaviour, GSurface.TSurfaceShapeType defaultShape) =>
        Version == version && DefaultBehaviour == defaultBehaviour && DefaultShape == defaultShape;
}
