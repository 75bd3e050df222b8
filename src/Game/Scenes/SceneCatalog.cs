/*
 * Pairs each scene's name with the method that builds it and hands the pairs to the engine, which
 * can then load scenes by name. The registered names are also kept, in list order, and stay empty
 * until registration has run.
 */
using Citywing.Game.Cli;
using Citywing.Host;

namespace Citywing.Game.Scenes;

/// <summary>Every scene of the game, registered by name with its builder.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<string> Names { get; internal set; } = [];

    public static void RegisterAll(Engine engine, GameOptions options)
    {
        // Read once here, so later builds of that scene share this value.
        var freeFlight = options.FreeFlight();
        var scenes = new List<(string Name, Action<Citywing.Host.Scenes.Scene> Build)>
        {
            (LogoScene.Name, LogoScene.Build),
            (MenuEntryScene.Name, MenuEntryScene.Build),
            (GarageScene.Name, GarageScene.Build),
            (Level.LevelScene.Name, Level.LevelScene.Build),
            (FreeFlightScene.Name, scene => FreeFlightScene.Build(scene, freeFlight)),
            (ShopScene.Name, ShopScene.Build),
            (Street.StreetScene.Name, scene => Street.StreetScene.Build(scene, options.Autoplay, quitWhenDone: options.Headless)),
        };
        foreach (var (name, build) in scenes)
        {
            engine.Scenes.Register(name, build);
        }

        Names = scenes.ConvertAll(s => s.Name);
    }
}
