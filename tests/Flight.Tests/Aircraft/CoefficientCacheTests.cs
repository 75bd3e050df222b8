/*
 * Checks that a changed shape, coefficient or behaviour reaches the aircraft's next lift and drag
 * pass, for GSurface components and for surfaces found by node name. A case builds one aircraft
 * with one element, runs a pass so that the values get resolved, changes one source and runs a
 * second pass. The Element wrapper lets the same test body write to either kind of surface. A
 * separate test needs no engine and checks which writes move the CoefficientsVersion counters.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host.Physics;
using static Citywing.Flight.Parts.GSurface;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// The faces' coefficients are resolved once and kept; every write to a field they come from,
/// on the element or among the aircraft's defaults, must still show on the very next pass.
/// Catches a cache that is not invalidated (the pass would keep the old coefficient).
/// </summary>
public sealed class CoefficientCacheTests
{
    /// <summary>
    /// What is written between the two passes. It has to be public because the public theory method
    /// takes it as a parameter.
    /// </summary>
    public enum Change
    {
        CustomCoefficientOnCustomFace,
        NamedShape,
        /// <summary>
        /// The face is custom before the first pass, so the number alone changes afterwards, not
        /// the shape.
        /// </summary>
        CoefficientOfAFaceAlreadyCustom,
        Behaviour,
        /// <summary>
        /// The face is set to parent_shape first and the element is left alone after that. The new
        /// value can only arrive through the aircraft's own field.
        /// </summary>
        AircraftDefaultShapeUnderAParentFace,
        AircraftDefaultBehaviour,
    }

    // Expected values from the shape table: a sphere drags with 0.47 across the flow, a cube with 1.05.
    public static TheoryData<Change, bool, float, TSurfaceBehaviourType> Changes => new()
    {
        { Change.CustomCoefficientOnCustomFace, false, 0.7f, TSurfaceBehaviourType.default_behaviour },
        { Change.CustomCoefficientOnCustomFace, true, 0.7f, TSurfaceBehaviourType.default_behaviour },
        { Change.NamedShape, false, 0.47f, TSurfaceBehaviourType.default_behaviour },
        { Change.NamedShape, true, 0.47f, TSurfaceBehaviourType.default_behaviour },
        { Change.CoefficientOfAFaceAlreadyCustom, false, 0.9f, TSurfaceBehaviourType.default_behaviour },
        { Change.CoefficientOfAFaceAlreadyCustom, true, 0.9f, TSurfaceBehaviourType.default_behaviour },
        { Change.Behaviour, false, 1f, TSurfaceBehaviourType.laminar_analysis },
        { Change.Behaviour, true, 1f, TSurfaceBehaviourType.laminar_analysis },
        { Change.AircraftDefaultShapeUnderAParentFace, false, 1.05f, TSurfaceBehaviourType.default_behaviour },
        { Change.AircraftDefaultShapeUnderAParentFace, true, 1.05f, TSurfaceBehaviourType.default_behaviour },
        { Change.AircraftDefaultBehaviour, false, 1f, TSurfaceBehaviourType.laminar_analysis },
        { Change.AircraftDefaultBehaviour, true, 1f, TSurfaceBehaviourType.laminar_analysis },
    };

    /// <summary>
    /// Each of the six changes runs twice, once per kind of element. The behaviour changes expect
    /// the drag to stay at 1, and the shape and coefficient changes expect the behaviour to stay
    /// default, so a change that spills into the other value fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Pass_AfterAFieldChange_UsesTheNewCoefficientAtOnce(
        Change change, bool labeled, float expectedDragYNegative, TSurfaceBehaviourType expectedBehaviourYNegative)
    {
        var (engine, aircraft, element) = labeled ? Labeled() : Placed();
        using (engine)
        {
            // These two changes need a special starting state. It must be in place before the
            // first pass, or the second pass would be reacting to this setup instead of to the
            // change under test.
            if (change == Change.CoefficientOfAFaceAlreadyCustom)
            {
                element.Set(shape: TSurfaceShapeType.custom_shape, dragYNegative: 0.4f);
            }
            else if (change == Change.AircraftDefaultShapeUnderAParentFace)
            {
                element.Set(shape: TSurfaceShapeType.parent_shape);
            }

            // Resolved once before the change, as in flight.
            Pass(aircraft);
            // The aircraft's default shape is a plane (1.15) until changed.
            var before = change switch
            {
                Change.CoefficientOfAFaceAlreadyCustom => 0.4f,
                Change.AircraftDefaultShapeUnderAParentFace => 1.15f,
                _ => 1f,
            };
            // Proves that the first pass really resolved the old value. Without this check, the
            // test could pass with a value that had been there from the start.
            Assert.Equal(before, aircraft.coefficientYDragWhenYNegativeFlow);

            switch (change)
            {
                case Change.CustomCoefficientOnCustomFace:
                    element.Set(shape: TSurfaceShapeType.custom_shape, dragYNegative: 0.7f);
                    break;
                case Change.NamedShape:
                    element.Set(shape: TSurfaceShapeType.sphere);
                    break;
                case Change.CoefficientOfAFaceAlreadyCustom:
                    // Leaves the shape argument out, so the face stays custom while its drag goes
                    // from 0.4 to 0.9.
                    element.Set(dragYNegative: 0.9f);
                    break;
                case Change.Behaviour:
                    element.Set(behaviour: TSurfaceBehaviourType.laminar_analysis);
                    break;
                case Change.AircraftDefaultShapeUnderAParentFace:
                    // Goes from plane to cube, so the drag of the face that follows its parent
                    // must fall from 1.15 to 1.05.
                    aircraft.globalShapeDefaultSurface = TSurfaceShapeType.cube;
                    break;
                case Change.AircraftDefaultBehaviour:
                    // The element's own behaviour was not set by the test, and the expected result
                    // shows that such a face follows the aircraft's default.
                    aircraft.globalDefaultBehaviour = TSurfaceBehaviourType.laminar_analysis;
                    break;
            }

            Pass(aircraft);

            Assert.Equal(expectedDragYNegative, aircraft.coefficientYDragWhenYNegativeFlow);
            Assert.Equal(expectedBehaviourYNegative, aircraft.behaviourYNegative);
        }
    }

    /// <summary>
    /// The two counters are independent: two writes on the component move its counter by 2, and one
    /// write on the labeled record moves that one by 1.
    /// </summary>
    [Fact]
    public void CoefficientsVersion_MovesOnWithEveryWriteToAResolvedField_AndNotWithOtherFields()
    {
        var surface = new GSurface();
        var desc = new GAircraft.LabeledSurfaceDesc(new Host.Node("wing"));
        // Baselines are read, not assumed to be zero, so the assertions depend only on the writes
        // that follow.
        var (s0, d0) = (surface.CoefficientsVersion, desc.CoefficientsVersion);

        surface.coefficientZLiftWhenYNegativeFlow = 0.2f;
        surface.behaviourXPositive = TSurfaceBehaviourType.laminar_analysis;
        desc.shapeZPositive = TSurfaceShapeType.cone;
        Assert.Equal(s0 + 2, surface.CoefficientsVersion);
        Assert.Equal(d0 + 1, desc.CoefficientsVersion);

        // Copied on every step anyway: no new resolution needed.
        surface.coefficientExponent = 1.5f;
        // These fields must leave the counters alone. If they moved them, changing such a field
        // would force a new resolution for nothing.
        surface.surfaceEnableThin = false;
        desc.propWashFactor = 0.5f;
        Assert.Equal(s0 + 2, surface.CoefficientsVersion);
        Assert.Equal(d0 + 1, desc.CoefficientsVersion);
    }

    /// <summary>
    /// Sets the velocity anew before each pass, so both passes see the same airflow. The upward
    /// part makes the air stream towards −Y relative to the element, which is the flow that the
    /// asserted Y− values belong to.
    /// </summary>
    private static void Pass(GAircraft aircraft)
    {
        aircraft.Node.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 10f, 10f);
        aircraft.ProcessLiftnDrag();
    }

    /// <summary>
    /// Hands on the rig's engine without disposing the rig. Rig disposal does nothing but dispose
    /// that engine, and the test's using block does so.
    /// </summary>
    private static (Host.Engine Engine, GAircraft Aircraft, Element Element) Labeled()
    {
        var rig = AirflowRig.Create("wing_surface_", new Vector3(4f, 0.2f, 1f));
        return (rig.Engine, rig.Aircraft, new Element(null, rig.Element));
    }

    /// <summary>
    /// Same wing size as the labeled variant, but the surface comes from a GSurface component on a
    /// node without a name tag. The frame has to run first, because surfaces is filled when the
    /// aircraft starts.
    /// </summary>
    private static (Host.Engine Engine, GAircraft Aircraft, Element Element) Placed()
    {
        var engine = TestScenes.WithFlyingAircraft(
            out var aircraft,
            root =>
            {
                var node = root.AddChild("wing");
                node.LocalScale = new Vector3(4f, 0.2f, 1f);
                node.AddComponent<GSurface>();
            },
            new GAircraft { globalDebugNodes = false, kineticsSurfaceMethod = GAircraft.TSurfaceMethod.rigidbodyGetPointVelocity });
        engine.RunFrame();
        return (engine, aircraft, new Element(aircraft.surfaces![0], null));
    }

    /// <summary>The Y− face of either kind of element.</summary>
    private sealed record Element(GSurface? Placed, GAircraft.LabeledSurfaceDesc? Labeled)
    {
        /// <summary>
        /// A null argument writes the field's current value back, so each call assigns all three
        /// properties. Exactly one of Placed and Labeled is expected to be set; with neither, the
        /// else branch would fail on a null reference.
        /// </summary>
        public void Set(TSurfaceShapeType? shape = null, float? dragYNegative = null, TSurfaceBehaviourType? behaviour = null)
        {
            if (Placed is { } p)
            {
                p.shapeYNegative = shape ?? p.shapeYNegative;
                p.coefficientYDragWhenYNegativeFlow = dragYNegative ?? p.coefficientYDragWhenYNegativeFlow;
                p.behaviourYNegative = behaviour ?? p.behaviourYNegative;
            }
            else
            {
                var d = Labeled!;
                d.shapeYNegative = shape ?? d.shapeYNegative;
                d.coefficientYDragWhenYNegativeFlow = dragYNegative ?? d.coefficientYDragWhenYNegativeFlow;
                d.behaviourYNegative = behaviour ?? d.behaviourYNegative;
            }
        }
    }
}
