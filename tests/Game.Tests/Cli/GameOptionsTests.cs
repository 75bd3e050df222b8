/*
 * Runs GameOptions.Parse over three tables of command lines: ones it must refuse, values at the
 * limits it must accept, and lines that lead to a FreeFlightSetup. Parse answers through two
 * channels, the returned options and the out error, and the first two theories check that exactly
 * one of them is null. The third goes a step further and calls FreeFlight() on the parsed options.
 * Each row parses its own arguments, so rows can be added or reordered freely.
 */
using Citywing.Game.Aircraft;
using Citywing.Game.Cli;

namespace Citywing.Game.Tests.Cli;

public sealed class GameOptionsTests
{
    // Each bad command line with the text its one-line error must start with.
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--seed", "99999999999"], "--seed needs a whole number from -2147483648 to 2147483647" },
        { ["--seed", "abc"], "--seed needs a whole number" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--seed"], "--seed needs a value" },
        { ["--seconds", "1e300"], "--seconds needs a number of seconds above 0 and at most 86400" },
        { ["--seconds", "86400.5"], "--seconds needs" },
        { ["--seconds", "NaN"], "--seconds needs" },
        { ["--seconds", "0"], "--seconds needs" },
        { ["--frames", "0"], "--frames needs a whole number above 0" },
        { ["--frames", "99999999999"], "--frames needs a whole number above 0" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["--data-dir", "  "], "--data-dir needs a folder" },
        // A forgotten value must not turn the next option into a folder name.
        { ["--data-dir", "--headless"], "--data-dir needs a value" },
        { ["--screenshot", "shot.png"], "--screenshot needs --frames N" },
        { ["--screenshot", "shot.png", "--frames", "3", "--headless"], "--screenshot needs the window" },
        { ["--screenshot", "shot.bmp", "--frames", "3"], "--screenshot needs a file name ending in .png" },
        { ["--screenshot", "", "--frames", "3"], "--screenshot needs a file name" },
        { ["--windowed", "10x10"], "--windowed needs a size like 1280x720" },
        { ["--level", "10"], "--level needs a level from 0 to 9" },
        { ["--bogus"], "unknown option --bogus" },
        { ["--headless", "--autopilot", "land"], "--autopilot needs \"takeoff\"" },
        { ["--headless", "--autopilot", "none"], "--autopilot needs \"takeoff\"" },
        { ["--headless", "--autopilot"], "--autopilot needs a value" },
        // The pilot holds the headless back end's scripted keys; a window has none.
    };

    /// <summary>
    /// Rows are matched by prefix, so a row may give the full wording or just its beginning:
    /// "--seconds needs" is enough for "NaN" once the "1e300" row has pinned the whole range text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Parse_BadValue_GivesNoOptionsAndOneLineNamingTheOption(string[] args, string expectedStart)
    {
        var options = GameOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.StartsWith(expectedStart, error);
        // The prefix check says nothing about the rest of the message, so a line break further on
        // is caught here.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Both limits are inclusive: 86400 passes here while 86400.5 is refused above. A row without
    /// --seconds expects null, and a row without --seed expects the default seed.
    /// </summary>
    public static TheoryData<string[], int, double?> EdgeValues => new()
    {
        { ["--seed", "-2147483648"], int.MinValue, null },
        { ["--seed", "2147483647"], int.MaxValue, null },
        { ["--seconds", "86400"], 20261223, 86400 },
        { ["--seconds", "0.001"], 20261223, 0.001 },
    };

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void Parse_ValueAtTheEdgeOfItsRange_IsAccepted(string[] args, int seed, double? seconds)
    {
        var options = GameOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(seed, options.Seed);
        // Compared without tolerance, so 0.001 has to stay a double throughout; a detour through
        // float would give about 0.00100000005 and fail.
        Assert.Equal(seconds, options.Seconds);
    }

    /// <summary>
    /// Arguments left out of an expected setup take FreeFlightSetup's defaults, so the first row
    /// also pins the glider as the aircraft when none is named.
    /// </summary>
    public static TheoryData<string[], FreeFlightSetup> FreeFlightLines => new()
    {
        { ["--headless"], new FreeFlightSetup(Glider.Name) },
        { ["--headless", "--aircraft", "jet", "--force-lines"], new FreeFlightSetup("jet", ForceLines: true) },
        { ["--headless", "--autopilot", "takeoff", "--aircraft", "trainer"], new FreeFlightSetup("trainer", Pilot: TestPilotMode.Takeoff) },
        { ["--headless", "--autopilot", "level", "--aircraft", "jet"], new FreeFlightSetup("jet", Pilot: TestPilotMode.Level) },
        // In a window the pilot's hands are laid over the devices.
        { ["--autopilot", "hover", "--aircraft", "heli", "--frames", "900"], new FreeFlightSetup("heli", Pilot: TestPilotMode.Hover) },
    };

    [Theory]
    [MemberData(nameof(FreeFlightLines))]
    public void FreeFlight_FromTheCommandLine_CarriesAircraftLinesAndPilot(string[] args, FreeFlightSetup expected)
    {
        // The expected setup is a separate instance, so this relies on FreeFlightSetup comparing
        // by value. The error is discarded: a refused line shows up as a null reference, not as
        // its message.
        Assert.Equal(expected, GameOptions.Parse(args, out _)!.FreeFlight());
    }
}
