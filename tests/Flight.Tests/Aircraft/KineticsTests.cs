/*
 * Checks how the aircraft derives its rigid body's inertia tensor from a start tensor, a scale per
 * axis and a mass redistribution based on the body's size. The Aircraft helper builds a body with
 * a known tensor and four surfaces that fix its extents, then runs one frame so that start-up has
 * happened. Tests then change fields if they need to, run physics steps and compare the body's
 * tensor with values worked out by hand.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class KineticsTests : FlightStatics
{
    /// <summary>
    /// Three different moments, so that a result with swapped axes cannot pass.
    /// </summary>
    private static readonly Vector3 StartTensor = new(3f, 4f, 5f);

    [Fact]
    public void Start_RecordsTheBodysTensor()
    {
        using var engine = Aircraft(out var aircraft, out _);

        Assert.Equal(StartTensor, aircraft.kineticsInertiaTensor_original);
        Assert.Equal(StartTensor, aircraft.kineticsInertiaTensor);
        Assert.Equal(StartTensor, aircraft.kineticsInertiaTensor_lastValue);
    }

    /// <summary>
    /// One component other than zero is enough for the tensor to count as given. The body's own
    /// tensor is then not recorded, and the original stays zero.
    /// </summary>
    [Fact]
    public void Start_WithATensorGiven_KeepsIt()
    {
        using var engine = Aircraft(out var aircraft, out _, new GAircraft { kineticsInertiaTensor = new Vector3(0f, 0f, 7f) });

        Assert.Equal(new Vector3(0f, 0f, 7f), aircraft.kineticsInertiaTensor);
        Assert.Equal(Vector3.Zero, aircraft.kineticsInertiaTensor_original);
    }

    /// <summary>
    /// Each step starts again from the start tensor, so X is 3 × 2 = 6 after five steps; scaling
    /// the previous result would give 3 × 2⁵ = 96.
    /// </summary>
    [Fact]
    public void Step_ScaleTwoOnX_DoublesTheStartTensorEveryStepWithoutCompounding()
    {
        using var engine = Aircraft(out _, out var body, new GAircraft { kineticsInertiaTensorScale = new Vector3(2f, 1f, 1f) });

        engine.RunPhysicsSteps(5);

        Assert.Equal(new Vector3(6f, 4f, 5f), body.InertiaTensor);
    }

    [Fact]
    public void Step_MassRedistribution_WeightsEachMomentByTheOtherTwoSizes()
    {
        // Sizes X 4, Y 0.0001 (the minimum), Z 2 and weights (2, 1, 1): wx = 4 × 16 = 64, wz = 4.
        // x: (wy + wz) / (Y² + Z²) = 1; y: (wz + wx) / (Z² + X²) = 68 / 20; z: (wy + wx) / (Y² + X²) = 4.
        using var engine = Aircraft(out var aircraft, out var body, new GAircraft { kineticsMassRedistribution = new Vector3(2f, 1f, 1f) });

        engine.RunPhysicsSteps(3);

        AssertNear(new Vector3(3f, 4f * 3.4f, 5f * 4f), body.InertiaTensor);
        // These fields hold the squared sizes without the weights: 4² = 16, 0.0001² = 1e-8 and 2²
        // = 4.
        AssertNear(new Vector3(16f, 1e-8f, 4f), new Vector3(aircraft.tmp_x2, aircraft.tmp_y2, aircraft.tmp_z2));
    }

    /// <summary>
    /// A tensor assigned after start-up becomes the new base. The factors 1, 3.4 and 4 turn (10,
    /// 10, 10) into (10, 34, 40) on the body, while the field keeps the unweighted value, so four
    /// steps do not compound.
    /// </summary>
    [Fact]
    public void Step_TensorSetFromOutside_IsReweightedEveryStepAndKept()
    {
        using var engine = Aircraft(out var aircraft, out var body, new GAircraft { kineticsMassRedistribution = new Vector3(2f, 1f, 1f) });
        aircraft.kineticsInertiaTensor = new Vector3(10f, 10f, 10f);

        engine.RunPhysicsSteps(4);

        AssertNear(new Vector3(10f, 34f, 40f), body.InertiaTensor);
        Assert.Equal(new Vector3(10f, 10f, 10f), aircraft.kineticsInertiaTensor);
    }

    /// <summary>
    /// The product with the scale does reach 0 on X, as the last assert shows, but it is not handed
    /// to the body, which keeps all three start moments, Y and Z included.
    /// </summary>
    [Fact]
    public void Step_ZeroScale_LeavesTheBodyItsTensorInsteadOfThrowing()
    {
        using var engine = Aircraft(out var aircraft, out var body, new GAircraft { kineticsInertiaTensorScale = new Vector3(0f, 1f, 1f) });

        engine.RunPhysicsSteps(2);

        Assert.Equal(StartTensor, body.InertiaTensor);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == Host.Logging.LogLevel.Error);
        Assert.Equal(0f, aircraft.kineticsInertiaTensor_tmp.X);
    }

    [Fact]
    public void Step_BodyFlatAlongTwoAxes_KeepsTheMomentAboutTheThird()
    {
        using var engine = Aircraft(out var aircraft, out var body, new GAircraft { kineticsMassRedistribution = new Vector3(2f, 1f, 1f) });
        // Collapsed only after the helper's frame, so that the steps work with these extents and
        // not with the ones the surfaces gave.
        aircraft.body_max_x = aircraft.body_min_x;
        aircraft.body_max_z = aircraft.body_min_z;

        engine.RunPhysicsSteps(2);

        // The y moment weighs by Z² + X², both 0 now, so it keeps its start value.
        Assert.Equal(4f, body.InertiaTensor.Y);
    }

    /// <summary>
    /// The tensor is set while the scene is built, before RunFrame, so that start-up finds it.
    /// Surfaces at X ±2 and Z ±1 give sizes of 4 and 2, and as all lie at Y 0, that size falls to
    /// the minimum. The caller owns the returned engine and must dispose it.
    /// </summary>
    private static Engine Aircraft(out GAircraft aircraft, out RigidBody body, GAircraft? component = null)
    {
        var engine = TestScenes.WithFlyingAircraft(out aircraft, root =>
        {
            root.GetComponent<RigidBody>()!.InertiaTensor = StartTensor;
            root.AddChild("a_surface_", new Vector3(2f, 0f, 0f));
            root.AddChild("b_surface_", new Vector3(-2f, 0f, 0f));
            root.AddChild("c_surface_", new Vector3(0f, 0f, 1f));
            root.AddChild("d_surface_", new Vector3(0f, 0f, -1f));
        }, component ?? new GAircraft());
        aircraft.globalDebugNodes = false;
        engine.RunFrame();
        body = aircraft.Node.GetComponent<RigidBody>()!;
        return engine;
    }

    /// <summary>
    /// The tolerance grows with the expected length and is at least 1e-4: for (3, 13.6, 20), about
    /// 24.4 long, it is roughly 0.0024 for the whole vector.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
