/*
 * Checks the path from throttle keys and axes to the throttle output. R, T, Delete and the number
 * keys move a lever (inputThrottle_internal2); lever and axis give a level
 * (inputThrottle_internal), and the output is filtered toward that level. A reverse or afterburner
 * demand takes the level's place as the target. Nitro runs beside this as a multiplier with a
 * timer and a count of charges. Each test presets the fields of one stage, runs the rig for a
 * known number of steps and reads that stage's result.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Input;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Input;

[Collection(FlightStaticsCollection.Name)]
public sealed class ThrottleTests : FlightStatics
{
    // P with k = 2: P(0.8) = 0.68, P(0.2) = 0.32, P(0.7) = 0.58, P(0.3) = 0.42.
    public static TheoryData<TAxisSource, bool, float, float, float> Demands => new()
    {
        // source, demand key held, axis a, value written from outside, demand
        { TAxisSource.keys, true, 0f, 0f, 1f },
        { TAxisSource.keys, false, 0f, 0f, 0f },
        { TAxisSource.keys_exp, true, 0f, 0f, 1f },
        { TAxisSource.vantor_axis, false, 0.6f, 0f, 0.8f },
        { TAxisSource.inv_vantor_axis, false, 0.6f, 0f, 0.2f },
        { TAxisSource.vantor_axis_exp, false, 0.6f, 0f, 0.68f },
        { TAxisSource.inv_vantor_axis_exp, false, 0.6f, 0f, 0.32f },
        { TAxisSource.mix, false, 0.6f, 0f, 0.3f },          // key + a·0.5
        { TAxisSource.mix, true, 0.6f, 0f, 1f },             // 1.3, clamped
        { TAxisSource.mix_exp, false, 0.6f, 0f, 0.18f },     // 0 + 0.68 − 0.5
        { TAxisSource.inv_mix, true, 0.6f, 0f, 0.7f },       // 1 − 0.3
        { TAxisSource.inv_mix_exp, true, 0.6f, 0f, 0.82f },  // 1 + 0.32 − 0.5
        { TAxisSource.user, true, 0f, 1.7f, 1f },            // kept, clamped
        { TAxisSource.user, false, 0f, 0.4f, 0.4f },
        { TAxisSource.none, true, 0.6f, 0.4f, 0f },
    };

    /// <summary>
    /// The demand is not filtered, so one step gives the full value: a held key counts as 1 at
    /// once. The none row starts at 0.4 and must end at 0, while the user rows keep the preset
    /// within 0 and 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Demands))]
    public void ProcessInput_AfterburnerSource_DemandClampedToUnit(TAxisSource source, bool held, float a, float preset, float expected)
    {
        // The shaped rows depend on inputThrottleSourceExpK, a field of the throttle, being 2.
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false,
            inputThrottleSourceExpK = 2f,
            inputThrottleAfterburnerSource = source,
            inputThrottleAfterburnerSourceVantorAxis = "Horizontal",
            kThrottle_aft = preset,
        });
        rig.Stick(a, 0f);

        rig.Step(held ? [Key.Space] : []);

        Assert.Equal(expected, rig.Aircraft.kThrottle_aft, 5);
    }

    /// <summary>
    /// The axis enters in two ways. Alone it is a·0.5 + 0.5, so 0.6 gives 0.8; in the mixes it
    /// counts in full, so in mix_exp 0.2 becomes 0.2 + 0.5 = 0.7 before shaping. The keys_exp row
    /// would give 0.32 if the lever were shaped.
    /// </summary>
    [Theory]
    [InlineData(TAxisSource.keys, 0f, 0.2f)]
    [InlineData(TAxisSource.keys_exp, 0f, 0.2f)]             // the lever, unshaped
    [InlineData(TAxisSource.vantor_axis, 0.6f, 0.8f)]
    [InlineData(TAxisSource.inv_vantor_axis_exp, 0.6f, 0.32f)]
    [InlineData(TAxisSource.mix, 0.5f, 0.7f)]                // the whole axis added to the lever
    [InlineData(TAxisSource.mix_exp, 0.2f, 0.28f)]           // 0.2 + P(0.7) − 0.5
    [InlineData(TAxisSource.inv_mix, 0.6f, 0f)]              // 0.2 − 0.6, clamped
    [InlineData(TAxisSource.inv_mix_exp, 0.2f, 0.12f)]       // 0.2 + P(0.3) − 0.5
    [InlineData(TAxisSource.none, 0.6f, 0f)]
    public void ProcessInput_ThrottleSource_LevelFromLeverAndAxis(TAxisSource source, float a, float expected)
    {
        // The lever starts at 0.2 and no key is held. With inputThrottleKeySmoothFilter at 1 the
        // output reaches the level in the same step, so both can be compared with one expected
        // value.
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false,
            inputThrottleSource = source,
            inputThrottleSourceExpK = 2f,
            inputThrottleSourceVantorAxis = "Horizontal",
            inputThrottle_internal2 = 0.2f,
            inputThrottleKeySmoothFilter = 1f,
        });
        rig.Stick(a, 0f);

        rig.Step();

        Assert.Equal(expected, rig.Aircraft.inputThrottle_internal, 5);
        Assert.Equal(expected, rig.Aircraft.inputThrottle_output, 5);
    }

    [Fact]
    public void ProcessInput_ThrottleLevel_FollowsTheLeverThroughTheGlobalFilter()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputThrottleGlobalSmoothFilter = 0.5f });

        // Key 0 puts the lever at 1 in the first step; only the level lags behind, covering half
        // of the remaining distance per step.
        rig.Steps(2, Key.D0);

        Assert.Equal(0.75f, rig.Aircraft.inputThrottle_internal, 6); // 0 → 0.5 → 0.75
    }

    /// <summary>
    /// The columns are case name, source, starting lever, held keys, number of steps and the lever
    /// afterwards. R and T move the lever by 0.01 per step, so 0.015 with T goes to 0.005 and then
    /// stops at 0. A percentage key sets the same value however long it is held.
    /// </summary>
    public static TheoryData<string, TAxisSource, float, Key[], int, float> Levers => new()
    {
        { "R raises a step each physics step", TAxisSource.keys, 0f, [Key.R], 3, 0.03f },
        { "capped at 1", TAxisSource.keys, 0.995f, [Key.R], 1, 1f },
        { "T lowers, floored at 0", TAxisSource.keys, 0.015f, [Key.T], 2, 0f },
        { "5 sets 50 %", TAxisSource.keys, 0.9f, [Key.D5], 1, 0.5f },
        { "the highest held percentage wins", TAxisSource.keys, 0f, [Key.D7, Key.D3], 1, 0.7f },
        { "0 is 100 %, Delete 0 %", TAxisSource.keys, 0.4f, [Key.Delete, Key.D0], 1, 1f },
        { "Delete alone", TAxisSource.keys, 0.4f, [Key.Delete], 1, 0f },
        { "mix reads the lever keys", TAxisSource.mix, 0f, [Key.D2], 1, 0.2f },
        { "inv_mix reads the lever keys", TAxisSource.inv_mix, 0f, [Key.R], 1, 0.01f },
        { "mix_exp leaves the lever alone", TAxisSource.mix_exp, 0.3f, [Key.D9, Key.R], 1, 0.3f },
        { "user clamps it", TAxisSource.user, 1.4f, [Key.D2], 1, 1f },
    };

    [Theory]
    [MemberData(nameof(Levers))]
    public void ProcessInput_LeverKeys_MoveOrSetTheLever(string name, TAxisSource source, float lever, Key[] held, int steps, float expected)
    {
        // The name only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false, inputThrottleSource = source, inputThrottleSourceVantorAxis = "Horizontal", inputThrottle_internal2 = lever,
        });

        rig.Steps(steps, held);

        Assert.Equal(expected, rig.Aircraft.inputThrottle_internal2, 6);
    }

    /// <summary>
    /// These rows run on the defaults: the output starts at 0 and moves 0.05 of the way to its
    /// target per step. The target is −1 for reverse, 2 for the afterburner and the level
    /// otherwise, so the first output shows which one was chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftControl }, -0.05f)]          // reverse: 0 → blend(0, 1·−1, 0.05)
    [InlineData(new[] { Key.Space }, 0.1f)]                  // afterburner: 1·2 at 0.05
    [InlineData(new[] { Key.Space, Key.LeftControl }, -0.05f)] // reverse first
    [InlineData(new[] { Key.D0 }, 0.05f)]                    // level 1 at 0.05
    public void ProcessInput_Demands_ReplaceTheLevelAsTarget(Key[] held, float expected)
    {
        using var rig = InputRig.Create();

        rig.Step(held);

        Assert.Equal(expected, rig.Aircraft.inputThrottle_output, 6);
    }

    /// <summary>
    /// It is enough that one of the two sources is user. The output is then not even clamped,
    /// unlike the user source of the stick and switch channels, so 1.6 must survive.
    /// </summary>
    [Theory]
    [InlineData(TAxisSource.user, TAxisSource.keys)]
    [InlineData(TAxisSource.keys, TAxisSource.user)]
    public void ProcessInput_UserThrottleOrAfterburner_LeavesTheOutputToItsWriter(TAxisSource throttle, TAxisSource afterburner)
    {
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false, inputThrottleSource = throttle, inputThrottleAfterburnerSource = afterburner, inputThrottle_output = 1.6f,
        });

        // The held keys would otherwise pull the output toward 0.5 or into reverse.
        rig.Steps(3, Key.D5, Key.LeftControl);

        Assert.Equal(1.6f, rig.Aircraft.inputThrottle_output);
    }

    [Fact]
    public void ProcessInput_Nitro_ChargeBoostsDecaysAndOnlyThenFiresTheNext()
    {
        // Filter 0.5 toward 3 while the 0.05 s charge lasts (three 0.02 s steps), then back to 1;
        // at or below 1.01 it snaps to 1, and a held demand fires the next charge on the step after.
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputThrottleNitroTime = 0.05f, inputThrottleNitroFilter = 0.5f });
        var multipliers = new List<float>();
        var counts = new List<int>();
        // Thirteen steps cover one full cycle: the charge is taken in step 1, steps 2 to 4 boost,
        // steps 5 to 11 decay, step 12 snaps to 1 and step 13 takes the next charge.
        for (var i = 0; i < 13; i++)
        {
            rig.Step(Key.Tab);
            multipliers.Add(rig.Aircraft.kThrottle_ntr_multiplier);
            counts.Add(rig.Aircraft.inputThrottleNitroCount);
        }

        // Filtering by 0.5 gives binary fractions that a float holds exactly, so no tolerance is
        // needed.
        float[] expected = [1f, 2f, 2.5f, 2.75f, 1.875f, 1.4375f, 1.21875f, 1.109375f, 1.0546875f, 1.02734375f, 1.013671875f, 1f, 1f];
        Assert.Equal(expected, multipliers);
        Assert.Equal([4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 3], counts);
        // The timer is full again because the second charge was taken in the last step and has not
        // started to run down.
        Assert.Equal(0.05f, rig.Aircraft.kThrottle_ntr_time);
    }

    /// <summary>
    /// With a count of 0 a held demand must neither start the timer nor take the count below zero.
    /// </summary>
    [Fact]
    public void ProcessInput_NitroWithoutCharges_HasNoEffect()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputThrottleNitroCount = 0 });

        rig.Steps(5, Key.Tab);

        Assert.Equal(1f, rig.Aircraft.kThrottle_ntr_multiplier);
        Assert.Equal(0, rig.Aircraft.inputThrottleNitroCount);
        Assert.Equal(0f, rig.Aircraft.kThrottle_ntr_time);
    }

    [Fact]
    public void ProcessInput_Crashed_ThrottleForcedToZeroAndTheRestFrozen()
    {
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false, inputThrottle_internal2 = 0.6f, inputThrottle_output = 0.7f, inputThrottle_internal = 0.6f,
            inputElevator_output = 0.3f, kThrottle_aft = 1f, kThrottle_ntr_multiplier = 2f, isCrashed = true,
        });

        // Each key would change something on an intact aircraft: lever, afterburner, elevator,
        // gear and nitro.
        rig.Steps(3, Key.R, Key.Space, Key.S, Key.G, Key.Tab);

        var a = rig.Aircraft;
        // The zeros are exact although the presets are well above 0: a crash sets them directly
        // and does not filter them down.
        Assert.Equal((0f, 0f, 0f, 0f), (a.inputThrottle_output, a.inputThrottle_internal, a.kThrottle_aft, a.kThrottle_rev));
        // The lever keeps 0.6, so it no longer matches the level; 5 is the default number of
        // charges.
        Assert.Equal((0.6f, 2f, 5), (a.inputThrottle_internal2, a.kThrottle_ntr_multiplier, a.inputThrottleNitroCount));
        Assert.Equal((0.3f, 1f), (a.inputElevator_output, a.inputGears_output));
    }
}
