/*
 * Turns the game's command-line arguments into a read-only set of choices, or into a one-line
 * error. Parse walks the arguments once: its switch matches an option, the local function Value
 * fetches the text that follows, and a private converter checks that text and throws
 * FormatException when it does not fit. Parse catches that exception and hands its message out, so
 * callers see null and a reason, not an exception. Checks that involve two options run after the
 * walk. FreeFlight passes the aircraft choices on to the scene, and HelpText prints Table, which
 * the switch does not read: a new option needs an entry in both.
 */
using System.Globalization;
using Citywing.Game.Aircraft;
using Files = Citywing.Game.Aircraft.Files;

namespace Citywing.Game.Cli;

/// <summary>The command line of the game.</summary>
public sealed class GameOptions
{
    // A day of game time: a run "until 1e300 s" would never end and is always a typo.
    private const double MaxSeconds = 86_400;

    public bool Help { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Taken as typed: Parse does not compare the name with the scenes that exist.
    /// </summary>
    public string Scene { get; private set; } = "Logo";

    /// <summary>
    /// Null when not given, otherwise at least 1. Parse relies on the null to refuse a screenshot
    /// without a frame number.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null when not given, otherwise above 0 and at most MaxSeconds.
    /// </summary>
    public double? Seconds { get; private set; }

    public string? DataDir { get; private set; }

    public bool Report { get; private set; }

    /// <summary>
    /// When set in a result of Parse, the name ends in .png, Frames is set too and Headless is
    /// false.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null when not given; otherwise from 320x240 to 7680x4320, limits included.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>
    /// Stays null when not given, rather than holding the default name, so that Parse can tell
    /// whether it clashes with AircraftFile. FreeFlight fills in the glider.
    /// </summary>
    public string? Aircraft { get; private set; }

    /// <summary>An aircraft file to fly in free flight instead of a built-in aircraft.</summary>
    public string? AircraftFile { get; private set; }

    /// <summary>A built-in aircraft (or "all") and the file (or folder) to export it to.</summary>
    public (string Aircraft, string Target)? ExportAircraft { get; private set; }

    public bool FrameTimes { get; private set; }

    public bool ForceLines { get; private set; }

    public TestPilotMode Autopilot { get; private set; }

    /// <summary>
    /// Null when not given, which keeps "no level asked for" apart from level 0, the first valid
    /// index.
    /// </summary>
    public int? Level { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>
    /// A fixed default, so runs without --seed share one seed. Zero and negative seeds are
    /// accepted.
    /// </summary>
    public int Seed { get; private set; } = 20261223;

    /// <summary>Every option with its argument and what it does, as --help prints them.</summary>
    public static readonly (string Option, string Help)[] Table =
    [
        ("--help", "print this list and exit"),
        ("--headless", "run without a window (manual clock, no drawing, silent)"),
        ("--scene NAME", "scene to start in (default \"Logo\")"),
        ("--frames N", "stop after N frames"),
        ("--seconds S", "stop after S seconds of game time (at most 86400)"),
        ("--data-dir DIR", "keep the preference store and the log in DIR"),
        ("--report", "print one JSON line with the run's results at exit"),
        ("--screenshot FILE", "with --frames N, in the window: write frame N as a PNG to FILE (.png) and exit"),
        ("--windowed WxH", "open the window at this size instead of 1280x720"),
        ("--mute", "play no sound"),
        ("--aircraft NAME", "aircraft of the \"FreeFlight\" scene (default \"glider\"); \"builder:NAME\" flies its C# builder, not its file"),
        ("--aircraft-file PATH", "fly the aircraft of a .glb or .gltf file in \"FreeFlight\""),
        ("--export-aircraft NAME FILE", "write the built-in aircraft NAME as a .glb file and exit; \"all DIR\" writes every one into DIR"),
        ("--seed N", "seed of the game's random numbers"),
        ("--level N", "start level N (0 to 9) straight away, with the store as the menu leaves it"),
        ("--autoplay", "a pilot flies the levels; headless, the run ends when the level is won or lost"),
        ("--force-lines", "start \"FreeFlight\" with the aerodynamic force lines shown (L toggles them)"),
        ("--autopilot takeoff", "in \"FreeFlight\": a test pilot takes off from the runway, climbs to 300 m and levels off"),
        ("--autopilot hover", "in \"FreeFlight\": a test pilot lifts a helicopter off, hovers at 20 m for 30 s and lands"),
        ("--autopilot level", "in \"FreeFlight\": the take-off test's climb, a roll kick at 120 m in the climb, then the auto-level (X) brings the wings level"),
        ("--autopilot turn", "in \"FreeFlight\": the take-off test's climb to 300 m, then the smoke trails on and a steady 55° banked turn at full throttle at that height"),
        ("--frame-times", "print the mean and worst frame time at exit (window only)"),
    ];

    /// <summary>Parses the arguments; a fault gives null and a one-line reason.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults. A repeated option overwrites its earlier value, so "--frames 5
        // --frames 9" gives 9. On a fault this half-filled object is dropped and null returned.
        var options = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index on, so the value is not read again as an option: for
            // "--frames 60 --mute", Value returns "60" with i at 1, and the loop goes on at
            // "--mute". Call it exactly once for each value an option takes.
            string Value()
            {
                // "--data-dir --headless" is a forgotten value, not a folder named "--headless".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    // Only sets a flag; the walk goes on, so a fault in a later argument still
                    // gives an error instead of the options.
                    case "--help" or "-h":
                        options.Help = true;
                        break;
                    case "--headless":
                        options.Headless = true;
                        break;
                    case "--scene":
                        options.Scene = Value();
                        break;
                    case "--frames":
                        options.Frames = PositiveInt(arg, Value());
                        break;
                    case "--seconds":
                        options.Seconds = PositiveDouble(arg, Value());
                        break;
                    case "--data-dir":
                        options.DataDir = NonBlank(arg, Value(), "a folder");
                        break;
                    case "--report":
                        options.Report = true;
                        break;
                    case "--screenshot":
                        options.ScreenshotPath = PngPath(arg, Value());
                        break;
                    case "--windowed":
                        options.WindowSize = Size(arg, Value());
                        break;
                    case "--mute":
                        options.Mute = true;
                        break;
                    case "--aircraft":
                        options.Aircraft = Value();
                        break;
                    case "--aircraft-file":
                        options.AircraftFile = NonBlank(arg, Value(), "a file");
                        break;
                    case "--export-aircraft":
                        // The name has to be read first and kept: the second Value call takes the
                        // next argument, and the name decides whether the error text speaks of a
                        // folder or a file.
                        var exported = Value();
                        options.ExportAircraft = (exported, NonBlank(arg, Value(), exported == Files.AircraftExporter.All ? "a folder" : "a file"));
                        break;
                    case "--level":
                        options.Level = LevelIndex(arg, Value());
                        break;
                    case "--autoplay":
                        options.Autoplay = true;
                        break;
                    case "--force-lines":
                        options.ForceLines = true;
                        break;
                    case "--autopilot":
                        options.Autopilot = PilotMode(arg, Value());
                        break;
                    case "--frame-times":
                        options.FrameTimes = true;
                        break;
                    case "--seed":
                        options.Seed = AnyInt(arg, Value());
                        break;
                    default:
                        // Stray words land here as well as misspelt options: in "--mute yes" the
                        // "yes" is reported as unknown. Matching is case-sensitive, so "--Mute" is
                        // refused too.
                        throw new FormatException($"unknown option {arg} (see --help)");
                }
            }
            catch (FormatException e)
            {
                // Only the first fault is reported, as parsing ends here. Converters must throw
                // FormatException for bad input; another exception type would escape to the
                // caller.
                error = e.Message;
                return null;
            }
        }

