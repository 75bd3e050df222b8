using Citywing.Host;
using Citywing.Menus.Keys;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// Autoplay: a pilot that flies every level scene loaded from now on with the player's own
/// controls, and the way to start a level straight from the command line.
/// </summary>
public static class Autopilot
{
    /// <summary>
    /// Switches the pilot on in each level scene as it loads. With <paramref name="quitWhenDone"/>
    /// the run ends when the level is won or lost; otherwise a won level goes on to the next one
    /// through the menu, as the win screen's next button does.
    /// </summary>
    public static void Attach(Engine engine, bool quitWhenDone) =>
        engine.Scenes.Loaded += scene =>
        {
            if (scene.Name == LevelScene.Name)
            {
                Enable(scene, quitWhenDone);
            }
        };

    /// <summary>
    /// Starts level <paramref name="level"/> as the level panel would: the store gets the first-run
    /// values the main menu writes, "CurrentLevel" is set, and the level scene loads.
    /// </summary>
    public static void StartLevel(Engine engine, int level)
    {
        FirstRunSetup.Run(engine.Prefs);
        engine.Prefs.SetInt(LevelKeys.CurrentLevel, level);
        engine.Scenes.LoadNow(LevelScene.Name);
    }

    private static void Enable(Host.Scenes.Scene scene, bool quitWhenDone)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == LevelFlow.PilotNode && root.GetComponent<LevelPilot>() is { } pilot)
            {
                pilot.QuitWhenDone = quitWhenDone;
                pilot.NextLevelWhenWon = !quitWhenDone;
                pilot.Enabled = true;
                return;
            }
        }

        scene.Engine.Log.Error("Autopilot: the level scene has no pilot.");
    }
}
