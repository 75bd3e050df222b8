using Citywing.Host;
using Citywing.Host.Routines;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

/// <summary>
/// The level intro and the control-mode set-up: a cut-scene with a skip button and the tutorial
/// in the first level, a start-camera sequence in every other level.
/// </summary>
public sealed partial class TriggerCube : Component
{
    /// <summary>The intro scene (cut-scene set).</summary>
    public Node? Scene;

    /// <summary>Props used only during the intro, hidden when control starts.</summary>
    public Node? liveScene;

    /// <summary>Camera of the start-camera sequence.</summary>
    public Node? StartCamera;

    /// <summary>The flight camera.</summary>
    public Node? planecamera;

    /// <summary>On-screen flight controls.</summary>
    public Node? controllpannel;

    /// <summary>The player's aircraft.</summary>
    public Node? playerobject;

    /// <summary>Full-screen fade panel.</summary>
    public Node? FadePanel;

    /// <summary>Skip button of the first level's cut-scene.</summary>
    public Node? SkipButton;

    /// <summary>Mission description panel: it carries an image and has a first child.</summary>
    public Node? Desciption;

    public Node? Map;

    /// <summary>Node whose sound source plays the level music.</summary>
    public Node? Music;

    /// <summary>The tutorial pages.</summary>
    public Node? TutorialPanel;

    /// <summary>Flight buttons: 0 and 1 always shown, 2 and 3 hidden when tilt was chosen.</summary>
    public List<Node> ControlButtons = [];

    /// <summary>Animates the description panel; flag "skip".</summary>
    public Animator? AnimDescription;

    /// <summary>The player chose tilt steering; it takes over at takeoff. Shared by every instance.</summary>
    public static bool TiltControlWait;

    /// <summary>Camera drag area for button control.</summary>
    public Node? ButtonCamDrag;

    /// <summary>Camera drag area for tilt control.</summary>
    public Node? SwipeCamDrag;

    private Routine? _delaytomove;

    protected override void Begin()
    {
        if (ControlFlags.TiltControl)
        {
            TiltControlWait = true;
            ControlFlags.TiltControl = false;
            ControlFlags.ButtonControl = true;
            ShowButtons(0, 1, true);
            ShowButtons(2, 3, false);
            SwipeCamDrag?.SetActive(true);
        }
        else
        {
            TiltControlWait = false;
            ControlFlags.ButtonControl = true;
            ShowButtons(0, 1, true);
            ButtonCamDrag?.SetActive(true);
        }

        if (Prefs.GetInt(LevelKeys.CurrentLevel) != 0)
        {
            StartCamera?.SetActive(true);
            playerobject?.SetActive(true);
            Scene?.SetActive(false);
            Desciption?.SetActive(true);
            if (Desciption is not null && Desciption.ChildCount > 0)
            {
                Desciption.GetChild(0).SetActive(false);
            }

            StartRoutine(StartCameraCall());
            return;
        }

        Invoke(nameof(Descriptioncall), DescriptionDelay);
        Invoke(nameof(skipcall), SkipButtonDelay);
    }

    private void ShowButtons(int from, int to, bool active)
    {
        for (var k = from; k <= to && k < ControlButtons.Count; k++)
        {
            ControlButtons[k].SetActive(active);
        }
    }

    private void EnableMusic()
    {
        if (GameScene.MusicSource(Music) is { } music)
        {
            music.Enabled = true;
        }
    }

    private void HideDescriptionImage()
    {
        if (Desciption?.GetComponent<Image>() is { } image)
        {
            image.Enabled = false;
        }
    }
}
