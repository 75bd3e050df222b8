using Citywing.Flight.Parts;

namespace Citywing.Flight.Aircraft;

// Gauges and animated parts, once per physics step after lift and drag. Each pivot turns its node
// about one local axis by the clamped sum of its three channels and publishes that angle under its
// id; hand-placed pivots go first, then the labeled ones, each in discovery order.
public partial class GAircraft
{
    public void ProcessPivots()
    {
        ProcessGauges();

        for (var i = 0; i < surfacepivots_count; i++)
        {
            var p = surfacepivots![i];
            var a = PivotChannel(p.ch1Source, p.ch1SourceName, p.ch1PivotAngleWhenMin, p.ch1PivotAngleWhenMax, p.ch1PivotTurnsPerUnit)
                + PivotChannel(p.ch2Source, p.ch2SourceName, p.ch2PivotAngleWhenMin, p.ch2PivotAngleWhenMax, p.ch2PivotTurnsPerUnit)
                + PivotChannel(p.ch3Source, p.ch3SourceName, p.ch3PivotAngleWhenMin, p.ch3PivotAngleWhenMax, p.ch3PivotTurnsPerUnit);
            var angle = MathF.Min(p.limitMax, MathF.Max(p.limitMin, a));
            GPivot.setAnyPivot(p.id, angle);
            p.localEulerAngles = PivotEuler(
                p.rotationPivotAxis, angle, p.rotationAroundRightOffset, p.rotationAroundUpOffset, p.rotationAroundForwardOffset);
            p.Node.LocalEulerAngles = p.localEulerAngles;
        }

        for (var i = 0; i < labeled_surfacepivots_count; i++)
        {
            var d = labeled_surfacepivots![i];
            var a = PivotChannel(d.ch1Source, d.ch1SourceName, d.ch1PivotAngleWhenMin, d.ch1PivotAngleWhenMax, d.ch1PivotTurnsPerUnit)
                + PivotChannel(d.ch2Source, d.ch2SourceName, d.ch2PivotAngleWhenMin, d.ch2PivotAngleWhenMax, d.ch2PivotTurnsPerUnit)
                + PivotChannel(d.ch3Source, d.ch3SourceName, d.ch3PivotAngleWhenMin, d.ch3PivotAngleWhenMax, d.ch3PivotTurnsPerUnit);
            var angle = MathF.Min(d.limitMax, MathF.Max(d.limitMin, a));

            // Labeled pivots have no id key: they all publish under "", and the last one wins.
            GPivot.setAnyPivot(d.id, angle);
            d.localEulerAngles = PivotEuler(
                d.rotationPivotAxis, angle, d.rotationAroundRightOffset, d.rotationAroundUpOffset, d.rotationAroundForwardOffset);
            d.node.LocalEulerAngles = d.localEulerAngles;
        }
    }

    /// <summary>
    /// One channel's angle in degrees. Range sources travel from min at output 0 to max at output 1;
    /// turn sources (needles) turn 360·t degrees per unit from min; a named value is a needle when
    /// min equals max and a range otherwise.
    /// </summary>
    private float PivotChannel(GPivot.TAxisSource source, string sourceName, float min, float max, float t) => source switch
    {
        GPivot.TAxisSource.dummy => min,
        GPivot.TAxisSource.elevator => min + ((max - min) * t * inputElevator_output),
        GPivot.TAxisSource.ailerons => min + ((max - min) * t * inputAilerons_output),
        GPivot.TAxisSource.rudder => min + ((max - min) * t * inputRudder_output),
        GPivot.TAxisSource.gearsdown => min + ((max - min) * t * inputGears_output),
        GPivot.TAxisSource.flapsdown => min + ((max - min) * t * inputFlaps_output),
        GPivot.TAxisSource.brakes => min + ((max - min) * t * inputBrakes_output),
        GPivot.TAxisSource.throttle => min + ((max - min) * t * inputThrottle_output),
        GPivot.TAxisSource.engine => gaugesShaft_output,
        GPivot.TAxisSource.altimeter => t * (gaugesAltimeter_output - min) * 360f,
        GPivot.TAxisSource.vario => t * (gaugesVario_output - min) * 360f,
        GPivot.TAxisSource.rpm => t * (gaugesRpm_output - min) * 360f,
        GPivot.TAxisSource.velocity => t * (gaugesAirspeed_output - min) * 360f,
        GPivot.TAxisSource.heading => t * (gaugesHeading_output - min) * 360f,
        GPivot.TAxisSource.gs => t * (gaugesGs_output - min) * 360f,
        GPivot.TAxisSource.any => NamedValueChannel(GPivot.getAnyPivot(sourceName), min, max, t),
        _ => 0f,
    };

    private static float NamedValueChannel(float v, float min, float max, float t) =>
        MathF.Abs(max - min) < 0.000001f ? (v - min) * 360f * t : min + (v * (max - min) * t);

    /// <summary>Local Euler angles (x about right, y about up, z about forward) with the angle on the pivot's axis.</summary>
    private static Vector3 PivotEuler(GPivot.TAxisOrientation axis, float angle, float right, float up, float forward) => axis switch
    {
        GPivot.TAxisOrientation.up => new Vector3(right, angle + up, forward),
        GPivot.TAxisOrientation.forward => new Vector3(right, up, angle + forward),
        _ => new Vector3(angle + right, up, forward),
    };
}
