/*
 * Computes the throttle output and the nitro boost from keys and axes. ProcessInputThrottle works
 * in a fixed order: the three demands, then the lever, then the level filtered from the lever or
 * an axis, and last the output, because each stage reads what the earlier ones stored.
 * ProcessInputNitro uses the nitro demand to run a timed boost multiplier and spend charges. All
 * stages share fields that persist between calls, and a user source marks the matching field as
 * written from outside.
 */
using Citywing.Host.Input;

namespace Citywing.Flight.Aircraft;

// The throttle: three demands (afterburner, nitro, reverse), the keyed lever, the filtered level,
// the output that reverse or afterburner take over, and the nitro charges.
public partial class GAircraft
{
    private void ProcessInputThrottle()
    {
        // The old value is passed in because a user source hands it back, clamped; in the other
        // modes the demand is worked out afresh and not smoothed.
        kThrottle_aft = ThrottleDemand(
            inputThrottleAfterburnerSource, inputThrottleKeyForAfterburner, inputThrottleAfterburnerSourceVantorAxis, kThrottle_aft);
        kThrottle_ntr = ThrottleDemand(
            inputThrottleNitroSource, inputThrottleKeyForNitro, inputThrottleNitroSourceVantorAxis, kThrottle_ntr);
        kThrottle_rev = ThrottleDemand(
            inputThrottleReverseSource, inputThrottleKeyForReverse, inputThrottleReverseSourceVantorAxis, kThrottle_rev);

        ProcessInputThrottleLever();
        ProcessInputThrottleLevel();

        // A user source owns the output: the pipeline leaves it to the outside writer.
        if (inputThrottleSource == TAxisSource.user || inputThrottleAfterburnerSource == TAxisSource.user)
        {
            // The demands, lever and level are already up to date here; only the output is left
            // alone.
            return;
        }

        // Reverse before afterburner, and either replaces the lever's level as the target.
        var f = inputThrottleKeySmoothFilter;
        // Any demand above 0 is enough to take over. The result is not clamped, so an afterburner
        // demand of 1 with a multiplier of 1.4 draws the output toward 1.4.
        if (kThrottle_rev > 0f)
        {
            inputThrottle_output = Blend(inputThrottle_output, kThrottle_rev * inputThrottleReverseMultiplier, f);
        }
        else if (kThrottle_aft > 0f)
        {
            inputThrottle_output = Blend(inputThrottle_output, kThrottle_aft * inputThrottleAfterburnerMultiplier, f);
        }
        else
        {
            inputThrottle_output = Blend(inputThrottle_output, inputThrottle_internal, f);
        }
    }

    private float ThrottleDemand(TAxisSource source, Key key, string axisName, float current)
    {
        // The demands have no exponent of their own and share the main throttle's, so tuning it
        // reshapes them too.
        var k = inputThrottleSourceExpK;
        var demand = source switch
        {
            TAxisSource.keys or TAxisSource.keys_exp => KeyValue(key),
            TAxisSource.vantor_axis => AxisUp(axisName),
            TAxisSource.inv_vantor_axis => AxisDown(axisName),
            TAxisSource.vantor_axis_exp => ProcessInputAxisPow(AxisUp(axisName), k),
            TAxisSource.inv_vantor_axis_exp => ProcessInputAxisPow(AxisDown(axisName), k),
            TAxisSource.user => current,
            TAxisSource.mix => KeyValue(key) + (Input.GetAxis(axisName) * 0.5f),
            TAxisSource.mix_exp => KeyValue(key) + ProcessInputAxisPow(AxisUp(axisName), k) - 0.5f,
            TAxisSource.inv_mix => KeyValue(key) - (Input.GetAxis(axisName) * 0.5f),
            TAxisSource.inv_mix_exp => KeyValue(key) + ProcessInputAxisPow(AxisDown(axisName), k) - 0.5f,
            _ => 0f,
        };

        // Mixes can run out of range: with the key value at 0, a shaped axis of 0.3 gives -0.2,
        // which becomes 0 and so counts as no demand.
        return Clamp01(demand);
    }

