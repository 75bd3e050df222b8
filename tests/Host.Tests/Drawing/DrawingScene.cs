using Citywing.Host.Backends;

namespace Citywing.Host.Tests.Drawing;

/// <summary>A headless engine with one scene built by the caller.</summary>
internal static class DrawingScene
{
    public static Engine Create(Action<Scenes.Scene> build, int seed = 1234)
    {
        var engine = HeadlessEngine.Create(o => o.Seed = seed);
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadNow("Test");
        return engine;
    }
}