        // These checks wait until the whole line is read because options may come in either order:
        // "--screenshot a.png --frames 3" is valid although the frame count comes last.
        if (options.Aircraft is not null && options.AircraftFile is not null)
        {
            error = "--aircraft and --aircraft-file each choose the aircraft; give one of them";
            return null;
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames N";
            return null;
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }

        return options;
    }

    /// <summary>What the free-flight scene is built with.</summary>
    public FreeFlightSetup FreeFlight() => new(AircraftFile is { } file ? Path.GetFullPath(file) : Aircraft ?? Glider.Name, ForceLines, Autopilot);

    public static string HelpText()
    {
        var lines = new List<string>
        {
            "Citywing: fly through the city, land on the runway.",
            "",
            "Usage: dotnet run --project src/Game -- [options]",
            "",
        };
        // The longest option text, "--export-aircraft NAME FILE", has 27 characters, so each
        // option is padded to 29 and the descriptions line up in one column.
        var width = Table.Max(t => t.Option.Length) + 2;
        lines.AddRange(Table.Select(t => "  " + t.Option.PadRight(width) + t.Help));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Text beyond the range of int, such as "3000000000", fails the parse and gets the same
    /// message as zero or a word.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a whole number above 0, not \"{text}\"");

    // An index beyond the level table is a configuration fault the level scene does not survive.
    private static int LevelIndex(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 && n < Levels.LevelTable.Count
            ? n
            : throw new FormatException($"{option} needs a level from 0 to {Levels.LevelTable.Count - 1}, not \"{text}\"");

    /// <summary>
    /// TryParsePilot decides which names exist. None is refused even if it parses, since asking for
    /// an autopilot must yield one.
    /// </summary>
    private static TestPilotMode PilotMode(string option, string text) =>
        FreeFlightSetup.TryParsePilot(text, out var mode) && mode != TestPilotMode.None
            ? mode
            : throw new FormatException($"{option} needs \"takeoff\", \"hover\" or \"level\", not \"{text}\"");

    /// <summary>
    /// Negative numbers get this far because Value turns away only text starting with two dashes:
    /// "--seed -5" gives -5.
    /// </summary>
    private static int AnyInt(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{text}\"");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "1.5" is read as
    /// one and a half, and "1,5" is refused. Exponents work, so "1e3" is 1000. The two bounds also
    /// shut out NaN and infinity, which the parse itself can return.
    /// </summary>
    private static double PositiveDouble(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= MaxSeconds
            ? s
            : throw new FormatException($"{option} needs a number of seconds above 0 and at most {MaxSeconds}, not \"{text}\"");

    // An empty --data-dir would otherwise fall back to the real data folder unnoticed.
    private static string NonBlank(string option, string text, string what) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs {what}, not \"{text}\"") : text;

    /// <summary>
    /// Blank text is refused first, with its own message. The ending is compared without regard to
    /// case, so "shot.PNG" passes and is kept as typed.
    /// </summary>
    private static string PngPath(string option, string text) =>
        NonBlank(option, text, "a file name").EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? text
            : throw new FormatException($"{option} needs a file name ending in .png, not \"{text}\"");

    private static (int, int) Size(string option, string text)
    {
        // Exactly two parts are required: "1280" gives one and "1280x720x2" gives three, and both
        // fall through to the error. The length test must come first, as it guards the reads of
        // parts[0] and parts[1].
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 240 && w <= 7680 && h <= 4320)
        {
            return (w, h);
        }

        throw new FormatException($"{option} needs a size like 1280x720, not \"{text}\"");
    }
}
