using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Game2;

/// <summary>
/// The level scene: the city world by day or night, and the player's aircraft on the runway with
/// its controls, readouts, target arrow, mini-map and loss screen. The level flow (set-up,
/// targets, timer) is added on top of it.
/// </summary>
public static class Game2Scene
{
    public const string Name = "Game2";

    public static void Build(Scene scene)
    {
        var look = Game2World.Build(scene);
        var manager = LiveManager(scene.Engine) ?? PlayerManagerSetup.Build(scene);
        var pause = scene.CreateNode("PauseMenu").AddComponent(new PauseMenu());
        var hud = Game2Hud.Build(scene);
        var lost = Game2LossScreen.Build(scene, pause);
        var rig = Game2Player.Build(scene, hud, lost, manager, look.Node);
        pause.ControlCanvas = hud.ControlCanvas;
        pause.Map = rig.Map;
        Game2Hud.Bind(hud, rig.Motor, rig.Orbit);
        scene.CreateNode("ControlMode").AddComponent(new ControlModeDefault());
    }

    // The persistent manager of the logo scene, when the game was started from it.
    private static Manager? LiveManager(Engine engine) =>
        Manager.Instance is { } manager && Component.IsAlive(manager) && manager.Node.Engine == engine ? manager : null;
}
