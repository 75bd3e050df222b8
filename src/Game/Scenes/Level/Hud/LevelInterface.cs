using Citywing.Game.Levels;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.Scenes.Level.World;
using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>Everything the player sees and presses in a level, for the level flow to wire.</summary>
internal sealed record LevelInterface(
    ControlPanel Controls,
    LevelButtons Buttons,
    LevelHud Hud,
    LevelScreens Screens,
    PauseMenu Pause,
    Node CrashScreen,
    Node Map,
    LevelCockpit Cockpit);

/// <summary>
/// The interface stage of the level scene: the flight controls with their readouts and keys, the
/// mini-map, the level's own buttons and messages, the crash, result and pause screens, and the
/// extra views; bound to the aircraft's controller as it is built.
/// </summary>
internal static class HudStage
{
    public static LevelInterface Build(Scene scene, LevelWorldParts world, PlayerRig rig, LevelSpec level)
    {
        var pause = scene.CreateNode("PauseMenu").AddComponent(new PauseMenu());
        var controls = ControlHud.Build(scene);
        var crash = CrashScreen.Build(scene, pause);
        var map = MapPanel.Build(scene, rig.Plane, world.Root);
        pause.ControlCanvas = controls.ControlCanvas;
        pause.Map = map;
        BindTheAircraft(controls, rig, crash, map);

        var buttons = LevelButtons.Build(controls.ControlCanvas);
        var hud = LevelHud.Build(scene, buttons.GearUp.Node, buttons.Light.Node);
        var screens = LevelScreens.Build(scene, $"Level {level.Index + 1}: {level.Title}", pause, crash, hud.Clock, hud.Coins);
        var cockpit = LevelCockpit.Build(rig.Plane, controls.ControlCanvas, rig.RestLift, WorldLayout.FarClip);
        return new LevelInterface(controls, buttons, hud, screens, pause, crash, map, cockpit);
    }

    // What the arcade controller reads and writes of the interface, and the keys and pad that hold its buttons.
    private static void BindTheAircraft(ControlPanel controls, PlayerRig rig, Node crash, Node map)
    {
        var motor = rig.Motor;
        motor.BoostButtonAnim = controls.BoostButtonAnim;
        motor.LostCanvas = crash;
        motor.ControlCanvas = controls.ControlCanvas;
        motor.Speedtext = controls.Speed;
        motor.Heighttext = controls.Height;
        motor.slid = controls.Throttle;
        motor.BoostButton = controls.BoostFill;
        motor.Map = map;
        rig.Arrow.Distancetext = controls.Distance;
        rig.Plane.AddComponent(new DesktopFlightControls
        {
            motor = motor,
            throttle = controls.Throttle,
            leftButton = controls.Left,
            rightButton = controls.Right,
            upButton = controls.Up,
            downButton = controls.Down,
            boostButton = controls.Boost,
            brakeButton = controls.Brake,
        });
        controls.Gauge.Node.AddComponent(new healthbar { BoostEffect = rig.BoostFlame });
        ControlHud.Bind(controls, motor, rig.Orbit);
    }
}
