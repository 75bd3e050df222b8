/*
 * Calls GameApp.Run inside the test process with arguments that cannot work, and checks the exit
 * code and both output streams. Each row gives a label, the arguments and the one line expected,
 * with "{tmp}" standing for a folder made afresh for that row. The folder is prepared before the
 * run and deleted afterwards, even when an assertion fails.
 */
namespace Citywing.Game.Tests.Startup;

// Start-up faults end in one line on standard error and an exit code, never a stack trace.
public sealed class StartupFailureTests
{
    // "{tmp}" is a fresh folder holding a file named "file"; every row runs headless unless it
    // asks for a screenshot, which is checked before any window would open.
    public static TheoryData<string, string[], string> BadStarts => new()
    {
        { "data folder /proc", ["--data-dir", "/proc"], "citywing: the data folder \"/proc\" cannot be used: files cannot be created in it" },
        { "data folder /etc/hostname", ["--data-dir", "/etc/hostname"], "citywing: the data folder \"/etc/hostname\" cannot be used: it is a file, not a folder" },
        { "data folder /dev/null", ["--data-dir", "/dev/null"], "citywing: the data folder \"/dev/null\" cannot be used: it is a file, not a folder" },
        { "data folder under a file", ["--data-dir", "{tmp}/file/data"], "citywing: the data folder \"{tmp}/file/data\" cannot be used: \"{tmp}/file\" is a file, not a folder" },
        { "empty data folder", ["--data-dir", ""], "citywing: --data-dir needs a folder, not \"\"" },
        { "seed too large", ["--seed", "99999999999"], "citywing: --seed needs a whole number from -2147483648 to 2147483647, not \"99999999999\"" },
        { "screenshot under a file", ["--data-dir", "{tmp}/data", "--screenshot", "{tmp}/file/shot.png"],
            "citywing: --screenshot cannot write to \"{tmp}/file/shot.png\": \"{tmp}/file\" is a file, not a folder" },
        { "screenshot onto a folder", ["--data-dir", "{tmp}/data", "--screenshot", "{tmp}/data.png"],
            "citywing: --screenshot cannot write to \"{tmp}/data.png\": it is a folder" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void Run_BadStart_OneLineOnStandardErrorAndExitCode2(string name, string[] args, string expectedLine)
    {
        // The name only labels the row in the test report; the discard marks it as used.
        _ = name;
        var tmp = Directory.CreateTempSubdirectory("citywing-start-").FullName;
        try
        {
            // These two entries are the obstacles the rows point at: a file where a folder is
            // needed, and a folder where the picture should go.
            File.WriteAllText(Path.Combine(tmp, "file"), "");
            Directory.CreateDirectory(Path.Combine(tmp, "data.png"));
            var expanded = args.Select(a => a.Replace("{tmp}", tmp)).ToList();
            var window = expanded.Contains("--screenshot");
            if (!window)
            {
                expanded.Add("--headless");
            }

            // Ends the run after five frames if a bad start is wrongly accepted, so the test fails
            // on the exit code and does not hang.
            expanded.AddRange(["--frames", "5"]);
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            var code = GameApp.Run(expanded, stdout, stderr);

            Assert.Equal(2, code);
            // The path is filled in here as it was in the arguments. Comparing with a one-element
            // list rules out any further line, such as a stack trace; dropping empty entries
            // removes what follows the last line break.
            Assert.Equal([expectedLine.Replace("{tmp}", tmp)], stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal("", stdout.ToString());
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }
}
