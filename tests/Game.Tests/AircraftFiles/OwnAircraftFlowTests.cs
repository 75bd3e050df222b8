/*
 * Follows a player's own aircraft files from the data folder through the garage's cards into free
 * flight. The test fills the folder first, then StartGarage opens the garage on that data folder,
 * and clicks on the menu do the rest. A file that cannot be loaded still gets a card, which shows
 * the reason and does not take off, while a good one leads to the FreeFlight scene.
 */
using Citywing.Flight.Aircraft;
using Citywing.Game.Aircraft;
using Citywing.Game.Aircraft.Files;
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.Tests.Flows;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Logging;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.AircraftFiles;

/// <summary>A player's own aircraft files in the data folder, picked in the garage and flown.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OwnAircraftFlowTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("citywing-own-aircraft-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Garage_ListsTheFilesByName_FliesAGoodOne_AndShowsWhyABadOneCannotFly()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_data.FullName, GarageScene.OwnAircraftFolder)).FullName;
        File.WriteAllBytes(Path.Combine(folder, "my trainer.glb"), AircraftExporter.Export(Trainer.Name));
        // Five bytes hold the GLB magic and one byte more, short of the 12-byte header, so loading
        // fails as truncated.
        File.WriteAllBytes(Path.Combine(folder, "broken.glb"), "glTF\u0002"u8.ToArray());
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not an aircraft");
        using var engine = StartGarage();

        engine.Click("Menu Canvas", "Main/Buttons/FreeFlight");
        engine.RunFrames(2);
        var content = engine.Node("Menu Canvas", "FreeFlight/Content");
        var cards = content.Children.Where(c => c.Name.StartsWith("File ", StringComparison.Ordinal)).Select(c => c.Name);
        // The cards are in name order although the files were written the other way round, and
        // notes.txt gets none.
        Assert.Equal(["File broken.glb", "File my trainer.glb"], cards);
        Assert.Equal("MY TRAINER", content.FindChild("File my trainer.glb/Name")!.GetComponent<Text>()!.Value);
        var why = content.FindChild("File broken.glb/HowItFlies")!.GetComponent<Text>()!.Value;
        Assert.Contains("truncated", why);
        // The log has to carry the same reason as the card, at warning level and with the file's
        // name.
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("broken.glb") && l.Message.Contains(why));

        // The bad card does not take off; the good one does, with the file's aircraft.
        engine.ClickAt(Pointer.CentreOf(content.FindChild("File broken.glb")!.GetComponent<UiElement>()!));
        // A few frames pass before the check, so that a take-off wrongly started by the click
        // would have time to show.
        engine.RunFrames(3);
        Assert.Equal(GarageScene.Name, engine.Scenes.ActiveName);
        engine.Click("Menu Canvas", "FreeFlight/Content/File my trainer.glb");
        engine.RunUntil(() => engine.Scenes.ActiveName == FreeFlightScene.Name, 3);
        engine.RunSeconds(1);

        var aircraft = Assert.Single(engine.FindComponents<GAircraft>());
        // The node is named after the aircraft inside the file, not after "my trainer.glb".
        Assert.Equal(Trainer.Name, aircraft.Node.Name);
        Assert.InRange(aircraft.Node.Position.Y - FreeFlightScene.RunwayStart.Y, 0f, 3f);
        // Warnings about the broken file are expected; any other would mean that the good one
        // loaded or flew with trouble.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level >= LogLevel.Warning && !l.Message.Contains("broken.glb"));
    }

    /// <summary>
    /// Shared state is reset before the engine is made, so earlier tests leave nothing behind. The
    /// Logo scene is loaded ahead of the garage, and the garage then runs for 1.2 seconds before
    /// the caller clicks anything.
    /// </summary>
    private Engine StartGarage()
    {
        SharedState.ResetShared();
        var engine = HeadlessEngine.Create(o => o.DataFolder = _data.FullName);
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        engine.Scenes.LoadNow("Logo");
        engine.RunFrames(1);
        engine.Scenes.LoadNow(GarageScene.Name);
        engine.RunSeconds(1.2);
        return engine;
    }
}
