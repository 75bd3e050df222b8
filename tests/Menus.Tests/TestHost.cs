using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Scenes;

namespace Citywing.Menus.Tests;

/// <summary>Builds a headless engine running one scene made by the test.</summary>
internal static class TestHost
{
    public const string SceneName = "Test";

    /// <summary>An engine whose store was prepared by <paramref name="prepare"/> before the scene loads.</summary>
    public static Engine Run(Action<Scene> build, Action<Engine>? prepare = null)
    {
        var engine = HeadlessEngine.Create();
        prepare?.Invoke(engine);
        engine.Scenes.Register(SceneName, build);
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    /// <summary>Adds a node with one component made by the test.</summary>
    public static T Add<T>(this Scene scene, string name, T component)
        where T : Component
    {
        var node = scene.CreateNode(name);
        node.AddComponent(component);
        return component;
    }
}
