/*
 * Starts the game with a folder standing where its log file belongs, and checks that it warns,
 * plays its five frames and still saves the preferences.
 */
using Citywing.Host;
using Citywing.Host.Prefs;

namespace Citywing.Game.Tests.Startup;

/// <summary>
/// GameApp.Run works in this process and its statics, so the class shares the collection of the
/// other tests that touch them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UnusableLogFileTests
{
    // The store still works when only the log file cannot be opened, so the game runs on.
    [Fact]
    public void Run_LogFileIsAFolder_WarnsOnceRunsOnAndStillSavesTheStore()
    {
        var folder = Directory.CreateTempSubdirectory("citywing-log-folder-").FullName;
        try
        {
            var logPath = Path.Combine(folder, Engine.LogFileName);
            // A folder of the same name makes opening the log fail while the data folder itself
            // stays writable.
            Directory.CreateDirectory(logPath);
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            var code = GameApp.Run(["--headless", "--data-dir", folder, "--frames", "5"], stdout, stderr);

            Assert.Equal(0, code);
            Assert.Equal("", stderr.ToString());
            var lines = stdout.ToString().Split(Environment.NewLine);
            // The warning must be the very first line, on standard output, with standard error
            // left empty.
            Assert.Equal($"warning: The log file \"{logPath}\" cannot be opened (it is a folder); logging to the console only.", lines[0]);
            Assert.Contains(lines, l => l.StartsWith("Citywing stopped after 5 frames", StringComparison.Ordinal));
            // Length throws if the store is missing, so this checks both that it exists and that
            // it has content.
            Assert.True(new FileInfo(Path.Combine(folder, PreferenceStore.FileName)).Length > 0);
            Assert.Empty(Directory.GetFileSystemEntries(logPath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
