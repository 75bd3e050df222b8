/*
 * Checks how the elevator and the ailerons turn keys, pad axis, trim and gain into an output from
 * 0 to 1 with its centre at 0.5. A StickCase holds the settings and the expected results; the
 * theory gives them to both channels of a new rig, sets the stick, runs one step and reads the
 * outputs. Within that step the key state is filtered first, trim and gain are then applied, and
 * the output is filtered toward the result. Two more tests use the rudder, for a source that
 * leaves the values to outside code and for the return to centre after release.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Input;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Input;

[Collection(FlightStaticsCollection.Name)]
public sealed class StickChannelTests : FlightStatics
{
    /// <summary>
    /// One step of the elevator and the ailerons set up alike. Keys: "inc", "dec", "both" or "".
    /// The pad's left stick gives both channels the axis value a.
    /// </summary>
    public sealed record StickCase(
        string Name, TAxisSource Source, float KeyFilter, float ExpK, string Keys, float Axis, float Trim, float Gain,
        float GlobalFilter, float Elevator, float Ailerons);

    // At rest the speed factor is 1, so S(v) = (v − 0.5)·gain + 0.5. P(0.75, 2) = 0.625,
    // P(0.8, 2) = 0.68, P(0.2, 2) = 0.32.
    public static TheoryData<StickCase> Cases() =>
    [
        new("keys: increment, key state 0.5·0.95 + 0.05", TAxisSource.keys, 0.05f, 1.25f, "inc", 0f, 0f, 1f, 1f, 0.525f, 0.525f),
        new("keys: decrement", TAxisSource.keys, 0.05f, 1.25f, "dec", 0f, 0f, 1f, 1f, 0.475f, 0.475f),
        new("keys: both held centre", TAxisSource.keys, 0.5f, 1.25f, "both", 0f, 0f, 1f, 1f, 0.5f, 0.5f),
        new("keys: released rests at 0.5 + trim·gain", TAxisSource.keys, 0.05f, 1.25f, "", 0f, 0.1f, 0.5f, 1f, 0.55f, 0.55f),
        new("keys_exp: key state 0.75 shaped", TAxisSource.keys_exp, 0.5f, 2f, "inc", 0f, 0f, 1f, 1f, 0.625f, 0.625f),
        new("none: S(T + 0.5)", TAxisSource.none, 0.5f, 2f, "inc", 0f, 0.2f, 1f, 1f, 0.7f, 0.7f),
        new("outside the enumeration: as none", (TAxisSource)99, 0.5f, 2f, "inc", 0.6f, 0f, 1f, 1f, 0.5f, 0.5f),
        new("vantor_axis: a·0.5 + 0.5", TAxisSource.vantor_axis, 0.5f, 2f, "", 0.6f, 0f, 1f, 1f, 0.8f, 0.8f),
        new("vantor_axis: inside the pad's dead zone", TAxisSource.vantor_axis, 0.5f, 2f, "", 0.1f, 0f, 1f, 1f, 0.5f, 0.5f),
        new("inv_vantor_axis", TAxisSource.inv_vantor_axis, 0.5f, 2f, "", 0.6f, 0f, 1f, 1f, 0.2f, 0.2f),
        new("vantor_axis_exp", TAxisSource.vantor_axis_exp, 0.5f, 2f, "", 0.6f, 0f, 1f, 1f, 0.68f, 0.68f),
        new("inv_vantor_axis_exp", TAxisSource.inv_vantor_axis_exp, 0.5f, 2f, "", 0.6f, 0f, 1f, 1f, 0.32f, 0.32f),
        new("mix: S(0.75) + S(0.2) − 0.5", TAxisSource.mix, 0.5f, 2f, "inc", -0.6f, 0f, 1f, 1f, 0.45f, 0.45f),
        new("mix: trim enters both terms", TAxisSource.mix, 0.5f, 2f, "", 0f, 0.1f, 1f, 1f, 0.7f, 0.7f),
        new("mix: clamped to 1", TAxisSource.mix, 0.5f, 2f, "inc", 0.6f, 0f, 1f, 1f, 1f, 1f),
        // The elevator leaves its key state unshaped in the shaped mixes: 0.75 + 0.32 − 0.5.
        new("mix_exp", TAxisSource.mix_exp, 0.5f, 2f, "inc", -0.6f, 0f, 1f, 1f, 0.57f, 0.445f),
        new("inv_mix: S(0.75) + S(0.2) − 0.5", TAxisSource.inv_mix, 0.5f, 2f, "inc", 0.6f, 0f, 1f, 1f, 0.45f, 0.45f),
        new("inv_mix_exp", TAxisSource.inv_mix_exp, 0.5f, 2f, "inc", 0.6f, 0f, 1f, 1f, 0.57f, 0.445f),
        new("global filter halves the step to the target", TAxisSource.keys, 1f, 2f, "inc", 0f, 0f, 1f, 0.5f, 0.75f, 0.75f),
    ];

    /// <summary>
    /// The two channels get equal settings, so a row with two different results marks a real
    /// difference between them. In mix_exp the ailerons shape the key state as well: 0.625 + 0.32 −
    /// 0.5 = 0.445.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ProcessInput_OneStep_OutputFromSourceTrimAndGain(StickCase c)
    {
        // A global filter of 1 lets the output reach its target in the single step, which all rows
        // but the last rely on. There the key filter of 1 takes the key state to 1 at once, and
        // the output covers half the way from 0.5, giving 0.75.
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false,
            inputSensivity = c.Gain,
            inputElevatorSource = c.Source, inputElevatorKeySmoothFilter = c.KeyFilter, inputElevatorSourceExpK = c.ExpK,
            inputElevatorTrim = c.Trim, inputElevatorGlobalSmoothFilter = c.GlobalFilter,
            inputAileronsSource = c.Source, inputAileronsKeySmoothFilter = c.KeyFilter, inputAileronsSourceExpK = c.ExpK,
            inputAileronsTrim = c.Trim, inputAileronsGlobalSmoothFilter = c.GlobalFilter,
        });
        rig.Stick(c.Axis, -c.Axis); // "Vertical" is the pad's Y inverted
        // S and D raise their channels, W and A lower them. This pair also stays in place when
        // Keys is empty.
        Key[] elevatorKeys = [Key.S], aileronsKeys = [Key.D];
        if (c.Keys == "dec")
        {
            (elevatorKeys, aileronsKeys) = ([Key.W], [Key.A]);
        }
        else if (c.Keys == "both")
        {
            (elevatorKeys, aileronsKeys) = ([Key.S, Key.W], [Key.D, Key.A]);
        }

        // The empty case has to be caught here: without the test, the rows with released keys
        // would run with S and D held.
        rig.Step(c.Keys == "" ? [] : [.. elevatorKeys, .. aileronsKeys]);

        Assert.Equal(c.Elevator, rig.Aircraft.inputElevator_output, 5);
        Assert.Equal(c.Ailerons, rig.Aircraft.inputAilerons_output, 5);
    }

    /// <summary>
    /// One value starts above the range and one below it, so both limits are covered. E is held to
    /// show that the key is ignored: an output derived from the key state would end near 1, not at
    /// 0.
    /// </summary>
    [Fact]
    public void ProcessInput_UserSource_OnlyClampsWhatOthersWrote()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputRudderSource = TAxisSource.user });
        rig.Aircraft.inputRudder_internal = 1.3f;
        rig.Aircraft.inputRudder_output = -0.4f;

        rig.Step(Key.E);

        Assert.Equal(1f, rig.Aircraft.inputRudder_internal);
        Assert.Equal(0f, rig.Aircraft.inputRudder_output);
    }

    [Fact]
    public void ProcessInput_KeysReleased_KeyStateSpringsBackToCentre()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputRudderKeySmoothFilter = 0.5f });

        rig.Steps(2, Key.E);
        Assert.Equal(0.875f, rig.Aircraft.inputRudder_internal, 6); // 0.5 → 0.75 → 0.875
        // With no key held the target is 0.5 again, and the same filter applies: 0.875·0.5 +
        // 0.5·0.5 = 0.6875.
        rig.Step();

        Assert.Equal(0.6875f, rig.Aircraft.inputRudder_internal, 6);
        Assert.Equal(0.6875f, rig.Aircraft.inputRudder_output, 6);
    }
}
