using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.UI;

namespace Citywing.Game.Tests.Flows;

/// <summary>A headless engine with every scene of the game, for flows through the real scenes.</summary>
internal static class GameFlowHost
{
    public static Engine Start(string scene, Action<Engine>? prepare = null)
    {
        // Process-wide statics left by an earlier flow must not reach this one.
        SharedState.ResetShared();
        var engine = HeadlessEngine.Create();
        SceneCatalog.RegisterAll(engine, GameOptions.Parse(["--headless"], out _)!);
        RegisterIfMissing(engine, MenuEntryScene.Name, MenuEntryScene.Build);
        RegisterIfMissing(engine, GarageScene.Name, GarageScene.Build);

        // The level scene is not what these flows look at; an empty one stands in until it exists.
        RegisterIfMissing(engine, "Game2", s => s.CreateNode("Level"));
        prepare?.Invoke(engine);
        engine.Scenes.LoadNow(scene);
        return engine;
    }

    public static Node Node(this Engine engine, string root, string? path = null)
    {
        var node = engine.Scenes.Active.Roots.First(r => r.Name == root);
        return path is null ? node : node.FindChild(path) ?? throw new InvalidOperationException($"no node {root}/{path}");
    }

    private static void RegisterIfMissing(Engine engine, string name, Action<Citywing.Host.Scenes.Scene> build)
    {
        if (!engine.Scenes.IsRegistered(name))
        {
            engine.Scenes.Register(name, build);
        }
    }
}
