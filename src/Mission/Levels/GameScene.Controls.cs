using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

// The fade-in, the camera drag, and the buttons of the level: gear, cockpit camera, landing light.
public sealed partial class GameScene
{
    public const string WheelCloseFlag = "wheelclose";
    public const string WheelOpenFlag = "wheelopen";

    /// <summary>Seconds the gear close-up stays after the gear moves.</summary>
    public const float WheelCameraSeconds = 2.1f;

    /// <summary>Seconds from the takeoff prompt's animation to its hiding.</summary>
    public const float TakeoffPromptSeconds = 2.5f;

    protected override void FrameTick()
    {
        var t = (float)Time.TimeSinceSceneLoad;
        if (t <= fadeInDuration)
        {
            SetFade(1f - (t / fadeInDuration));
        }
        else if (!gameStarted)
        {
            SetFade(0f);
            gameStarted = true;
        }

        if (canDrag && ControlFlags.TiltControl)
        {
            ControlFlags.TiltControl = false;
            Istiltcontrol = true;
        }
        else if (!canDrag && Istiltcontrol)
        {
            ControlFlags.TiltControl = true;
            Istiltcontrol = false;
        }
    }

    /// <summary>Retracts the gear, once the aircraft is past the end of its taxi.</summary>
    public void PlaneWheelsClose()
    {
        var level = Prefs.GetInt(LevelKeys.CurrentLevel);
        if (LevelManager.i < LevelRules.GearTarget(level) || wheelfunction)
        {
            return;
        }

        wheelfunction = true;
        SetGearFlags(close: true);
        WheelCamera?.SetActive(true);
        wheeldot?.SetActive(true);
        WheelWarning?.SetActive(false);
        WheelWarningDot?.SetActive(false);
        Invoke(nameof(WheelCam), WheelCameraSeconds);
    }

    /// <summary>Extends the gear if it is retracted.</summary>
    public void PlaneWheelsOpen()
    {
        if (!wheelfunction)
        {
            return;
        }

        wheelfunction = false;
        SetGearFlags(close: false);
        WheelCamera?.SetActive(true);
        wheeldot?.SetActive(false);
        parkingtext?.SetActive(false);
        Invoke(nameof(WheelCam), WheelCameraSeconds);
    }

    /// <summary>Hides the gear close-up.</summary>
    public void WheelCam() => WheelCamera?.SetActive(false);

    /// <summary>Toggles the cockpit camera with its instrument panel.</summary>
    public void changeCam() => Toggle(DashbordCamera, Dashbord);

    /// <summary>Toggles the landing light with its indicator dot.</summary>
    public void Light() => Toggle(FrontLight, lightdot);

    /// <summary>Plays the takeoff prompt's animation and hides the prompt a little later.</summary>
    public void takeoffFunction()
    {
        if (takeoff?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        if (takeoff is not null && takeoff.ChildCount > 0 && takeoff.GetChild(0).GetComponent<Animator>() is { } child)
        {
            child.Enabled = false;
        }

        Invoke(nameof(taleoffcall), TakeoffPromptSeconds);
    }

    /// <summary>Hides the takeoff prompt.</summary>
    public void taleoffcall() => takeoff?.SetActive(false);

    /// <summary>Bound to the camera drag area: true while the player drags the camera.</summary>
    public void SetCanDrag(bool state) => canDrag = state;

    private void SetGearFlags(bool close)
    {
        if (currentplaneWheels.Count == 0)
        {
            return;
        }

        var plane = StoredIndex.Read(Prefs, LevelKeys.CurrentBike, currentplaneWheels.Count, Log);
        var wheels = currentplaneWheels[plane];
        wheels.SetBool(WheelCloseFlag, close);
        wheels.SetBool(WheelOpenFlag, !close);
    }

    private void SetFade(float opacity)
    {
        if (fadeGroup is null)
        {
            return;
        }

        // Both, so the panel's own fade does not pull the opacity back.
        fadeGroup.Opacity = opacity;
        fadeGroup.TargetOpacity = opacity;
    }

    private static void Toggle(Node? main, Node? companion)
    {
        if (main is null)
        {
            return;
        }

        var show = !main.ActiveSelf;
        main.SetActive(show);
        companion?.SetActive(show);
    }
}
