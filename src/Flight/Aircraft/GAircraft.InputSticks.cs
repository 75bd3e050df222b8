/*
 * Turns keys, axes and trim into smoothed outputs for elevator, ailerons and rudder.
 * ProcessInputSticks runs one shared routine per channel and passes the key state and output by
 * reference, so both persist and each call continues from the last result. The routine first moves
 * the key state, then builds a target from the source mode, and last blends the output toward that
 * target. With a user source both values belong to whoever writes them and are only clamped.
 */
using Citywing.Host.Input;

namespace Citywing.Flight.Aircraft;

// The stick channels: elevator, ailerons, rudder. Each centres at 0.5, springs back there when its
// keys are released, and passes through trim and the speed-dependent sensitivity.
public partial class GAircraft
{
    private void ProcessInputSticks()
    {
        // The elevator's shaped mix modes leave its key state unshaped; ailerons and rudder shape it.
        ProcessInputStick(
            ref inputElevator_internal, ref inputElevator_output, inputElevatorSource, inputElevatorSourceExpK,
            inputElevatorSourceVantorAxis, inputElevatorKeyForIncrement, inputElevatorKeyForDecrement,
            inputElevatorKeySmoothFilter, inputElevatorGlobalSmoothFilter, inputElevatorTrim,
            TSensivityChannel.elevator, shapeKeysWhenMixed: false);
        ProcessInputStick(
            ref inputAilerons_internal, ref inputAilerons_output, inputAileronsSource, inputAileronsSourceExpK,
            inputAileronsSourceVantorAxis, inputAileronsKeyForIncrement, inputAileronsKeyForDecrement,
            inputAileronsKeySmoothFilter, inputAileronsGlobalSmoothFilter, inputAileronsTrim,
            TSensivityChannel.ailerons, shapeKeysWhenMixed: true);
        ProcessInputStick(
            ref inputRudder_internal, ref inputRudder_output, inputRudderSource, inputRudderSourceExpK,
            inputRudderSourceVantorAxis, inputRudderKeyForIncrement, inputRudderKeyForDecrement,
            inputRudderKeySmoothFilter, inputRudderGlobalSmoothFilter, inputRudderTrim,
            TSensivityChannel.rudder, shapeKeysWhenMixed: true);
    }

    private void ProcessInputStick(
        ref float keyState, ref float output, TAxisSource source, float expK, string axisName,
        Key increment, Key decrement, float keyFilter, float globalFilter, float trim,
        TSensivityChannel channel, bool shapeKeysWhenMixed)
    {
        // A source that is not user and for which UsesKeys is false skips both branches, so the
        // key state keeps its last value until a keyed mode returns.
        if (UsesKeys(source))
        {
            var up = Input.GetMappedKey(increment);
            var down = Input.GetMappedKey(decrement);
            // Equal readings, both held or neither, aim at 0.5, so opposite keys cancel instead of
            // one winning.
            var target = up == down ? 0.5f : up ? 1f : 0f;
            keyState = Blend(keyState, target, keyFilter);
        }
        else if (source == TAxisSource.user)
        {
            keyState = Clamp01(keyState);
        }

        if (source == TAxisSource.user)
        {
            // Returning here keeps trim, sensitivity and smoothing off a user value: 1.2 becomes
            // 1, while 0.7 stays 0.7.
            output = Clamp01(output);
            return;
        }

        // Trim enters before the sensitivity, and in the mix modes it enters both terms.
        var t = trim;
        var i = keyState;
        var mixedKeys = shapeKeysWhenMixed ? ProcessInputAxisPow(i, expK) : i;
        // Each mix adds two terms that are both centred on 0.5, so 0.5 comes off to leave one
        // centre: terms of 0.7 and 0.6 give 0.8. An unlisted source takes the last arm and rests
        // at centre plus trim.
        var stick = source switch
        {
            TAxisSource.keys => ProcessInputSensivity(t + i, channel),
            TAxisSource.keys_exp => ProcessInputSensivity(t + ProcessInputAxisPow(i, expK), channel),
            TAxisSource.vantor_axis => ProcessInputSensivity(t + AxisUp(axisName), channel),
            TAxisSource.inv_vantor_axis => ProcessInputSensivity(t + AxisDown(axisName), channel),
            TAxisSource.vantor_axis_exp => ProcessInputSensivity(t + ProcessInputAxisPow(AxisUp(axisName), expK), channel),
            TAxisSource.inv_vantor_axis_exp => ProcessInputSensivity(t + ProcessInputAxisPow(AxisDown(axisName), expK), channel),
            TAxisSource.mix => ProcessInputSensivity(t + i, channel) + ProcessInputSensivity(t + AxisUp(axisName), channel) - 0.5f,
            TAxisSource.mix_exp => ProcessInputSensivity(t + mixedKeys, channel)
                + ProcessInputSensivity(t + ProcessInputAxisPow(AxisUp(axisName), expK), channel) - 0.5f,
            TAxisSource.inv_mix => ProcessInputSensivity(t + i, channel) + ProcessInputSensivity(t + AxisDown(axisName), channel) - 0.5f,
            TAxisSource.inv_mix_exp => ProcessInputSensivity(t + mixedKeys, channel)
                + ProcessInputSensivity(t + ProcessInputAxisPow(AxisDown(axisName), expK), channel) - 0.5f,
            _ => ProcessInputSensivity(t + 0.5f, channel),
        };

        // The clamp follows the blend, so a target past the range is not cut first: 1.3 draws the
        // output to 1 sooner than a target of 1 would.
        output = Clamp01(Blend(output, stick, globalFilter));
    }
}
