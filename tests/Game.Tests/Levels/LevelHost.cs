using Citywing.Game.Cli;
using Citywing.Game.Scenes;
using Citywing.Game.Scenes.Level;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Menus.Ads;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>
/// Headless engines with the game's scenes and the level scene with its level flow, for the
/// level tests; the process-wide statics start at their launch values for each test.
/// </summary>
public abstract class LevelHost : IDisposable
{
    protected LevelHost()
    {
        ResetStatics();
    }

    public void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }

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

    /// <summary>Runs frames until the condition holds, failing after a limit of game seconds.</summary>
    protected static void RunUntil(Engine engine, Func<bool> condition, double maxSeconds, string what)
    {
        var start = engine.Time.GameSeconds;
        while (!condition())
        {
            Assert.True(engine.Time.GameSeconds - start < maxSeconds, $"{what}: not reached within {maxSeconds} s");
            Assert.False(engine.QuitRequested, $"{what}: the run ended first");
            engine.RunFrames(1);
        }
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

    private static void ResetStatics()
    {
        AdsScript.instance = null;
        Settings.ResetControlFlags();
        ControlFlags.Reset();
        TriggerCube.ResetShared();
        GameScene.ResetShared();
        LevelManager.ResetShared();
        PlayerMotor.ResetShared();
        Manager.ResetInstance();
        healthbar.health = 0f;
    }
}
