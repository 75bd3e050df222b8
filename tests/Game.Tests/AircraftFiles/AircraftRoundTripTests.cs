using System.Numerics;
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;

namespace Citywing.Game.Tests.AircraftFiles;

/// <summary>
/// Every built-in aircraft exported, loaded back and flown beside its C# builder: the same
/// discovery log and, after ten seconds of the same test pilot, the same flight.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AircraftRoundTripTests : FlightStaticsReset
{
    public static TheoryData<string, string[]> Flights => new()
    {
        // The glider is towed and let go; nobody else flies it.
        { Glider.Name, [] },
        { Trainer.Name, ["--autopilot", "takeoff"] },
        { JetTrainer.Name, ["--autopilot", "takeoff"] },
        { Helicopter.Name, ["--autopilot", "hover"] },
        { HeavyHelicopter.Name, ["--autopilot", "hover"] },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void ExportedFile_FliesAsItsBuilder(string name, string[] pilot)
    {
        var folder = Directory.CreateTempSubdirectory("citywing-roundtrip-");
        try
        {
            var path = Path.Combine(folder.FullName, name + ".glb");
            File.WriteAllBytes(path, AircraftExporter.Export(name));

            var (builderLog, builderFlight) = Fly(["--aircraft", AircraftCatalog.BuilderPrefix + name, .. pilot]);
            var (fileLog, fileFlight) = Fly(["--aircraft-file", path, .. pilot]);

            Assert.Contains(builderLog, l => l.StartsWith("GAircraft: found ", StringComparison.Ordinal));
            Assert.Equal(builderLog, fileLog);
            // An aircraft that stood still would make every comparison below an empty one.
            Assert.True(Vector3.Distance((Vector3)builderFlight["start"]!, (Vector3)builderFlight["end"]!) > 5f, "the aircraft did not go anywhere");
            foreach (var figure in new[] { "groundDistance", "altitudeLost", "meanSpeed", "peakSpeed", "peakAngularRate" })
            {
                var expected = Convert.ToDouble(builderFlight[figure]);
                Assert.True(Math.Abs(Convert.ToDouble(fileFlight[figure]) - expected) <= 1e-3 * Math.Max(1.0, Math.Abs(expected)), $"{figure}: builder {expected}, file {fileFlight[figure]}");
            }

            var end = Vector3.Distance((Vector3)builderFlight["end"]!, (Vector3)fileFlight["end"]!);
            Assert.True(end < 0.05f, $"the two ended {end} m apart");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (List<string> Log, Dictionary<string, object?> Flight) Fly(string[] options)
    {
        // The flight model remembers the names it has parsed and logs a name's keys once a
        // process; each flight starts as a fresh game would.
        SharedState.ResetShared();
        using var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless", .. options], out var error) ?? throw new InvalidOperationException(error));
        engine.Scenes.LoadNow(FreeFlightScene.Name);
        engine.RunSeconds(10);
        return ([.. engine.Log.Lines.Select(l => l.Message)], engine.FindComponent<FlightRecorder>()!.Entry());
    }
}
