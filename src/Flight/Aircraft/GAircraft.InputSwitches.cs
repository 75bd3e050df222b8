/*
 * Drives the gears, flaps, brakes and trails outputs from keys or axes. For each channel a keyed
 * source first updates the key state, through Toggle or, for the brakes, straight from the key;
 * ProcessInputSwitch then turns that state into a target and blends the output toward it. That
 * order lets a key press reach the output in the same call. Key states, enabled flags and outputs
 * persist between calls.
 */
using Citywing.Host.Input;

namespace Citywing.Flight.Aircraft;

// The switch channels: gears, flaps and trails toggle, the brakes are held. No trim, no sensitivity.
public partial class GAircraft
{
    private void ProcessInputSwitches()
    {
        if (UsesKeys(inputGearsSource))
        {
            Toggle(ref inputGears_internal, ref inputGears_internal_enabled, inputGearsKeyForToggle, inputGearsKeySmoothFilter);
        }

        // Gears rest at 1: a source outside the listed modes draws their output to 1, where flaps,
        // brakes and trails go to 0.
        ProcessInputSwitch(ref inputGears_internal, ref inputGears_output, inputGearsSource, inputGearsSourceExpK,
            inputGearsSourceVantorAxis, inputGearsGlobalSmoothFilter, restingTarget: 1f);

        if (UsesKeys(inputFlapsSource))
        {
            Toggle(ref inputFlaps_internal, ref inputFlaps_internal_enabled, inputFlapsKeyForToggle, inputFlapsKeySmoothFilter);
        }

        ProcessInputSwitch(ref inputFlaps_internal, ref inputFlaps_output, inputFlapsSource, inputFlapsSourceExpK,
            inputFlapsSourceVantorAxis, inputFlapsGlobalSmoothFilter, restingTarget: 0f);

        if (UsesKeys(inputBrakesSource))
        {
            // The brakes have no enabled flag; the target is the key's present value, so the state
            // falls back after release.
            inputBrakes_internal = Blend(inputBrakes_internal, KeyValue(inputBrakesKeyForIncrement), inputBrakesKeySmoothFilter);
        }

        ProcessInputSwitch(ref inputBrakes_internal, ref inputBrakes_output, inputBrakesSource, inputBrakesSourceExpK,
            inputBrakesSourceVantorAxis, inputBrakesGlobalSmoothFilter, restingTarget: 0f);

        if (UsesKeys(inputTrailsSource))
        {
            Toggle(ref inputTrails_internal, ref inputTrails_internal_enabled, inputTrailsKeyForToggle, inputTrailsKeySmoothFilter);
        }

        ProcessInputSwitch(ref inputTrails_internal, ref inputTrails_output, inputTrailsSource, inputTrailsSourceExpK,
            inputTrailsSourceVantorAxis, inputTrailsGlobalSmoothFilter, restingTarget: 0f);
    }

    // The toggle flips only once the key state has settled past 0.9 or 0.1, so a held key flips it
    // again each time the state gets there rather than on every step.
    private void Toggle(ref float keyState, ref bool enabled, Key key, float keyFilter)
    {
        // A press between the two thresholds is ignored, so a move under way is not reversed: at
        // 0.05 a press enables, at 0.5 it does nothing, at 0.95 it disables.
        if (Input.GetMappedKey(key))
        {
            if (keyState > 0.9f)
            {
                enabled = false;
            }
            else if (keyState < 0.1f)
            {
                enabled = true;
            }
        }

        // This runs with or without the key held, so a short tap still carries the state all the
        // way.
        keyState = Blend(keyState, enabled ? 1f : 0f, keyFilter);
    }

    private void ProcessInputSwitch(
        ref float keyState, ref float output, TAxisSource source, float expK, string axisName, float globalFilter,
        float restingTarget)
    {
        if (source == TAxisSource.user)
        {
            keyState = Clamp01(keyState);
            output = Clamp01(output);
            return;
        }

        var i = keyState;
        // The plain mixes add half the raw axis and need no offset: state 1 with axis -0.5 gives
        // 0.75. The shaped mixes add two shaped values and take 0.5 off: 0.9 and 0.6 give 1.
        var target = source switch
        {
            TAxisSource.keys => i,
            TAxisSource.keys_exp => ProcessInputAxisPow(i, expK),
            TAxisSource.vantor_axis => AxisUp(axisName),
            TAxisSource.inv_vantor_axis => AxisDown(axisName),
            TAxisSource.vantor_axis_exp => ProcessInputAxisPow(AxisUp(axisName), expK),
            TAxisSource.inv_vantor_axis_exp => ProcessInputAxisPow(AxisDown(axisName), expK),
            TAxisSource.mix => i + (Input.GetAxis(axisName) * 0.5f),
            TAxisSource.mix_exp => ProcessInputAxisPow(i, expK) + ProcessInputAxisPow(AxisUp(axisName), expK) - 0.5f,
            TAxisSource.inv_mix => i - (Input.GetAxis(axisName) * 0.5f),
            TAxisSource.inv_mix_exp => ProcessInputAxisPow(i, expK) + ProcessInputAxisPow(AxisDown(axisName), expK) - 0.5f,
            _ => restingTarget,
        };

        // Mixed targets can leave 0 to 1, so the limit is applied to the blended result.
        output = Clamp01(Blend(output, target, globalFilter));
    }
}
