/*
 * Checks the arithmetic that shapes an input axis, on a bare GAircraft with no node, engine or
 * frame, so the results rest on the arguments and the component's fields. Axis values have their
 * centre at 0.5. The power curve and the sensitivity scale the distance from that centre, while
 * limiting to a range is the separate clamp call.
 */
using Citywing.Flight.Aircraft;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Input;

public sealed class InputShapeTests
{
    /// <summary>
    /// The power is taken of |x|, as a negative x has no real power at 1.25; the side of the centre
    /// then sets the sign, so v = 0 gives 0.5 − 0.5·1 = 0.
    /// </summary>
    public static TheoryData<float, float, float> Shapes => new()
    {
        // x = (v − 0.5)·2; 0.5 ± 0.5·|x|^k.
        { 0.75f, 2f, 0.625f },   // x 0.5 → 0.5 + 0.5·0.25
        { 0.25f, 2f, 0.375f },   // symmetric below the centre
        { 0.5f, 1.25f, 0.5f },
        { 1f, 1.25f, 1f },
        { 0f, 1.25f, 0f },
        { 1.5f, 2f, 2.5f },      // x 2 → 0.5 + 0.5·4: outside 0..1 nothing is limited
        { 0.9f, 1f, 0.9f },      // k 1 is the identity
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ProcessInputAxisPow_Value_ShapedAboutTheCentre(float v, float k, float expected)
    {
        Assert.Equal(expected, new GAircraft().ProcessInputAxisPow(v, k), 6);
    }

    /// <summary>
    /// S(1) = 0.5 + 0.5 · gain · max(0.25, C^(−speed²)), where C includes the channel coefficient.
    /// The rows at 300 and 500 pin the square, as in 300² × 2.026556e-6 = 0.18239; at speed 1 it
    /// makes no difference and at 2 the floor hides it.
    /// </summary>
    public static TheoryData<string, float, float, float, float, TSensivityChannel, float> Sensitivities => new()
    {
        // name, base C, elevator coefficient, speed, gain, channel → S(1)
        { "at rest the gain alone", 2f, 1f, 0f, 0.5f, TSensivityChannel.elevator, 0.75f },
        { "C^-1 halves it", 2f, 1f, 1f, 1f, TSensivityChannel.elevator, 0.75f },
        { "channel coefficient multiplies C: 4^-1", 2f, 2f, 1f, 1f, TSensivityChannel.elevator, 0.625f },
        { "none uses the base alone", 2f, 2f, 1f, 1f, TSensivityChannel.none, 0.75f },
        { "floored at 0.25: 4^-4 is 1/256", 2f, 2f, 2f, 1f, TSensivityChannel.elevator, 0.625f },
        // ln C = 2.026556e-6 for C = 0x3F800011; at 300: exp(−0.182390) = 0.833276.
        { "default C at 300", BitConverter.Int32BitsToSingle(0x3F800011), 1f, 300f, 1f, TSensivityChannel.elevator, 0.916638f },
        // At 500: exp(−0.506639) = 0.602517.
        { "default C at 500", BitConverter.Int32BitsToSingle(0x3F800011), 1f, 500f, 1f, TSensivityChannel.elevator, 0.801259f },
    };

    [Theory]
    [MemberData(nameof(Sensitivities))]
    public void ProcessInputSensivity_FullStick_GainTimesSpeedAttenuation(
        string name, float c, float elevatorCoefficient, float speed, float gain, TSensivityChannel channel, float expected)
    {
        // The name only tells the rows apart in the test report.
        _ = name;
        var aircraft = new GAircraft
        {
            inputSensivityCoefficientSpeed = c,
            inputElevatorSensivityCoefficientSpeed = elevatorCoefficient,
            speed = speed,
            inputSensivity = gain,
        };

        Assert.Equal(expected, aircraft.ProcessInputSensivity(1f, channel), 4);
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void ProcessInputAxisClamp_Value_LimitedToTheRange(float v, float expected)
    {
        Assert.Equal(expected, new GAircraft().ProcessInputAxisClamp(v, 0f, 1f));
    }
}
