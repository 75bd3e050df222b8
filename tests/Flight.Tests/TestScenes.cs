using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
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

    /// <summary>The information lines written so far, oldest first.</summary>
    public static List<string> InfoLines(this Engine engine) =>
        engine.Log.Lines.Where(l => l.Level == Host.Logging.LogLevel.Info).Select(l => l.Message).ToList();
}
