using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Host;
using Citywing.Host.Backends;

namespace Citywing.Game.Tests.Levels;

/// <summary>
/// Headless engines with the game's scenes and the level scene with its level flow, for the
/// level tests; the process-wide statics start at their launch values for each test.
/// </summary>
public abstract class LevelHost() : SharedStateReset(SharedState.ResetShared)
{
    /// <summary>An engine with every scene registered, the level scene with its level flow.</summary>
    protected static Engine CreateEngine()
    {
        var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        RegisterIfMissing(engine, MenuEntryScene.Name, MenuEntryScene.Build);
        RegisterIfMissing(engine, GarageScene.Name, GarageScene.Build);
        RegisterIfMissing(engine, LevelScene.Name, LevelScene.Build);
        return engine;
    }

    /// <summary>Starts level <paramref name="level"/> straight from the command line's way in, with or without the pilot.</summary>
    protected static Engine StartLevel(int level, bool autoplay)
    {
        var engine = CreateEngine();
        if (autoplay)
        {
            Autopilot.Attach(engine, quitWhenDone: true);
        }

        Autopilot.StartLevel(engine, level);
        return engine;
    }

    protected static Node Root(Engine engine, string name) =>
        engine.Scenes.Active.Roots.FirstOrDefault(r => r.Name == name) ?? throw new InvalidOperationException($"no root \"{name}\"");

    private static void RegisterIfMissing(Engine engine, string name, Action<Host.Scenes.Scene> build)
    {
        if (!engine.Scenes.IsRegistered(name))
        {
            engine.Scenes.Register(name, build);
        }
    }
}
