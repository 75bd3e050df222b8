using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Logging;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.Flight.Tests;

/// <summary>Headless engines running one scene built by the test.</summary>
internal static class TestScenes
{
    public const string SceneName = "Test";

    public static Engine Run(Action<Scene> build)
    {
        var engine = HeadlessEngine.Create();
        engine.Scenes.Register(SceneName, build);
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    /// <summary>An engine whose scene holds one bare aircraft node (no rigid body), not yet started.</summary>
    public static Engine WithAircraft(out GAircraft aircraft, string name = "aircraft")
    {
        GAircraft? made = null;
        var engine = Run(scene => made = scene.CreateNode(name).AddComponent<GAircraft>());
        aircraft = made!;
        return engine;
    }

    /// <summary>
    /// An engine with an aircraft on a node with a rigid body; <paramref name="build"/> adds the
    /// parts under it before the scene starts. Gravity is off so the body rests where it is put.
    /// </summary>
    public static Engine WithFlyingAircraft(out GAircraft aircraft, Action<Node>? build = null, GAircraft? component = null)
    {
        var made = component ?? new GAircraft();
        var engine = Run(scene =>
        {
            var root = scene.CreateNode("aircraft");
            root.AddComponent(new RigidBody { UseGravity = false });
            build?.Invoke(root);
            root.AddComponent(made);
        });
        aircraft = made;
        return engine;
    }

    /// <summary>The information lines written so far, oldest first.</summary>
    public static List<string> InfoLines(this Engine engine) =>
        engine.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();

    public static List<string> ErrorLines(this Engine engine) =>
        engine.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>Adds a chain of child nodes and returns the last.</summary>
    public static Node AddChild(this Node parent, string name, Vector3 localPosition)
    {
        var child = parent.AddChild(name);
        child.LocalPosition = localPosition;
        return child;
    }
}
