/*
 * Runs the game's command line inside the test process and checks its exit code, its output and
 * its one-line errors. Run passes the arguments to GameApp with string writers for both streams,
 * and the option parser is also called directly for the clash of two options. Exported files and
 * the data folder of the flight go into a temporary folder, which Dispose deletes after each test.
 */
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Game.Cli;

namespace Citywing.Game.Tests.AircraftFiles;

/// <summary>The command line's aircraft file options: export, and fly a file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AircraftCommandTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("citywing-aircraft-cli-");

    public void Dispose() => _folder.Delete(recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = GameApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void ExportAll_WritesEveryBuiltInAircraft_AndEachLoads()
    {
        var (code, _, err) = Run("--export-aircraft", AircraftExporter.All, _folder.FullName);

        // Comparing the pair makes anything written to the error stream fail the test, even when
        // the exit code is 0.
        Assert.Equal((0, ""), (code, err));
        foreach (var name in AircraftCatalog.Names)
        {
            Assert.True(AircraftFile.TryLoad(Path.Combine(_folder.FullName, name + ".glb"), out _, out var error), error);
        }
    }

    /// <summary>
    /// The first message spells out the aircraft names in order, so it has to match the list the
    /// command prints.
    /// </summary>
    public static TheoryData<string[], string> Faults => new()
    {
        { ["--export-aircraft", "zeppelin", "z.glb"], "citywing: no aircraft \"zeppelin\"; there are glider, heli, heli2, jet, trainer" },
        { ["--headless", "--aircraft-file", "missing.glb"], "citywing: aircraft file \"missing.glb\": the file does not exist" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void BadAircraftCommand_ExitsWithOneLine(string[] args, string expected)
    {
        var (code, _, err) = Run(args);

        Assert.Equal(2, code);
        // TrimEnd drops the final line break, and the exact comparison then rules out a second
        // line.
        Assert.Equal(expected, err.TrimEnd());
    }

    [Fact]
    public void AircraftAndAircraftFile_AreOneChoice()
    {
        // Parse signals a refusal by returning null and setting the error.
        Assert.Null(GameOptions.Parse(["--aircraft", "jet", "--aircraft-file", "x.glb"], out var error));
        Assert.StartsWith("--aircraft and --aircraft-file", error);
    }

    [Fact]
    public void AircraftFile_FliesInFreeFlightAndReports()
    {
        var path = Path.Combine(_folder.FullName, "mine.glb");
        File.WriteAllBytes(path, AircraftExporter.Export(Trainer.Name));

        var (code, output, err) = Run("--headless", "--data-dir", Path.Combine(_folder.FullName, "data"), "--scene", "FreeFlight",
            "--aircraft-file", path, "--autopilot", "takeoff", "--seconds", "5", "--report");

        Assert.Equal((0, ""), (code, err));
        // The file is called mine.glb, yet the report says trainer: the name comes from the file's
        // content and not from its path.
        Assert.Contains("\"aircraft\":\"trainer\"", output);
    }
}
