using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// Single elements at sea level in still air, against forces worked out by hand: air density
/// 1.196, so the drag and lift factors are 0.5 × 1.196 × 10 = 5.98.
/// </summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class LiftAndDragElementTests : FlightStatics
{
    private const string ThinWing = "wing_surface_";
    private static readonly Vector3 WingSize = new(4f, 0.2f, 1f);

    public static TheoryData<string, string, Vector3, Vector3, Vector3, Vector3> Cases() => new()
    {
        // Areas of the wing: across X 0.2, across Y 4, across Z 0.8. Only its Y faces act.
        // Forward: no drag term applies; lift 5.98 × 0.1 × 0.8 × 10² along up.
        { "thin wing forward", ThinWing, WingSize, new(0f, 0f, 10f), Vector3.Zero, new(0f, 47.84f, 0f) },

        // Straight down: the Y- face drags with coefficient 1 over 4 m²: 5.98 × 4 × 10² upward.
        { "thin wing falling", ThinWing, WingSize, new(0f, -10f, 0f), new(0f, 2392f, 0f), Vector3.Zero },

        // Sideways along its span only the X faces would drag, and they are off.
        { "thin wing sideways", ThinWing, WingSize, new(10f, 0f, 0f), Vector3.Zero, Vector3.Zero },

        // Linear law: 5.98 × 0.1 × 0.8 × 10.
        { "exponent 1", "wing_surface_exponent:1_", WingSize, new(0f, 0f, 10f), Vector3.Zero, new(0f, 4.784f, 0f) },

        // A unit cube with all six faces: moving (3, 0, 4) the Z drag replaces the X drag
        // (5.98 × 1 × 4² backwards); lift adds the Y+ face's 0.1 × 4² and the Z+ face's custom
        // 0.2 × 3², both times 5.98.
        {
            "cube diagonal", "cube_surface_surfaceEnableThin:false_shapexnegative:custom_coefficientZLiftWhenXNegativeFlow:0.2_",
            Vector3.One, new(3f, 0f, 4f), new(0f, 0f, -95.68f), new(0f, 9.568f + 10.764f, 0f)
        },

        // With the thin rule and three equal sizes no face acts at all.
        { "cube thin rule", "cube_surface_", Vector3.One, new(3f, -2f, 4f), Vector3.Zero, Vector3.Zero },

        // A plane shape on the Y faces: drag coefficient 1.15, and no lift coefficient across the flow.
        { "plane shape falling", "wing_surface_shapey:plane_", WingSize, new(0f, -10f, 0f), new(0f, 2750.8f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Element_InKnownAirflow_GivesHandCalculatedDragAndLift(
        string label, string name, Vector3 size, Vector3 velocity, Vector3 expectedDrag, Vector3 expectedLift)
    {
        using var rig = AirflowRig.Create(name, size);

        rig.Pass(velocity);

        AssertNear(expectedDrag, rig.Element.drag, label + " drag");
        AssertNear(expectedLift, rig.Element.lift, label + " lift");
    }

    [Fact]
    public void Element_PitchedNoseDown_ResolvesFlowAlongItsOwnAxes()
    {
        // Turned 30° about X: up = (0, cos 30°, sin 30°). Flying along +Z at 10 the element sees
        // 5 along its up axis (so its Y+ face drags 5.98 × 4 × 25 = 598 against up) and 8.66
        // along its forward axis (lift 5.98 × 0.1 × 0.8 × 75 = 35.88 along up).
        var pitch = MathF.PI / 6f;
        using var rig = AirflowRig.Create(ThinWing, WingSize, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));

        rig.Pass(new Vector3(0f, 0f, 10f));

        Assert.Equal(5f, rig.Aircraft.tmp_y, 3);
        Assert.Equal(8.660254f, rig.Aircraft.tmp_z, 3);
        AssertNear(-598f * up, rig.Element.drag, "drag");
        AssertNear(35.88f * up, rig.Element.lift, "lift");
    }

    [Fact]
    public void Component_FieldsChangedBetweenSteps_TakeEffectOnTheNext()
    {
        using var engine = TestScenes.WithFlyingAircraft(
            out var aircraft, root =>
            {
                var node = root.AddChild("wing");
                node.LocalScale = WingSize;
                node.AddComponent<GSurface>();
            },
            new GAircraft { globalDebugNodes = false, kineticsSurfaceMethod = GAircraft.TSurfaceMethod.rigidbodyGetPointVelocity });
        engine.RunFrame();
        var surface = aircraft.surfaces![0];
        aircraft.Node.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -10f, 10f);

        aircraft.ProcessLiftnDrag();
        AssertNear(new Vector3(0f, 2392f, 0f), surface.drag, "default drag");
        AssertNear(new Vector3(0f, 47.84f, 0f), surface.lift, "default lift");

        // A custom Z- face takes the component's own coefficient: 0.3 instead of the default 0.1;
        // a plane Y- face drags with 1.15.
        surface.shapeZNegative = GSurface.TSurfaceShapeType.custom_shape;
        surface.coefficientYLiftWhenZNegativeFlow = 0.3f;
        surface.shapeYNegative = GSurface.TSurfaceShapeType.plane;
        aircraft.ProcessLiftnDrag();
        AssertNear(new Vector3(0f, 2750.8f, 0f), surface.drag, "plane drag");
        AssertNear(new Vector3(0f, 143.52f, 0f), surface.lift, "custom lift");
    }

    [Fact]
    public void Element_Pass_PublishesAirAndCountsTheElement()
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);

        rig.Pass(new Vector3(0f, 0f, 10f));

        Assert.Equal(1.196f, rig.Aircraft.airdensity, 5);
        Assert.Equal(5.98f, rig.Aircraft.kdrag, 4);
        Assert.Equal(5.98f, rig.Aircraft.klift, 4);
        Assert.Equal(10f, rig.Aircraft.total_effect_add, 4);
        Assert.Equal(1f, rig.Aircraft.total_effect_ctr);
        Assert.Equal(GAircraft.GroundProbeReach, rig.Aircraft.distanceToGround);
    }

    [Fact]
    public void Element_DebugMarked_WritesItsTermsAndForces()
    {
        using var rig = AirflowRig.Create("wing_surface_debug_", WingSize);
        rig.Aircraft.globalDebugNodes = true;

        rig.Pass(new Vector3(0f, -10f, 10f));

        // Falling and moving forward: the Y- drag term and lift term 7 (Y+ face, forward flow).
        var line = Assert.Single(rig.Engine.InfoLines(), l => l.StartsWith("surf name(", StringComparison.Ordinal));
        Assert.Equal(
            "surf name(wing_surface_debug_) flags(000100-000000100000) speed(0, -10, 10) turbulence(1, 1, 1)"
            + " drag-n-lift(0.0, 2392.0, 0.0) shape-lift(0.0, 47.8, 0.0)",
            line);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, string label)
    {
        var tolerance = 1e-3f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{label}: expected {expected}, got {actual}");
    }
}
