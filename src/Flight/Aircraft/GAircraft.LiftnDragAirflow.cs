using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The airflow an element meets, in world axes: its own motion (measured by the body or by its
// position change), the wind, the propeller wash of the labeled drives, and the ground effect.
public partial class GAircraft
{
    // Closer to the probed ground than this the soft ground effect reads its height as this, so an
    // element resting on the ground gets the largest factor instead of an infinite one.
    private const float SoftGroundEffectMinHeight = 0.001f;

    /// <summary>The propeller-wash speed at a world position, summed over the labeled drives that blow.</summary>
    private float PropwashAt(Vector3 position)
    {
        var scale = globalSimulationScale;
        var cap = kineticsPropwashLimit * scale;

        // Without a cap the wash has no weight to compare with; it blows nothing.
        if (!(cap > 0f))
        {
            return 0f;
        }

        var sum = 0f;
        for (var i = 0; i < labeled_surfacedrives_count; i++)
        {
            var drive = labeled_surfacedrives![i];
            if (!drive.bladeWashEnabled || !Node.IsAlive(drive.node))
            {
                continue;
            }

            var d = (position - drive.node.Position) * scale;
            var x = Vector3.Dot(d, drive.node.Right);
            var y = Vector3.Dot(d, drive.node.Up);
            var z = Vector3.Dot(d, drive.node.Forward);
            var x2 = x * x;
            var z2 = z * z;
            var spread = (y * y) + (x2 * x2) + (z > 0f ? z2 * z2 * z2 : 0.1f * z2);

            // Right at the drive the spread is 0 and 1/0 is infinite, which the cap turns into the cap.
            var w = MathF.Min(MathF.Abs(1f / spread), cap);
            sum += scale * (kineticsPropwashMultiplier / cap) * w * drive.bladeWashSpeed * 0.18f;
        }

        return sum * scale;
    }

    private Vector3 Airflow(Vector3 position, Vector3 previous)
    {
        var step = Time.FixedDeltaTime;
        Vector3 v;
        var measured = kineticsSurfaceMethod is TSurfaceMethod.rigidbodyGetPointVelocity or TSurfaceMethod.rigidbodyGetPointVelocityWithPropwash;

        // A position change over no time says nothing about speed; the body's own point velocity
        // stands in for it then.
        if ((measured || !(step > 0f)) && _passBody is { } body)
        {
            v = body.GetPointVelocity(position) + neg_windspeed;
        }
        else
        {
            v = (step > 0f ? (position - previous) / step : Vector3.Zero) + neg_windspeed;
        }

        if (kineticsSurfaceMethod != TSurfaceMethod.rigidbodyGetPointVelocity
            && kineticsSurfaceMethod != TSurfaceMethod.deltaFiltered
            && kineticsPropwash_internal > 0f)
        {
            v += kineticsPropwash_internal * Node.Forward * tmp_propWashFactor;
        }

        return v;
    }

    private Vector3 WithGroundEffect(Vector3 v, float elementY)
    {
        if (!(distanceToGround < kineticsGroundEffectProbeMaxDistance))
        {
            return v;
        }

        var h = elementY - yPositionOfGround;
        var softMethods = kineticsSurfaceMethod is not (TSurfaceMethod.rigidbodyGetPointVelocity
            or TSurfaceMethod.rigidbodyGetPointVelocityWithPropwash or TSurfaceMethod.deltaFiltered);
        switch (kineticsGroundEffect)
        {
            case TGroundEffectType.airplane:
                v.Y -= MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)) * kineticsGroundEffectMaxValue / GroundEffectFalloff(h);
                break;
            case TGroundEffectType.helicopter:
                v.Y -= kineticsGroundEffectForce * kineticsGroundEffectMaxValue / GroundEffectFalloff(h);
                break;
            case TGroundEffectType.airplanesoft when softMethods:
            {
                // Below the probed ground (a slope, a wing tip under a roof edge) h is negative and
                // the factor falls to 1; only a height of 0 needs holding off.
                var safeH = h >= 0f ? MathF.Max(h, SoftGroundEffectMinHeight) : h;
                AddSoftGroundFactor(MathF.Max(1f, kineticsGroundEffectCoeficientDistance * kineticsGroundEffectCoeficient / safeH));
                break;
            }

            case TGroundEffectType.airplanesoft2 or TGroundEffectType.helicoptersoft when softMethods:
            {
                var max = kineticsGroundEffectMaxValue;
                var factor = max * MathF.Pow(max / kineticsGroundEffectCoeficient, -h / kineticsGroundEffectCoeficientDistance);
                AddSoftGroundFactor(MathF.Min(max, MathF.Max(1f, factor)));
                break;
            }
        }

        return v;
    }

    private float GroundEffectFalloff(float h) =>
        MathF.Pow(1f / kineticsGroundEffectCoeficient, h / kineticsGroundEffectCoeficientDistance);

    private void AddSoftGroundFactor(float factor)
    {
        ProcessLiftnDragOfElement_klift = factor;
        floor_effect_add += factor;
        floor_effect_ctr += 1f;
    }
}
