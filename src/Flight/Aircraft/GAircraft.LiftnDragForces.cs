using Citywing.Flight.Parts;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// The force law of one element on its local airflow tmp_x, tmp_y, tmp_z: the laminar analysis
// per axis, the faces that act, six drag terms of which the last applying one wins, and twelve
// lift terms along the element's up axis that add up.
public partial class GAircraft
{
    private const float StallMinimumAxialSpeed = 5f;
    private const float DegreesToRadians = MathF.PI / 180f;

    // Per element: which axes were analysed and which stall, and which of the 18 terms applied
    // (bits 0-5 the drag terms, 6-17 the lift terms, in their order).
    private bool _analysedX;
    private bool _analysedY;
    private bool _analysedZ;
    private bool _stallX;
    private bool _stallY;
    private bool _stallZ;
    private int _appliedTerms;
    private double _liftAlongUp;

    private enum FlowAxis
    {
        X,
        Y,
        Z,
    }

    private void AnalyseLaminarFlow()
    {
        var laminarLimit = globalDefaultLaminarLimitAngle * DegreesToRadians;
        var turbulentLimit = globalDefaultTurbulentLimitAngle * DegreesToRadians;
        var stallLimit = globalDefaultStallLimitAngle * DegreesToRadians;
        var on = globalAnalysisLaminarEnabled;

        ProcessLiftnDragOfElement_kturbulencex = AnalyseAxis(
            on, tmp_x, tmp_y, tmp_z, behaviourXPositive, behaviourXNegative, laminarLimit, turbulentLimit, stallLimit,
            out ProcessLiftnDragOfElement_turbulencex, out _analysedX, out _stallX);
        ProcessLiftnDragOfElement_kturbulencey = AnalyseAxis(
            on, tmp_y, tmp_x, tmp_z, behaviourYPositive, behaviourYNegative, laminarLimit, turbulentLimit, stallLimit,
            out ProcessLiftnDragOfElement_turbulencey, out _analysedY, out _stallY);
        ProcessLiftnDragOfElement_kturbulencez = AnalyseAxis(
            on, tmp_z, tmp_x, tmp_y, behaviourZPositive, behaviourZNegative, laminarLimit, turbulentLimit, stallLimit,
            out ProcessLiftnDragOfElement_turbulencez, out _analysedZ, out _stallZ);
    }

    /// <summary>The turbulence factor of one axis with flow <paramref name="axial"/> along it and <paramref name="p"/>, <paramref name="q"/> across.</summary>
    private float AnalyseAxis(
        bool enabled, float axial, float p, float q, GSurface.TSurfaceBehaviourType positiveFace, GSurface.TSurfaceBehaviourType negativeFace,
        float laminarLimit, float turbulentLimit, float stallLimit, out float ratio, out bool analysed, out bool stalls)
    {
        analysed = enabled
            && ((axial > 0f && GSurface.laminarFromTSurfaceBehaviourType(positiveFace))
                || (axial < 0f && GSurface.laminarFromTSurfaceBehaviourType(negativeFace)));
        ratio = 0f;
        stalls = false;
        if (!analysed)
        {
            return 1f;
        }

        var angle = MathF.Atan(MathF.Abs(MathF.Sqrt((p * p) + (q * q)) / axial));
        if (angle < laminarLimit)
        {
            ratio = 0f;
        }
        else if (angle > turbulentLimit || !(turbulentLimit > laminarLimit))
        {
            // Limits that meet leave no band to ramp through: at the limit the flow is turbulent.
            ratio = 1f;
        }
        else
        {
            ratio = (angle - laminarLimit) / (turbulentLimit - laminarLimit);
        }

        stalls = MathF.Abs(axial) > StallMinimumAxialSpeed && angle > stallLimit;
        return Math.Clamp(1f - (PowFast(ratio, globalAnalysisLaminarStallExponent) * globalAnalysisLaminarStallMultiplier), 0f, 1f);
    }

