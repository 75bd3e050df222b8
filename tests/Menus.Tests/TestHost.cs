using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Scenes;
using Citywing.Host.UI;

namespace Citywing.Menus.Tests;

/// <summary>Builds a headless engine running one scene made by the test.</summary>
internal static class TestHost
{
    public const string SceneName = "Test";

    /// <summary>An engine whose store was prepared by <paramref name="prepare"/> before the scene loads.</summary>
    public static Engine Run(Action<Scene> build, Action<Engine>? prepare = null, string? dataFolder = null)
    {
        // Statics of an earlier test's engine must not leak into this one.
        SharedState.ResetShared();
        var engine = HeadlessEngine.Create(o => o.DataFolder = dataFolder);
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

    public static Text Text(this Scene scene, string name, string value = "") => scene.Add(name, new Text { Value = value });

    public static Image Bar(this Scene scene, string name, float fill = 0f) =>
        scene.Add(name, new Image { Fill = ImageFill.Horizontal, FillAmount = fill });

    /// <summary>Nodes named prefix0, prefix1, … in the given active state.</summary>
    public static List<Node> Nodes(this Scene scene, string prefix, int count, bool active = true)
    {
        var nodes = new List<Node>();
        for (var i = 0; i < count; i++)
        {
            var node = scene.CreateNode(prefix + i);
            node.SetActive(active);
            nodes.Add(node);
        }

        return nodes;
    }

    public static Node Node(this Scene scene, string name, bool active = true)
    {
        var node = scene.CreateNode(name);
        node.SetActive(active);
        return node;
    }
}
