using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Mission.Levels;

/// <summary>The on-screen controls and screens of a level that a pilot presses and watches.</summary>
public sealed class PilotControls
{
    public HoldButton? Left;
    public HoldButton? Right;
    public HoldButton? Up;
    public HoldButton? Down;
    public HoldButton? Brake;

    /// <summary>The throttle lever.</summary>
    public Slider? Throttle;

    /// <summary>Retract and extend the landing gear.</summary>
    public Button? GearUp;
    public Button? GearDown;

    /// <summary>Skip button of the first level's cut-scene, and the next button of the tutorial pages.</summary>
    public Button? Skip;
    public Button? TutorialNext;

    /// <summary>The win screen's next-level button.</summary>
    public Button? Next;

    public Node? WinScreen;

    /// <summary>Every screen that ends the level as lost (out of time, crashed).</summary>
    public List<Node> LossScreens = [];
}
