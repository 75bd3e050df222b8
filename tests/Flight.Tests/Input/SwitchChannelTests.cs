/*
 * Checks the channels worked by a single key: brakes, which follow B while it is held, and gears,
 * flaps and trails. Their key state runs from 0 to 1 and rests at an end, not at a centre of 0.5.
 * Each test presets an aircraft, steps the rig with keys held and compares the key state, the
 * enabled flag or the output. For flaps and gears the key sets the flag, and the flag, not the
 * key, gives the target that the state is filtered toward.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Input;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Input;

[Collection(FlightStaticsCollection.Name)]
public sealed class SwitchChannelTests : FlightStatics
{
    // Brakes with key filter 0.5 and k = 2, B held: key state 0.5 after one step, 0.75 after two.
    // P(0.75) = 0.625, P(0.8) = 0.68, P(0.2) = 0.32; the axis is the pad's 0.6.
    public static TheoryData<TAxisSource, int, float> Brakes => new()
    {
        { TAxisSource.keys, 1, 0.5f },
        { TAxisSource.keys_exp, 2, 0.625f },
        { TAxisSource.vantor_axis, 1, 0.8f },
        { TAxisSource.inv_vantor_axis, 1, 0.2f },
        { TAxisSource.vantor_axis_exp, 1, 0.68f },
        { TAxisSource.inv_vantor_axis_exp, 1, 0.32f },
        { TAxisSource.mix, 1, 0.8f },          // 0.5 + 0.3
        { TAxisSource.inv_mix, 1, 0.2f },      // 0.5 − 0.3
        { TAxisSource.mix_exp, 2, 0.805f },    // 0.625 + 0.68 − 0.5
        { TAxisSource.inv_mix_exp, 2, 0.445f }, // 0.625 + 0.32 − 0.5
        { TAxisSource.none, 1, 0f },
    };

    /// <summary>
    /// The shaped rows that use the key take two steps because P(0.5) is 0.5: after one step a
    /// shaped key state could not be told from an unshaped one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Brakes))]
    public void ProcessInput_BrakesHeld_OutputFromSource(TAxisSource source, int steps, float expected)
    {
        // The output starts at 0.3, a value no row expects, so the none row proves that 0 is
        // written and not just left over.
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false, inputBrakesSource = source, inputBrakesKeySmoothFilter = 0.5f, inputBrakesSourceExpK = 2f,
            inputBrakesSourceVantorAxis = "Horizontal", inputBrakes_output = 0.3f,
        });
        rig.Stick(0.6f, 0f);

        rig.Steps(steps, Key.B);

        Assert.Equal(expected, rig.Aircraft.inputBrakes_output, 5);
    }

    /// <summary>
    /// All four presets differ from the expected results, and all four keys are held, so the test
    /// shows both that the source overrides the keys and that the outputs are written in one step.
    /// </summary>
    [Fact]
    public void ProcessInput_SourceNone_GearsGoDownEverythingElseToZero()
    {
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false,
            inputGearsSource = TAxisSource.none, inputFlapsSource = TAxisSource.none,
            inputBrakesSource = TAxisSource.none, inputTrailsSource = TAxisSource.none,
            inputGears_output = 0.2f, inputFlaps_output = 0.7f, inputBrakes_output = 0.7f, inputTrails_output = 0.7f,
        });

        rig.Step(Key.G, Key.F, Key.B, Key.Z);

        var a = rig.Aircraft;
        Assert.Equal((1f, 0f, 0f, 0f), (a.inputGears_output, a.inputFlaps_output, a.inputBrakes_output, a.inputTrails_output));
    }

    [Fact]
    public void ProcessInput_FlapsToggleHeld_FlipsAgainOnceTheStateSettlesPast09()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputFlapsKeySmoothFilter = 0.5f });
        var states = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // The key is never released between steps. From 0.1 to 0.9 a held key changes nothing,
            // which gives the flaps time to travel.
            rig.Step(Key.F);
            states.Add(rig.Aircraft.inputFlaps_internal);
        }

        // Below 0.1 it switches on; 0.5, 0.75, 0.875, 0.9375; past 0.9 it switches off and falls.
        Assert.Equal([0.5f, 0.75f, 0.875f, 0.9375f, 0.46875f, 0.234375f], states);
        Assert.False(rig.Aircraft.inputFlaps_internal_enabled);
        Assert.Equal(0.234375f, rig.Aircraft.inputFlaps_output);
    }

    [Fact]
    public void ProcessInput_GearToggle_OnePressRetractsAtItsSlowFilter()
    {
        // The default aircraft is used on purpose: the expected value pins the default gear filter
        // of 0.01.
        using var rig = InputRig.Create();

        rig.Step(Key.G);
        rig.Steps(9);

        // The gear starts down and enabled; the press clears it, then 0.99 per step: 0.99^10.
        Assert.False(rig.Aircraft.inputGears_internal_enabled);
        // One step with the key and nine without make ten filter steps. The gear keeps moving
        // after release because the cleared flag holds the target at 0.
        Assert.Equal(0.904382f, rig.Aircraft.inputGears_output, 5);
    }

    [Fact]
    public void ProcessInput_UserSource_ClampsKeyStateAndOutput()
    {
        using var rig = InputRig.Create(new GAircraft
        {
            globalDebugNodes = false, inputTrailsSource = TAxisSource.user, inputTrails_internal = 1.5f, inputTrails_output = -0.2f,
        });

        rig.Step(Key.Z);

        Assert.Equal((1f, 0f), (rig.Aircraft.inputTrails_internal, rig.Aircraft.inputTrails_output));
    }
}
