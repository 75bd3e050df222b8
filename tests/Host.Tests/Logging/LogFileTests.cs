/*
 * Checks how Log handles its file: rotation by size while writing, rotation on opening, and
 * falling back to the console when the file cannot be opened. Each test works in its own
 * TempFolder. The tests that read the files back dispose the log first, so that everything is
 * written and the files are closed.
 */
using Citywing.Host.Logging;
using Citywing.Host.Tests.Prefs;

namespace Citywing.Host.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void Write_PastTheRotationSize_KeepsOneOldFileAndACurrentOneUnderTheLimit()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("citywing.log");
        const long limit = 4096;
        using (var log = new Log(null, path, limit))
        {
            // About 100 bytes a line with the time stamp: some 30 rotations in all.
            for (var i = 0; i < 1200; i++)
            {
                log.Info($"line {i:D5} " + new string('x', 60));
            }
        }

        // GetFiles promises no order, so the names are sorted before the comparison.
        Assert.Equal(["citywing.log", "citywing.log.1"], Directory.GetFiles(folder.Root).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        // A file is rotated only when the next line would no longer fit, so the old one ends less
        // than a line below the limit; 200 bytes leaves room for a line of about 100.
        Assert.InRange(new FileInfo(path + ".1").Length, limit - 200, limit);
        var current = File.ReadAllLines(path);
        Assert.EndsWith("line 01199 " + new string('x', 60), current[^1]);
        var old = File.ReadAllLines(path + ".1");
        // The old file ends exactly where the current one begins: no line lost at the cut.
        Assert.Equal(LineNumber(current[0]) - 1, LineNumber(old[^1]));
    }

    [Fact]
    public void Open_ExistingLargeFile_RotatesBeforeTheFirstLine()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("citywing.log");
        // 5000 letters and a line feed make 5001 bytes, already over the limit of 4096. The whole
        // file must move to .1 unchanged, leaving the new line alone in the current file.
        File.WriteAllText(path, new string('o', 5000) + "\n");

        using (var log = new Log(null, path, 4096))
        {
            log.Info("fresh");
        }

        Assert.Equal(5001, new FileInfo(path + ".1").Length);
        Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void Open_LogPathIsAFolder_WarnsOnceAndLogsToTheConsoleOnly()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("citywing.log");
        // A folder at the log path makes opening a file there fail. The constructor must not
        // throw, and the folder must stay empty.
        Directory.CreateDirectory(path);
        var console = new StringWriter();

        using var log = new Log(console, path);
        log.Info("still here");

        Assert.False(log.WritesFile);
        Assert.Equal(
            [$"warning: The log file \"{path}\" cannot be opened (it is a folder); logging to the console only.", "still here"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    /// <summary>
    /// Skips the time stamp by searching for "line ", whose length is the 5 added, and then reads
    /// the five digits that the D5 format wrote.
    /// </summary>
    private static int LineNumber(string line)
    {
        var at = line.IndexOf("line ", StringComparison.Ordinal) + 5;
        return int.Parse(line.AsSpan(at, 5), provider: System.Globalization.CultureInfo.InvariantCulture);
    }
}
