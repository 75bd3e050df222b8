/*
 * Checks the text block of flight figures that FlightDataLine composes from raw world values, and
 * the exponent-free number format of PlainNumber. Compose converts units, divides by the world
 * scale and rounds, and the line object keeps its last text so that unchanged figures return the
 * same string.
 */
using Citywing.FlightAccessories.Camera;

namespace Citywing.FlightAccessories.Tests.Camera;

public sealed class FlightDataLineTests
{
    [Fact]
    public void Compose_HundredUnitsPerSecond_WritesEveryPieceRoundedDown()
    {
        // The arguments are speed, alternate speed, two heights that are added, ground distance,
        // wind, stall, sensitivity, three trims and the world scale.
        var line = new FlightDataLine();

        // 100 m/s: 360 km/h, 194.384 kn → 194.38, M 0.2938 → 0.29. Height floor(102.84) = 102 m,
        // floor(102.84 / 0.3048 = 337.4) = 337 ft. A probe that hit nothing reports 10⁹.
        var text = line.Compose(100f, 100f, 0f, 0f, 1e9f, 0f, 0f, 1f, 0f, 0f, 0f, 1f);

        Assert.Equal(
            "speed: 360 km/h | 194.38 knots | M0.29 | 100 m/s | alternate method: 100 m/s\n"
            + "height 102m | 337 feet | vertical distance to ground: 1000000000 m\n"
            + "wind: 0km/h | 0 knots\n"
            + "sensivity: 1 | trim ailerons: 0 | trim elevator: 0 | trim rudder: 0",
            text);
    }

    [Fact]
    public void Compose_ScaledWorldWithStall_DividesByScaleAndAppendsStall()
    {
        // The scale also halves the alternate speed from 100 to 50 and the ground distance from 10
        // to 5. Stall is rounded to the nearest percent, while speeds and heights are rounded
        // down.
        var line = new FlightDataLine();

        // Scale 2: 200 world units/s is 100 simulation units/s. Height floor(50 + 10 + 102.84) = 162,
        // / 2 = 81; feet floor(534.25) = 534, / 2 = 267. Wind 20 → 10 → 36 km/h, 19.438 kn → 19.43.
        // Stall 0.456 → 45.6 → 46 %.
        var text = line.Compose(200f, 100f, 50f, 10f, 10f, 20f, 0.456f, 0.75f, 0.05f, -0.1f, 0f, 2f);

        Assert.Equal(
            "speed: 360 km/h | 194.38 knots | M0.29 | 100 m/s | alternate method: 50 m/s\n"
            + "height 81m | 267 feet | vertical distance to ground: 5 m\n"
            + "wind: 36km/h | 19.43 knots\n"
            + "sensivity: 0.75 | trim ailerons: 0.05 | trim elevator: -0.1 | trim rudder: 0\n"
            + "STALL: 46%",
            text);
    }

    [Fact]
    public void Compose_FiguresUnchangedAfterRounding_ReturnsTheSameText()
    {
        // Both calls must go to one instance, since the text to reuse is kept there. Assert.Same
        // compares references, so an equal but newly built string would fail.
        var line = new FlightDataLine();
        var first = line.Compose(100f, 100f, 0f, 0f, 50f, 0f, 0f, 1f, 0f, 0f, 0f, 1f);

        // 100.001 m/s rounds down to the same figures: no new text, so no allocation per frame.
        var same = line.Compose(100.001f, 100f, 0.1f, 0f, 50f, 0f, 0f, 1f, 0f, 0f, 0f, 1f);
        var changed = line.Compose(200f, 100f, 0f, 0f, 50f, 0f, 0f, 1f, 0f, 0f, 0f, 1f);

        Assert.Same(first, same);
        Assert.NotEqual(first, changed);
        Assert.StartsWith("speed: 720 km/h", changed, StringComparison.Ordinal);
    }

    /// <summary>
    /// The large and tiny values are ones that default float formatting writes with an exponent.
    /// Here the digits are padded with zeros instead.
    /// </summary>
    public static TheoryData<float, string> PlainCases() => new()
    {
        { 0.29f, "0.29" },
        { 360f, "360" },
        { -0.1f, "-0.1" },
        { 1e9f, "1000000000" },
        { -2.5e10f, "-25000000000" },
        { 1.5e-5f, "0.000015" },
        { 1.25e-7f, "0.000000125" },
        { float.MaxValue, "340282350000000000000000000000000000000" },
    };

    [Theory]
    [MemberData(nameof(PlainCases))]
    public void PlainNumber_Format_ShortestDigitsWithoutExponent(float value, string expected) =>
        Assert.Equal(expected, PlainNumber.Format(value));
}
