using Citywing.Flight.Aircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>The laminar, turbulent and stall analysis of a thin wing element whose Z faces are laminar.</summary>
[Collection(FlightStaticsCollection.Name)]
public sealed class LiftAndDragAnalysisTests : FlightStatics
{
    private const string LaminarWing = "wing_surface_laminarflowz_";
    private static readonly Vector3 WingSize = new(4f, 0.2f, 1f);

    public static TheoryData<float, float, float> LimitAngles() => new()
    {
        // Angle of the flow to the Z axis in degrees, then the laminar ratio and the factor
        // 1 - ratio^1.65 between the laminar limit 15° and the turbulent limit 35°.
        { 0f, 0f, 1f },
        { 15f, 0f, 1f },
        { 25f, 0.5f, 0.68136f },
        { 35f, 1f, 0f },
        { 60f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(LimitAngles))]
    public void Analysis_FlowAtAngle_GivesRatioAndFactor(float degrees, float ratio, float factor)
    {
        using var rig = AirflowRig.Create(LaminarWing, WingSize);
        var a = degrees * MathF.PI / 180f;

        rig.Pass(20f * new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)));

        Assert.Equal(ratio, rig.Aircraft.ProcessLiftnDragOfElement_turbulencez, 3);
        Assert.Equal(factor, rig.Aircraft.ProcessLiftnDragOfElement_kturbulencez, 3);

        // The X and Y faces are not laminar: never analysed, factor 1.
        Assert.Equal(1f, rig.Aircraft.ProcessLiftnDragOfElement_kturbulencey);
    }

    [Fact]
    public void Analysis_TurbulentFlow_ScalesTheLiftOfThatAxisOnly()
    {
        // At 25° the forward-flow lift (0.1 × 0.8 × (20 cos 25°)²) is cut by the factor 0.68136;
        // the Y face's drag (4 × (20 sin 25°)²) is not analysed and keeps its full size.
        using var rig = AirflowRig.Create(LaminarWing, WingSize);
        var a = 25f * MathF.PI / 180f;

        rig.Pass(20f * new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)));

        Assert.Equal(5.98f * 0.1f * 0.8f * 328.5575f * 0.68136f, rig.Element.lift.Y, 1);
        Assert.Equal(5.98f * 4f * 71.4425f, rig.Element.drag.Y, 0);
    }

    public static TheoryData<string, float, float, float> StallCases() => new()
    {
        // Name, speed, angle of the flow to the Z axis, expected share of stalled analysed area.
        { LaminarWing, 20f, 40f, 1f },
        { LaminarWing, 20f, 30f, 0f },

        // Axial speed 4 × cos 40° is below the 5 a stall needs.
        { LaminarWing, 4f, 40f, 0f },

        // Nothing laminar, nothing analysed: stall is 0 rather than 0 / 0.
        { "wing_surface_", 20f, 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(StallCases))]
    public void Stall_AboveTheStallAngleAndFiveUnits_CountsTheAnalysedArea(string name, float speed, float degrees, float stall)
    {
        using var rig = AirflowRig.Create(name, WingSize);
        var a = degrees * MathF.PI / 180f;

        rig.Pass(speed * new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)));

        Assert.Equal(stall, rig.Aircraft.stall);
    }

    [Fact]
    public void Statistics_CountEveryApplyingTermByItsFlowAxis()
    {
        // Falling and moving forward: the Y- drag term (area across Y, 4) and the forward-flow
        // lift term (area across Z, 0.8, laminar and stalled at 45° and 14 units).
        using var rig = AirflowRig.Create(LaminarWing, WingSize);

        rig.Pass(new Vector3(0f, -10f, 10f));

        Assert.Equal(4.8f, rig.Aircraft.total_surfaces, 4);
        Assert.Equal(0.8f, rig.Aircraft.analysis_surfaces, 4);
        Assert.Equal(0.8f, rig.Aircraft.stalled_surfaces, 4);
        Assert.Equal(0f, rig.Aircraft.laminar_surfaces, 4);
        Assert.Equal(1f, rig.Aircraft.stall);
    }

    [Fact]
    public void ThinRule_ColoursTheForceLineByAxisAndStall()
    {
        using var rig = AirflowRig.Create(LaminarWing, WingSize);
        rig.Pass(new Vector3(0f, 0f, 10f));
        Assert.Equal(rig.Aircraft.kColorGreen, rig.Element.lineRenderer!.StartColor);

        // The thin axis is Y, and Y is not laminar here, so the line stays green even at 45°.
        rig.Pass(new Vector3(0f, -10f, 10f));
        Assert.Equal(rig.Aircraft.kColorGreen, rig.Element.lineRenderer.EndColor);
    }

    [Fact]
    public void ThinRule_TurbulentThinAxis_ColoursTheLineForStall()
    {
        using var rig = AirflowRig.Create("wing_surface_laminarflowy_", WingSize);

        // Straight down the flow is along Y (factor 1); at 80° from it the factor is 0.
        rig.Pass(new Vector3(0f, -10f, 0f));
        Assert.Equal(rig.Aircraft.kColorGreen, rig.Element.lineRenderer!.StartColor);
        rig.Pass(new Vector3(0f, -1f, 5.67f));
        Assert.Equal(rig.Aircraft.kColorStall, rig.Element.lineRenderer.StartColor);
        Assert.Equal(rig.Aircraft.kColorStall, rig.Element.lineRenderer.EndColor);
    }
}
