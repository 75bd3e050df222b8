using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Menus.Controls;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The level's keys for its buttons, as the player bound them: by default Esc or P pause and
/// resume, G works the landing gear, C the cockpit camera, L the landing light. A key presses the button a player would click, and only
/// while that button is on screen, so a key never does what the screen would not allow (no pause
/// during the intro or over a result screen, no gear before the end of the taxi).
/// </summary>
internal sealed class LevelHotkeys : Component
{
    public Button? Pause;
    public Button? Resume;
    public Node? PauseScreen;
    public Button? GearUp;
    public Button? GearDown;
    public Button? Camera;
    public Button? Light;
    public GameScene? Scene;

    private bool _adWasOpen;

    // The stored controls are in the table once any scene's full-screen switch woke; a level
    // built on its own brings them in here.
    protected override void Begin()
    {
        if (!Input.HasAxis(ControlActions.PauseEntry))
        {
            ControlBindings.Apply(Prefs, Log, Input);
        }
    }

    protected override void FrameTick()
    {
        // Esc also closes a full-screen ad; the press that closed one must not resume or pause too.
        if (_adWasOpen)
        {
            return;
        }

        if (Input.GetButtonDown(ControlActions.PauseEntry))
        {
            Press(PauseScreen is { ActiveInHierarchy: true } ? Resume : Pause);
        }

        if (Input.GetButtonDown(ControlActions.GearEntry))
        {
            Press(Scene is { wheelfunction: true } ? GearDown : GearUp);
        }

        if (Input.GetButtonDown(ControlActions.CockpitEntry))
        {
            Press(Camera);
        }

        if (Input.GetButtonDown(ControlActions.LightEntry))
        {
            Press(Light);
        }
    }

    protected override void LateFrameTick() => _adWasOpen = Engine.Ads.Overlay is not null;

    private static void Press(Button? button)
    {
        if (button is not null && button.IsActiveAndEnabled && button.Interactable)
        {
            button.RunClickActions();
        }
    }
}
