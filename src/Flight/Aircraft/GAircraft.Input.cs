namespace Citywing.Flight.Aircraft;

// Pilot input: keys and named axes turned into the eight control outputs, once per physics step.
// Every filter is per step and unscaled by the step duration; a factor of 1 passes its target
// straight through. Nothing here allocates, and each key or axis is read only where its channel's
// mode uses it. Keys go through the input's key map: the key fields name the keys the aircraft was
// built with, and the player's rebinding decides which key stands in for each.
public partial class GAircraft
{
    /// <summary>
    /// The whole input pipeline: crash cut-off, trim and sensitivity keys, the throttle's demands,
    /// lever, level, output and nitro, then the stick channels and the switch channels.
    /// </summary>
    public void ProcessInput()
    {
        SampleInputKeyPresses();

        if (isCrashed)
        {
            // Only the throttle is forced; every other output, the lever and the nitro state freeze.
            kThrottle_aft = 0f;
            kThrottle_rev = 0f;
            inputThrottle_internal = 0f;
            inputThrottle_output = 0f;
            return;
        }

        ProcessInputTrimKeys();
        ProcessInputSensivityKeys();
        ProcessInputThrottle();
        ProcessInputNitro();
        ProcessInputSticks();
        ProcessInputSwitches();
    }

    /// <summary>
    /// The shape curve about 0.5: x = (v − 0.5)·2, then 0.5 ± 0.5·|x|^<paramref name="pow"/> with
    /// the sign of x. Inputs in 0..1 stay in 0..1; others are not limited.
    /// </summary>
    public float ProcessInputAxisPow(float input, float pow)
    {
        var x = (input - 0.5f) * 2f;
        return x < 0f ? 0.5f - (0.5f * MathF.Pow(-x, pow)) : 0.5f + (0.5f * MathF.Pow(x, pow));
    }

    /// <summary>
    /// Gain about 0.5 by <see cref="inputSensivity"/>, attenuated with speed by C^(−speed²) (C the
    /// base coefficient times the channel's own), never below <see cref="inputSensivityCoefficientSpeedLimit"/>.
    /// </summary>
    public float ProcessInputSensivity(float input, TSensivityChannel channel)
    {
        var c = inputSensivityCoefficientSpeed * channel switch
        {
            TSensivityChannel.elevator => inputElevatorSensivityCoefficientSpeed,
            TSensivityChannel.ailerons => inputAileronsSensivityCoefficientSpeed,
            TSensivityChannel.rudder => inputRudderSensivityCoefficientSpeed,
            _ => 1f,
        };

        var factor = MathF.Max(MathF.Pow(c, -(speed * speed)), inputSensivityCoefficientSpeedLimit);
        return ((input - 0.5f) * inputSensivity * factor) + 0.5f;
    }

    /// <summary><paramref name="min"/> below it, <paramref name="max"/> above it, else the input.</summary>
    public float ProcessInputAxisClamp(float input, float min, float max) =>
        input < min ? min : input > max ? max : input;

    private static float Blend(float old, float target, float f) => (old * (1f - f)) + (f * target);

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>The named axis a mapped to 0..1: a·0.5 + 0.5.</summary>
    private float AxisUp(string axisName) => (Input.GetAxis(axisName) * 0.5f) + 0.5f;

    /// <summary>The named axis inverted into 0..1: 0.5 − a·0.5.</summary>
    private float AxisDown(string axisName) => 0.5f - (Input.GetAxis(axisName) * 0.5f);

    private float KeyValue(Host.Input.Key key) => Input.GetMappedKey(key) ? 1f : 0f;

    /// <summary>The modes in which a channel's keys drive its key state.</summary>
    private static bool UsesKeys(TAxisSource source) => source is TAxisSource.keys or TAxisSource.keys_exp
        or TAxisSource.mix or TAxisSource.mix_exp or TAxisSource.inv_mix or TAxisSource.inv_mix_exp;
}