    // On the working copy only: the element keeps its own enables.
    private void SwitchFacesOn()
    {
        if (!surfaceEnableThin)
        {
            surfaceEnableXPositive |= surfaceEnablePositive;
            surfaceEnableYPositive |= surfaceEnablePositive;
            surfaceEnableZPositive |= surfaceEnablePositive;
            surfaceEnableXNegative |= surfaceEnableNegative;
            surfaceEnableYNegative |= surfaceEnableNegative;
            surfaceEnableZNegative |= surfaceEnableNegative;
            return;
        }

        // The thin axis is strictly smaller than both others; a tie for smallest has none.
        float k;
        Color axisColor;
        if (cachedXScale < cachedYScale && cachedXScale < cachedZScale)
        {
            surfaceEnableXPositive |= surfaceEnablePositive;
            surfaceEnableXNegative |= surfaceEnableNegative;
            k = ProcessLiftnDragOfElement_kturbulencex;
            axisColor = kColorRed;
        }
        else if (cachedYScale < cachedXScale && cachedYScale < cachedZScale)
        {
            surfaceEnableYPositive |= surfaceEnablePositive;
            surfaceEnableYNegative |= surfaceEnableNegative;
            k = ProcessLiftnDragOfElement_kturbulencey;
            axisColor = kColorGreen;
        }
        else if (cachedZScale < cachedXScale && cachedZScale < cachedYScale)
        {
            surfaceEnableZPositive |= surfaceEnablePositive;
            surfaceEnableZNegative |= surfaceEnableNegative;
            k = ProcessLiftnDragOfElement_kturbulencez;
            axisColor = kColorBlue;
        }
        else
        {
            return;
        }

        if (globalRenderForceVectors && tmp_lineRenderer is { } line)
        {
            var color = k < 0.9f ? kColorStall : axisColor;
            line.StartColor = color;
            line.EndColor = color;
        }
    }

    private void SumDragTerms(Vector3 right, Vector3 up, Vector3 forward)
    {
        _appliedTerms = 0;
        DragTerm(0, surfaceEnableXPositive && tmp_x > 0f, FlowAxis.X, coefficientXDragWhenXPositiveFlow, -right);
        DragTerm(1, surfaceEnableXNegative && tmp_x < 0f, FlowAxis.X, coefficientXDragWhenXNegativeFlow, right);
        DragTerm(2, surfaceEnableYPositive && tmp_y > 0f, FlowAxis.Y, coefficientYDragWhenYPositiveFlow, -up);
        DragTerm(3, surfaceEnableYNegative && tmp_y < 0f, FlowAxis.Y, coefficientYDragWhenYNegativeFlow, up);
        DragTerm(4, surfaceEnableZPositive && tmp_z > 0f, FlowAxis.Z, coefficientZDragWhenZPositiveFlow, -forward);
        DragTerm(5, surfaceEnableZNegative && tmp_z < 0f, FlowAxis.Z, coefficientZDragWhenZNegativeFlow, forward);
    }

    private void SumLiftTerms(Vector3 up)
    {
        _liftAlongUp = 0.0;

        // A coefficient named for a negative flow serves a positive element velocity: relative
        // to the element the air moves the other way.
        LiftTerm(6, surfaceEnableXPositive && tmp_y > 0f, FlowAxis.Y, coefficientXLiftWhenYNegativeFlow);
        LiftTerm(7, surfaceEnableXNegative && tmp_y < 0f, FlowAxis.Y, coefficientXLiftWhenYPositiveFlow);
        LiftTerm(8, surfaceEnableXPositive && tmp_z > 0f, FlowAxis.Z, coefficientXLiftWhenZNegativeFlow);
        LiftTerm(9, surfaceEnableXNegative && tmp_z < 0f, FlowAxis.Z, coefficientXLiftWhenZPositiveFlow);
        LiftTerm(10, surfaceEnableYPositive && tmp_x > 0f, FlowAxis.X, coefficientYLiftWhenXNegativeFlow);
        LiftTerm(11, surfaceEnableYNegative && tmp_x < 0f, FlowAxis.X, coefficientYLiftWhenXPositiveFlow);
        LiftTerm(12, surfaceEnableYPositive && tmp_z > 0f, FlowAxis.Z, coefficientYLiftWhenZNegativeFlow);
        LiftTerm(13, surfaceEnableYNegative && tmp_z < 0f, FlowAxis.Z, coefficientYLiftWhenZPositiveFlow);
        LiftTerm(14, surfaceEnableZPositive && tmp_x > 0f, FlowAxis.X, coefficientZLiftWhenXNegativeFlow);
        LiftTerm(15, surfaceEnableZNegative && tmp_x < 0f, FlowAxis.X, coefficientZLiftWhenXPositiveFlow);
        LiftTerm(16, surfaceEnableZPositive && tmp_y > 0f, FlowAxis.Y, coefficientZLiftWhenYNegativeFlow);
        LiftTerm(17, surfaceEnableZNegative && tmp_y < 0f, FlowAxis.Y, coefficientZLiftWhenYPositiveFlow);

        // Every term lies along up, so their sum is one number: summed in a double, it cannot
        // overflow into an infinite component (or infinities of both signs into NaN).
        lift = (float)Math.Clamp(_liftAlongUp, -float.MaxValue, float.MaxValue) * up;
    }

