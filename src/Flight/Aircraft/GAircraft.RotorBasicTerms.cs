namespace Citywing.Flight.Aircraft;

// The helicopter model's terms: overspeed, climb loss, the roll command with its counter-roll,
// the channel filter and the four lift points.
public partial class GAircraft
{
    /// <summary>The lift points' shares of the channels, before the air-density factor.</summary>
    private readonly record struct LiftPoints(float front, float rear, float left, float right);

    // A speed of 0 or less for the overspeed curve would divide by it; it is written back as 0.1.
    private static float MinimumAtSpeed(float atSpeed) => atSpeed <= 0.1f ? 0.1f : atSpeed;

    // Grows with the forward speed past the offset, held within [min, max].
    private static float OverspeedFactor(float forwardSpeed, float exponent, float atSpeed, float min, float max, float offsetSpeed)
    {
        var growth = MathF.Abs(MathF.Pow(exponent, MathF.Max(0f, forwardSpeed + offsetSpeed) / atSpeed) - 1f);
        return MathF.Max(min, MathF.Min(max, growth));
    }

    // Lift falls off while the aircraft already moves the way the collective pushes it, and comes
    // back when it moves against it.
    private static float ClimbLoss(LabeledSurfaceDriveDesc r, float vertical, float collective)
    {
        var along = (vertical > 0f && collective > 0f) || (vertical < 0f && collective < 0f);
        var e = along ? MathF.Abs(vertical) : -MathF.Abs(vertical);
        return MathF.Pow(r.climbReductionWithVerticalSpeed, e / r.climbReductionWithVerticalSpeedAtSpeed);
    }

    private static float BasicRotorRollCommand(
        LabeledSurfaceDriveDesc r, float cyclicSide, float speed, float authority, float power, float upUp, float upRight,
        float mass, float vibrationRoll, float rollOverspeed, float rollRate)
    {
        var levelling = MathF.Pow(r.rollReductionWithSpeed,
            MathF.Pow(speed, r.rollReductionWithSpeedSmooth) / MathF.Pow(r.rollReductionWithSpeedAtSpeed, r.rollReductionWithSpeedSmooth));
        var sign = r.overspeedRollFactor < 0f ? -1f : 1f;
        var roll = (mass * upRight * MathF.Min(0.1f, r.rollReductionWithMassFactor) * levelling)
            + ((cyclicSide - 0.5f) * 100f * 1.9f * (authority * 20f))
            + (power * upUp * upUp * upUp * mass * ((r.overspeedRollFactorVibration * vibrationRoll) + r.overspeedRollFactorMultiplier)
                * rollOverspeed * sign);

        // A command against the roll already under way is weakened, the more the faster the roll.
        var counter = MathF.Pow(r.rollReductionWithRollSpeed + 1f,
            MathF.Pow(MathF.Abs(rollRate), r.rollReductionWithRollSpeedSmooth)
            / MathF.Pow(r.rollReductionWithRollSpeedAtSpeed, r.rollReductionWithRollSpeedSmooth)) - 1f;
        if (rollRate > 0f && roll < 0f)
        {
            roll += mass * counter;
        }
        else if (rollRate <= 0f && roll > 0f)
        {
            roll -= mass * counter;
        }

        return roll;
    }

    /// <summary>One first-order step of a channel; a value that is no number starts again from 0.</summary>
    private static float Channel(float filter, float target, float old)
    {
        var value = (filter * target) + ((1f - filter) * old);
        return float.IsNaN(value) ? 0f : value;
    }

    /// <summary><paramref name="value"/> within ±<paramref name="bound"/>; never throws, and lets a NaN through.</summary>
    private static float Held(float value, float bound) => MathF.Min(MathF.Max(value, -bound), bound);

    // The common channel spread over the four points by the offsets, pitch and roll moving lift
    // from one side of the hub to the other; translational lift adds to every point.
    private LiftPoints BasicRotorLiftPoints(LabeledSurfaceDriveDesc r, float power, float translational, float mass)
    {
        var com = engine_force_common_filtered;
        var pit = engine_force_pitch_filtered;
        var rol = engine_force_roll_filtered;
        var dmp = engine_force_dumper_filtered;
        var boost = translational * r.basicRotorProjectedVelocityMultiplier / 6f;
        var fr = r.throttleForwardRearOffset;
        var lr = r.throttleLeftRightOffset;

        // Both side points test a negative offset: it moves lift from the left point to the right,
        // and a positive one changes nothing.
        var front = dmp + (power * (r.basicRotorProjectedVelocityForwardOffset + boost) * (fr > 0f ? pit + ((fr + 1f) * com) : pit + com));
        var rear = dmp + (power * (r.basicRotorProjectedVelocityRearOffset + boost) * ((fr < 0f ? (1f - fr) * com : com) - pit));
        var left = dmp + (power * (r.basicRotorProjectedVelocityLeftOffset + boost) * (lr < 0f ? rol + ((lr + 1f) * com) : rol + com));
        var right = dmp + (power * (r.basicRotorProjectedVelocityRightOffset + boost) * ((lr < 0f ? (1f - lr) * com : com) - rol));
        return new LiftPoints(Held(front, 100f * mass), Held(rear, 100f * mass), Held(left, 150f * mass), Held(right, 150f * mass));
    }
}
