using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

/// <summary>
/// The level controller: the chain of path targets and the time limit, the takeoff prompt, the
/// gear warning above the level's gear height, completion with the unlock of the next level,
/// and the win and loss screens.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>The path targets in flying order; only the current one is active.</summary>
    public List<Node> Path = [];

    /// <summary>Climb and descend buttons, shown at the takeoff prompt under button control.</summary>
    public List<Node> UpDownButtonz = [];

    /// <summary>Left and right buttons, hidden when tilt control takes over at takeoff.</summary>
    public List<Node> LeftRightButtonz = [];

    public Node? LostCanvas;
    public Node? ControlCanvas;

    /// <summary>The level's main camera, hidden at completion.</summary>
    public Node? MainCam;

    public Node? Map;

    /// <summary>Warning that the gear is still extended, and its indicator dot.</summary>
    public Node? WheelWarning;
    public Node? WheelWarningDot;

    /// <summary>Index of the current path target, shared by every level controller.</summary>
    public static int i;

    /// <summary>The arrow that points to the current target.</summary>
    public arrowscript? arrow;

    /// <summary>Time limit of a level the scene gives none: long enough never to end a flight by itself.</summary>
    public const float DefaultTimeLimit = 300f;

    /// <summary>Remaining seconds of the time limit; each level's data sets the starting value.</summary>
    public float Timeflt = DefaultTimeLimit;

    public Text? Timeflttext;
    public Text? cointext;

    /// <summary>Braking prompt, hidden at completion.</summary>
    public Node? ApplyBrakes;

    /// <summary>The player's aircraft.</summary>
    public Node? Plane;

    /// <summary>
    /// Takeoff prompt with an animator; child 0 has its own animator, child 1 is the hint for
    /// button control, child 2 the hint for tilt control.
    /// </summary>
    public Node? takeoff;

    /// <summary>The gear warning has been shown in this level.</summary>
    public bool warning;

    /// <summary>The aircraft's controller; its sound source plays the target sound.</summary>
    public PlayerMotor? playersc;

    public Node? celebration;
    public Node? wincavas;

    /// <summary>
    /// Per level index: the height (world up) above which the gear warning shows; the arcade
    /// controller flies faster and turns harder above it.
    /// </summary>
    public List<int> Planeheight = [];

    /// <summary>Announcements: 0 hidden and 1 shown at the last target, 2 shown at the takeoff prompt.</summary>
    public List<Node> Soundss = [];
}