    private void DragTerm(int term, bool applies, FlowAxis axis, float coefficient, Vector3 direction)
    {
        if (!applies)
        {
            return;
        }

        // Each applying term replaces the one before: the element's drag is its last applying face's.
        drag = TermSize(axis, kdrag, coefficient) * direction;
        CountTerm(term, axis);
    }

    private void LiftTerm(int term, bool applies, FlowAxis axis, float coefficient)
    {
        if (!applies)
        {
            return;
        }

        _liftAlongUp += (double)ProcessLiftnDragOfElement_klift * TermSize(axis, klift, coefficient);
        CountTerm(term, axis);
    }

    /// <summary>
    /// Turbulence factor × air factor × coefficient × area across the axis × |flow along it| ^ exponent,
    /// held within ± the largest finite float.
    /// </summary>
    private float TermSize(FlowAxis axis, float airFactor, float coefficient)
    {
        var (k, area, flow) = axis switch
        {
            FlowAxis.X => (ProcessLiftnDragOfElement_kturbulencex, cachedXSurface, tmp_x),
            FlowAxis.Y => (ProcessLiftnDragOfElement_kturbulencey, cachedYSurface, tmp_y),
            _ => (ProcessLiftnDragOfElement_kturbulencez, cachedZSurface, tmp_z),
        };
        var speedTerm = PowFast(MathF.Abs(flow), tmp_coefficientExponent);

        // A factor of 0 leaves no force, even against an infinite one (an area or a power that
        // overflowed), where the float product would be NaN.
        if (k == 0f || airFactor == 0f || area == 0f || coefficient == 0f || speedTerm == 0f)
        {
            return 0f;
        }

        // Held finite so that the direction it multiplies keeps its zero components zero; the
        // force limits then cap it.
        return Math.Clamp(k * airFactor * area * coefficient * speedTerm, -float.MaxValue, float.MaxValue);
    }

    private void CountTerm(int term, FlowAxis axis)
    {
        _appliedTerms |= 1 << term;
        var (area, k, analysed, stalls) = axis switch
        {
            FlowAxis.X => (cachedXSurface, ProcessLiftnDragOfElement_kturbulencex, _analysedX, _stallX),
            FlowAxis.Y => (cachedYSurface, ProcessLiftnDragOfElement_kturbulencey, _analysedY, _stallY),
            _ => (cachedZSurface, ProcessLiftnDragOfElement_kturbulencez, _analysedZ, _stallZ),
        };
        // A part of extreme size has an area no float holds; the sums stay finite so that the
        // stall share between them stays a share.
        area = MathF.Min(area, float.MaxValue);
        total_surfaces = SaturatingSum(total_surfaces, area);
        if (stalls)
        {
            stalled_surfaces = SaturatingSum(stalled_surfaces, area);
        }

        if (analysed)
        {
            analysis_surfaces = SaturatingSum(analysis_surfaces, area);
            laminar_surfaces = SaturatingSum(laminar_surfaces, (double)area * k);
        }
    }

    /// <summary>sum + amount, held within the largest finite float.</summary>
    private static float SaturatingSum(float sum, double amount) => (float)Math.Min(sum + amount, float.MaxValue);
}
