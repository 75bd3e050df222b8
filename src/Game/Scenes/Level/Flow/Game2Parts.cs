/*
 * Collects the references the level flow works with, by one of two routes: From takes them from
 * the objects the builders return, while Find searches a scene that is already built. Find's
 * helpers, One and Named, return null for a gap and add its name to a shared list, so one log line
 * can report all gaps together. Four further nodes are not stored but read through the motor.
 */
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.Scenes.Level.World;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// What the level world and the aircraft hand the level flow. The rest it reaches through the
/// arcade controller: its control canvas, throttle, map, crash screen and level holders.
/// </summary>
internal sealed record Game2Parts(
    EnvironmentLook Look,
    PlayerMotor Motor,
    Node MainCamera,
    arrowscript Arrow,
    AudioSource Engine,
    HoldButton Left,
    HoldButton Right,
    HoldButton Up,
    HoldButton Down,
    HoldButton Brake,
    DragArea ButtonCamDrag,
    DragArea SwipeCamDrag,
    PauseMenu Pause)
{
    /// <summary>
    /// Like the three properties below, this reads the motor anew on each access. The "!" checks
    /// nothing at run time: Find has tested all four for null beforehand, From has not.
    /// </summary>
    public Node ControlCanvas => Motor.ControlCanvas!;

    public Slider Throttle => Motor.slid!;

    public Node Map => Motor.Map!;

    public Node CrashScreen => Motor.LostCanvas!;

    public Node Plane => Motor.Node;

    /// <summary>
    /// Takes the parts as given, without the checks that Find makes.
    /// </summary>
    public static Game2Parts From(EnvironmentLook look, ControlPanel hud, PlayerRig rig, PauseMenu pause) =>
        new(look, rig.Motor, rig.MainCamera, rig.Arrow, rig.Engine, hud.Left, hud.Right, hud.Up, hud.Down, hud.Brake,
            hud.ButtonCamDrag, hud.SwipeCamDrag, pause);

    /// <summary>
    /// Finds the parts in a freshly built level scene: the components by type, the buttons of the
    /// control canvas by their names. Null, with a log line naming what is missing, when the
    /// scene lacks one.
    /// </summary>
    public static Game2Parts? Find(Scene scene)
    {
        var missing = new List<string>();
        var look = One<EnvironmentLook>(scene, missing);
        var motor = One<PlayerMotor>(scene, missing);
        // Wanted only for its node, which becomes MainCamera.
        var orbit = One<MouseDrag>(scene, missing);
        var arrow = One<arrowscript>(scene, missing);
        var pause = One<PauseMenu>(scene, missing);
        // Null when the motor, its sound component or that component's source is absent; all three
        // cases are logged as "engine sound".
        var engine = motor?.GetComponent<ArcadeEngineSound>()?.source;
        var canvas = motor?.ControlCanvas;
        if (engine is null)
        {
            missing.Add("engine sound");
        }

        if (motor?.slid is null || motor.Map is null || motor.LostCanvas is null || canvas is null)
        {
            missing.Add("throttle, map, crash screen or control canvas of the arcade controller");
        }

        // A missing canvas makes all seven lookups fail. Without a PlayerMotor the list therefore
        // gets ten entries: the motor, the engine sound, the controller's parts and these seven.
        var left = Named<HoldButton>(canvas, "Left", missing);
        var right = Named<HoldButton>(canvas, "Right", missing);
        var up = Named<HoldButton>(canvas, "Up", missing);
        var down = Named<HoldButton>(canvas, "Down", missing);
        var brake = Named<HoldButton>(canvas, "Brake", missing);
        var buttonDrag = Named<DragArea>(canvas, "ButtonCamDrag", missing);
        var swipeDrag = Named<DragArea>(canvas, "SwipeCamDrag", missing);
        if (missing.Count > 0)
        {
            scene.Engine.Log.Error($"Level flow: the level scene has no {string.Join(", ", missing)}.");
            return null;
        }

        // An empty list means every lookup succeeded, which is what makes the "!" marks hold.
        return new Game2Parts(look!, motor!, orbit!.Node, arrow!, engine!, left!, right!, up!, down!, brake!, buttonDrag!, swipeDrag!, pause!);
    }

    private static T? One<T>(Scene scene, List<string> missing)
        where T : Component
    {
        foreach (var root in scene.Roots)
        {
            // Inactive nodes count too, so a part that is switched off at the start is still
            // found. The first root with a match wins, and later ones are not reported.
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        missing.Add(typeof(T).Name);
        return null;
    }

    private static T? Named<T>(Node? canvas, string name, List<string> missing)
        where T : Component
    {
        // The component must sit on the named node itself. A node with the right name but without
        // a T counts as missing, listed for example as HoldButton "Left".
        var found = canvas?.FindChild(name)?.GetComponent<T>();
        if (found is null)
        {
            missing.Add($"{typeof(T).Name} \"{name}\"");
        }

        return found;
    }
}
