using Citywing.Flight.Aircraft;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>Limits, filters, the ground probe and ground effect, and how the pass applies its forces.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class LiftAndDragPassTests : FlightStatics
{
    private const string ThinWing = "wing_surface_";
    private static readonly Vector3 WingSize = new(4f, 0.2f, 1f);

    public static TheoryData<float, float, float, float> Limits() => new()
    {
        // Mass 2; drag limit per mass unit, lift limit per mass unit; expected |drag|, |lift| for
        // an element falling at 10 and moving forward at 10 (unlimited: 2392 and 47.84).
        { 1000000f, 1000000f, 2392f, 47.84f },
        { 1f, 1000000f, 2f, 47.84f },
        { 1000000f, 5f, 2392f, 10f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Limits_WhileForcesAreActive_CapForcesByMass(float dragLimit, float liftLimit, float drag, float lift)
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);
        rig.Body.Mass = 2f;
        rig.Aircraft.simulationForcesActive = true;
        rig.Aircraft.kineticsDragForceByMassUnitLimit = dragLimit;
        rig.Aircraft.kineticsLiftForceByMassUnitLimit = liftLimit;

        rig.Pass(new Vector3(0f, -10f, 10f));

        Assert.Equal(drag, rig.Element.drag.Length(), 2);
        Assert.Equal(lift, rig.Element.lift.Length(), 2);

        // Capped to length, not turned.
        Assert.True(rig.Element.drag.Y > 0f && rig.Element.lift.Y > 0f);
    }

    [Fact]
    public void Limits_WithFiltersOff_DoNotApply()
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);
        rig.Aircraft.simulationForcesActive = true;
        rig.Aircraft.kineticsFiltersEnabled = false;
        rig.Aircraft.kineticsDragForceByMassUnitLimit = 1f;

        rig.Pass(new Vector3(0f, -10f, 0f));

        Assert.Equal(2392f, rig.Element.drag.Y, 1);
    }

    public static TheoryData<float, float, float> Filters() => new()
    {
        // Filter factor, then the share of the steady drag the element holds after one and two steps.
        { 1f, 1f, 1f },
        { 0.5f, 0.5f, 0.75f },
        { 0.25f, 0.25f, 0.4375f },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Filters_FirstOrder_ApproachTheSteadyForce(float filter, float afterOne, float afterTwo)
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);
        rig.Aircraft.kineticsDragFilter = filter;
        rig.Aircraft.kineticsLiftFilter = filter;

        rig.Pass(new Vector3(0f, -10f, 10f));
        Assert.Equal(2392f * afterOne, rig.Element.drag.Y, 1);
        Assert.Equal(47.84f * afterOne, rig.Element.lift.Y, 2);

        rig.Pass(new Vector3(0f, -10f, 10f));
        Assert.Equal(2392f * afterTwo, rig.Element.drag.Y, 1);
        Assert.Equal(47.84f * afterTwo, rig.Element.lift.Y, 2);
    }

    public static TheoryData<int, TGroundEffectType, TSurfaceMethod, float, float, float> GroundEffects() => new()
    {
        // Ground top at y = -5 on a probed layer (8) or an unprobed one (0); the element flies
        // forward at 10 at y = 0. Expected probe distance, drag along up and lift along up.
        { 8, TGroundEffectType.none, TSurfaceMethod.rigidbodyGetPointVelocity, 4.99f, 0f, 47.84f },

        // Airplane: G = 100^(5/10) = 10, so the element sees 10 × 10 / 10 = 10 more downward flow
        // and its Y- face drags 5.98 × 4 × 10² upward.
        { 8, TGroundEffectType.airplane, TSurfaceMethod.rigidbodyGetPointVelocity, 4.99f, 2392f, 47.84f },
        { 0, TGroundEffectType.airplane, TSurfaceMethod.rigidbodyGetPointVelocity, GroundProbeReach, 0f, 47.84f },

        // Soft effect 2: min(10, max(1, 10 × 1000^(-0.5))) = 1 at 5 units up; nothing changes.
        { 8, TGroundEffectType.airplanesoft2, TSurfaceMethod.deltaFilteredWithPropwash, 4.99f, 0f, 47.84f },

        // The soft effects act only with the delta methods.
        { 8, TGroundEffectType.airplanesoft, TSurfaceMethod.rigidbodyGetPointVelocity, 4.99f, 0f, 47.84f },
    };

    [Theory]
    [MemberData(nameof(GroundEffects))]
    public void GroundEffect_WithAndWithoutAHit(
        int groundLayer, TGroundEffectType effect, TSurfaceMethod method, float distance, float drag, float lift)
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize, scene: s => Ground(s, -5f, groundLayer));
        rig.Aircraft.kineticsGroundEffect = effect;
        rig.Aircraft.kineticsSurfaceMethod = method;
        rig.Aircraft.yPositionOfGround = 123f;
        FlyDelta(rig, new Vector3(0f, 0f, 10f));

        Assert.Equal(distance, rig.Aircraft.distanceToGround, 3);
        Assert.Equal(groundLayer == 8 ? -5f : 123f, rig.Aircraft.yPositionOfGround, 3);
        Assert.Equal(drag, rig.Element.drag.Y, 1);
        Assert.Equal(lift, rig.Element.lift.Y, 2);
    }

    [Theory]
    [InlineData(0.05f, 2f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 100f)]
    public void GroundEffect_SoftNearTheGround_MultipliesLift(float heightAboveGround, float factor)
    {
        // max(1, 10 × 0.01 / h): doubled at 5 cm, 1 at 20 cm; an element right on the ground has
        // its height held at 1 mm, which gives 100 instead of an infinite factor. The aircraft's
        // centre is 1 unit up, so the probe starts clear of the ground.
        using var rig = AirflowRig.Create(
            ThinWing, WingSize, scene: s => Ground(s, 0f, 8), at: Vector3.UnitY, elementAt: new Vector3(0f, heightAboveGround - 1f, 0f));
        rig.Aircraft.kineticsGroundEffect = TGroundEffectType.airplanesoft;
        rig.Aircraft.kineticsSurfaceMethod = TSurfaceMethod.deltaFilteredWithPropwash;

        FlyDelta(rig, new Vector3(0f, 0f, 10f));

        Assert.Equal(factor, rig.Aircraft.ProcessLiftnDragOfElement_klift, 3);
        Assert.Equal(factor, rig.Aircraft.floor_effect_add, 3);
        Assert.Equal(1f, rig.Aircraft.floor_effect_ctr);

        // Air at 1 unit up is 0.0125 % thinner than at sea level.
        Assert.InRange(rig.Element.lift.Y / (47.84f * factor), 0.9995f, 1.0001f);
    }

    [Fact]
    public void DeltaMethod_MeasuresThePositionChangeOverOneStep()
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);
        rig.Aircraft.kineticsSurfaceMethod = TSurfaceMethod.deltaFiltered;

        // Moved 0.2 forward since the last step of 0.02 s: 10 units per second.
        FlyDelta(rig, new Vector3(0f, 0f, 10f));

        Assert.Equal(10f, rig.Aircraft.tmp_z, 3);
        Assert.Equal(47.84f, rig.Element.lift.Y, 2);
        Assert.Equal(rig.Element.node.Position, rig.Element.lastPosition);
    }

    public static TheoryData<Vector3, bool, float> Washes() => new()
    {
        // Drive position (facing +Z) relative to a resting element, wash on, expected wash speed for
        // a blade wash speed of 100: 1 × (1.05 / 0.25) × w × 100 × 0.18 with w = min(1 / D, 0.25).
        // Just ahead of the element: D = 0.1 × 1², capped at 0.25.
        { new(0f, 0f, 1f), true, 18.9f },
        { new(0f, 0f, 1f), false, 0f },

        // Beside it, 2 along the drive's right axis: D = 2⁴ = 16.
        { new(2f, 0f, 0f), true, 4.725f },

        // Behind it, the element 2 ahead of the drive: D = 2⁶ = 64.
        { new(0f, 0f, -2f), true, 1.18125f },
    };

    [Theory]
    [MemberData(nameof(Washes))]
    public void Propwash_OfALabeledDrive_BlowsAlongTheAircraftsForwardAxis(Vector3 drivePosition, bool enabled, float wash)
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize, parts: root => root.AddChild("prop_drive_").LocalPosition = drivePosition);
        rig.Aircraft.kineticsSurfaceMethod = TSurfaceMethod.deltaFilteredWithPropwash;
        rig.Aircraft.labeled_surfacedrives![0].bladeWashSpeed = 100f;
        rig.Aircraft.labeled_surfacedrives[0].bladeWashEnabled = enabled;

        FlyDelta(rig, Vector3.Zero);

        Assert.Equal(wash, rig.Aircraft.kineticsPropwash_internal, 3);
        Assert.Equal(wash, rig.Aircraft.tmp_z, 3);
    }

    [Fact]
    public void DroppedPointVelocity_GivesZeroAirflowAndRestartsTheMemory()
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);
        rig.Element.lastPosition = new Vector3(0f, 0f, -50f);
        GAircraftDropPointVelocity = true;

        rig.Pass(new Vector3(0f, -10f, 10f));

        Assert.Equal(Vector3.Zero, rig.Element.drag);
        Assert.Equal(Vector3.Zero, rig.Element.lift);
        Assert.Equal(0f, rig.Aircraft.total_effect_add);
        Assert.Equal(Vector3.Zero, rig.Element.lastPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SecondPass_ZKeyHeld_SuspendsTheForces(bool holdZ, bool pushed)
    {
        // Fully stepped: after the warm-up the wing falls onto its Y- face and is pushed up.
        using var engine = TestScenes.WithFlyingAircraft(
            out var aircraft, root => root.AddChild("wing_surface_").LocalScale = WingSize,
            new GAircraft { globalDebugNodes = false, simulationFirstFrames = 0, kineticsSurfaceMethod = TSurfaceMethod.rigidbodyGetPointVelocity });
        if (holdZ)
        {
            engine.Headless().Script.HeldKeys.Add(Key.Z);
        }

        engine.RunFrame();
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, -10f, 0f);
        engine.RunPhysicsSteps(1);

        // The force is still computed while Z is held.
        Assert.Equal(2392f, aircraft.labeled_surfaces![0].drag.Y, 0);
        Assert.Equal(pushed, body.Velocity.Y > -9.9f);
    }

    [Fact]
    public void ForceLine_RunsFromTheElementAlongItsForceScaledByTheRunningMaximum()
    {
        using var rig = AirflowRig.Create(ThinWing, WingSize);

        rig.Pass(new Vector3(0f, -10f, 0f));

        // The running maximum moves from 1 a thousandth of the way to 2392 after the element:
        // the line's end is 2392 / max(0.1, 0.999 + 2.392) × 3, but it is drawn before that
        // update, with the maximum still 1.
        var line = rig.Element.lineRenderer!;
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(2392f * 3f, line.GetPosition(1).Y, 0);
        Assert.Equal(0.1f, line.StartWidth);
        Assert.Equal(0f, line.EndWidth);
        Assert.Same(rig.Aircraft.forceLineMaterial, line.Material);
        Assert.Equal(3.391f, rig.Aircraft.max_magnitude, 3);
    }

    private static void Ground(Scene scene, float top, int layer)
    {
        var ground = scene.CreateNode("ground");
        ground.Layer = layer;
        ground.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
    }

    // The delta methods measure where the element was at the last step: put it one step behind.
    private static void FlyDelta(AirflowRig rig, Vector3 velocity)
    {
        rig.Element.lastPosition = rig.Element.node.Position - (velocity * 0.02f);
        rig.Pass(velocity);
    }
}
