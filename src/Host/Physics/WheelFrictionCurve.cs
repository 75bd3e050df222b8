namespace Citywing.Host.Physics;

/// <summary>
/// Tyre grip against slip: rising from zero to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>),
/// falling from there to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>) and flat
/// beyond. Slip is the sliding speed at the contact patch in m/s; values are forces in newtons,
/// multiplied by <see cref="Stiffness"/>. Both stretches are smooth with a flat top at the extremum.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    public float ExtremumSlip { get; set; }

    public float ExtremumValue { get; set; }

    public float AsymptoteSlip { get; set; }

    public float AsymptoteValue { get; set; }

    public float Stiffness { get; set; }

    /// <summary>Grip force for a slip (its sign is ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (ExtremumSlip > 0f && s < ExtremumSlip)
        {
            var t = s / ExtremumSlip;
            value = ExtremumValue * (1f - ((1f - t) * (1f - t)));
        }
        else if (s < AsymptoteSlip && AsymptoteSlip > ExtremumSlip)
        {
            var t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            var smooth = t * t * (3f - (2f * t));
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * smooth);
        }
        else
        {
            value = AsymptoteValue;
        }

        return value * Stiffness;
    }
}
