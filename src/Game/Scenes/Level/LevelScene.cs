using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;
using Citywing.Game.Scenes.Level.Flow;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.Scenes.Level.World;

namespace Citywing.Game.Scenes.Level;

/// <summary>
/// The level scene: the city world by day or night, and the player's aircraft on the runway with
/// its controls, readouts, target arrow, mini-map and loss screen. The level flow (set-up,
/// targets, timer) is added on top of it.
/// </summary>
public static class LevelScene
{
    public const string Name = "Game2";

    public static void Build(Scene scene)
    {
        var look = LevelWorld.Build(scene);
        var manager = LiveManager(scene.Engine) ?? PlayerManagerSetup.Build(scene);
        var pause = scene.CreateNode("PauseMenu").AddComponent(new PauseMenu());
        var hud = ControlHud.Build(scene);
        var lost = CrashScreen.Build(scene, pause);
        var rig = PlayerStage.Build(scene, hud, lost, manager, look.Node);
        pause.ControlCanvas = hud.ControlCanvas;
        pause.Map = rig.Map;
        ControlHud.Bind(hud, rig.Motor, rig.Orbit);
        scene.CreateNode("ControlMode").AddComponent(new ControlModeDefault());
    }

    // The persistent manager of the logo scene, when the game was started from it.
    private static Manager? LiveManager(Engine engine) =>
        Manager.Instance is { } manager && Component.IsAlive(manager) && manager.Node.Engine == engine ? manager : null;
}
