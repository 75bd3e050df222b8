/*
 * Turns the arguments into one BenchOptions, which only Parse can fill because the setters are
 * private. Parse starts from the defaults and walks the arguments once, so a repeated option keeps
 * its last value. An unknown option or a missing value throws a FormatException, which
 * Program.Main turns into a message and exit code 2.
 */
using System.Globalization;

namespace Citywing.FrameBench;

/// <summary>The benchmark's command line.</summary>
internal sealed class BenchOptions
{
    public string Scene { get; private set; } = "FreeFlight";

    /// <summary>
    /// Null means no level was asked for, and Program.MakeEngine then loads Scene; with a level
    /// set, Scene is not used.
    /// </summary>
    public int? Level { get; private set; }

    public int Frames { get; private set; } = 600;

    public int WarmUpFrames { get; private set; } = 300;

    public bool Headless { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>Times whole autoplayed levels headless, as a multiple of real time, instead of frames.</summary>
    public bool Speed { get; private set; }

    public int Seed { get; private set; } = 20261223;

    /// <summary>Also samples the measured frames' allocations by type (slows them; for finding garbage, not for timing).</summary>
    public bool AllocationTypes { get; private set; }

    public const string Usage =
        "FrameBench [--scene NAME | --level N] [--frames N] [--warmup N] [--headless] [--autoplay] [--speed] [--seed N] [--alloc-types]";

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop's own i++ lands on the next option: in --frames
            // 50 --headless, i goes from 0 to 1 here, then to 2. With no value left i stays put,
            // and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            int Number() => int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--scene": options.Scene = Value(); break;
                case "--level": options.Level = Number(); break;
                case "--frames": options.Frames = Math.Max(1, Number()); break;
                case "--warmup": options.WarmUpFrames = Math.Max(0, Number()); break;
                case "--headless": options.Headless = true; break;
                case "--autoplay": options.Autoplay = true; break;
                // Nothing switches these flags off again, so the order of the arguments doesn't
                // matter.
                case "--speed": options.Speed = options.Headless = options.Autoplay = true; break;
                case "--seed": options.Seed = Number(); break;
                case "--alloc-types": options.AllocationTypes = true; break;
                default: throw new FormatException($"unknown option {args[i]}; {Usage}");
            }
        }

        // Checked after the loop, so --level may follow --speed.
        if (options.Speed && options.Level is null)
        {
            throw new FormatException("--speed needs --level N");
        }

        return options;
    }
}
