/*
 * Loads each catalogued scene in its own headless engine, runs it and fails on any error in the
 * engine's log. The scene names come from the catalogue, so a newly listed scene is covered
 * without an edit here.
 */
using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host.Backends;
using Citywing.Host.Logging;

namespace Citywing.Game.Tests.Content;

/// <summary>Builds every shipped scene headless, so a content fault fails here and not in a player's hands.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SceneLintTests
{
    public static TheoryData<string> SceneNames()
    {
        using var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse([], out _)!);
        var data = new TheoryData<string>();
        foreach (var name in SceneCatalog.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_BuildsAndRunsTwoSeconds_WithoutErrors(string name)
    {
        using var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);

        engine.Scenes.LoadNow(name);
        // Two seconds at 60 frames a second, so faults in early updates are caught as well as
        // those in building.
        engine.RunFrames(120);

        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