    private void ProcessInputThrottleLever()
    {
        if (inputThrottleSource == TAxisSource.user)
        {
            inputThrottle_internal2 = Clamp01(inputThrottle_internal2);
            return;
        }

        // The shaped mix modes leave the lever to placement or another component.
        if (inputThrottleSource is not (TAxisSource.keys or TAxisSource.keys_exp or TAxisSource.mix or TAxisSource.inv_mix))
        {
            return;
        }

        if (Input.GetMappedKey(inputThrottleKeyForIncrement))
        {
            // The step is added once per call while the key is held and is not scaled by time, so
            // lever speed depends on the call rate: a step of 0.01 needs about 100 calls from 0 to
            // 1.
            inputThrottle_internal2 = MathF.Min(inputThrottle_internal2 + inputThrottleIncrementDecrementStep, 1f);
        }

        if (Input.GetMappedKey(inputThrottleKeyForDecrement))
        {
            // With both keys held the two steps cancel, except near the top, where the rise is cut
            // off first: from 1 with a step of 0.1 the lever goes to 0.9 and stays there.
            inputThrottle_internal2 = MathF.Max(inputThrottle_internal2 - inputThrottleIncrementDecrementStep, 0f);
        }

        // Tested from 0 % upward, so the highest held percentage wins.
        SetLeverIfHeld(inputThrottleKeyFor0p, 0f);
        SetLeverIfHeld(inputThrottleKeyFor10p, 0.1f);
        SetLeverIfHeld(inputThrottleKeyFor20p, 0.2f);
        SetLeverIfHeld(inputThrottleKeyFor30p, 0.3f);
        SetLeverIfHeld(inputThrottleKeyFor40p, 0.4f);
        SetLeverIfHeld(inputThrottleKeyFor50p, 0.5f);
        SetLeverIfHeld(inputThrottleKeyFor60p, 0.6f);
        SetLeverIfHeld(inputThrottleKeyFor70p, 0.7f);
        SetLeverIfHeld(inputThrottleKeyFor80p, 0.8f);
        SetLeverIfHeld(inputThrottleKeyFor90p, 0.9f);
        SetLeverIfHeld(inputThrottleKeyFor100p, 1f);
    }

    /// <summary>
    /// Overwrites the lever outright, so a held percentage key also overrides the increment and
    /// decrement applied just before.
    /// </summary>
    private void SetLeverIfHeld(Key key, float lever)
    {
        if (Input.GetMappedKey(key))
        {
            inputThrottle_internal2 = lever;
        }
    }

    private void ProcessInputThrottleLevel()
    {
        if (inputThrottleSource == TAxisSource.user)
        {
            inputThrottle_internal = Clamp01(inputThrottle_internal);
            return;
        }

        // Unlike the other channels, the throttle's mix modes add the whole axis to the lever.
        var k = inputThrottleSourceExpK;
        var lever = inputThrottle_internal2;
        var axisName = inputThrottleSourceVantorAxis;
        // The plain mixes take the axis as an offset: lever 0.8 with axis -0.3 gives 0.5. The
        // shaped ones move it to a 0.5 centre for the curve and back afterwards, so axis 0.2
        // enters as 0.7, or as 0.3 when inverted.
        var target = inputThrottleSource switch
        {
            TAxisSource.keys or TAxisSource.keys_exp => lever,
            TAxisSource.vantor_axis => AxisUp(axisName),
            TAxisSource.inv_vantor_axis => AxisDown(axisName),
            TAxisSource.vantor_axis_exp => ProcessInputAxisPow(AxisUp(axisName), k),
            TAxisSource.inv_vantor_axis_exp => ProcessInputAxisPow(AxisDown(axisName), k),
            TAxisSource.mix => lever + Input.GetAxis(axisName),
            TAxisSource.mix_exp => lever + ProcessInputAxisPow(Input.GetAxis(axisName) + 0.5f, k) - 0.5f,
            TAxisSource.inv_mix => lever - Input.GetAxis(axisName),
            TAxisSource.inv_mix_exp => lever + ProcessInputAxisPow(0.5f - Input.GetAxis(axisName), k) - 0.5f,
            _ => 0f,
        };

        // This is the first of two smoothings; ProcessInputThrottle blends the output toward this
        // level with the key filter.
        inputThrottle_internal = Clamp01(Blend(inputThrottle_internal, target, inputThrottleGlobalSmoothFilter));
    }

    // A charge starts only once the previous boost has decayed back to 1; a held demand then fires
    // the next one at once, until the charges run out.
    private void ProcessInputNitro()
    {
        var n = inputThrottleNitroFilter;
        if (kThrottle_ntr_time > 0f)
        {
            // The timer may end below 0, which counts as finished: 0.05 left with a step of 0.02
            // boosts for three calls.
            kThrottle_ntr_time -= Time.FixedDeltaTime;
            kThrottle_ntr_multiplier = Blend(kThrottle_ntr_multiplier, inputThrottleNitroMultiplier, n);
        }
        else if (kThrottle_ntr_multiplier > 1.01f)
        {
            kThrottle_ntr_multiplier = Blend(kThrottle_ntr_multiplier, 1f, n);
            // Blending only creeps toward 1, so the last hundredth is snapped; otherwise the next
            // charge would have to wait on an ever smaller remainder.
            if (kThrottle_ntr_multiplier <= 1.01f)
            {
                kThrottle_ntr_multiplier = 1f;
            }
        }
        else if (kThrottle_ntr > 0.25f && inputThrottleNitroCount > 0)
        {
            // The charge is spent when the timer is armed; the multiplier starts to rise on the
            // next call.
            inputThrottleNitroCount--;
            kThrottle_ntr_time = inputThrottleNitroTime;
        }
    }
}
