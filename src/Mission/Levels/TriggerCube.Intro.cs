using System.Collections;
using Citywing.Host.Routines;

namespace Citywing.Mission.Levels;

// The two intros: the start-camera sequence of most levels and the first level's cut-scene.
public sealed partial class TriggerCube
{
    // Start-camera sequence: the fade starts at 4.5 s, the scene swaps at 6.7 s, controls at 8 s.
    public const float StartCameraHold = 4.5f;
    public const float StartCameraFade = 2.2f;
    public const float StartCameraReveal = 1.3f;

    // Cut-scene: description at 1.2 s, skip button at 3.5 s, the fade 20 s after the description.
    public const float DescriptionDelay = 1.2f;
    public const float SkipButtonDelay = 3.5f;
    public const float CutSceneLength = 20f;
    public const float CutSceneFade = 2.5f;
    public const float CutSceneReveal = 1.5f;

    // After a skip: the scene swaps 2.5 s and the controls (or the tutorial) show 3.5 s after the press.
    public const float SkipSwapDelay = 2.5f;
    public const float SkipRevealDelay = 3.5f;

    /// <summary>The "skip" flag of the description animator.</summary>
    public const string SkipFlag = "skip";

    public IEnumerator StartCameraCall()
    {
        yield return new WaitSeconds(StartCameraHold);
        HideDescriptionImage();
        FadePanel?.SetActive(true);
        yield return new WaitSeconds(StartCameraFade);
        Scene?.SetActive(false);
        planecamera?.SetActive(true);
        StartCamera?.SetActive(false);
        EnableMusic();
        yield return new WaitSeconds(StartCameraReveal);
        FadePanel?.SetActive(false);
        controllpannel?.SetActive(true);
        Map?.SetActive(true);
        EnableMusic();
        liveScene?.SetActive(false);
    }

    /// <summary>Shows the skip button of the cut-scene.</summary>
    public void skipcall() => SkipButton?.SetActive(true);

    /// <summary>Shows the mission description and starts the cut-scene's own ending.</summary>
    public void Descriptioncall()
    {
        Desciption?.SetActive(true);
        _delaytomove = StartRoutine(delaytomove());
    }

    public IEnumerator delaytomove()
    {
        yield return new WaitSeconds(CutSceneLength);
        SkipButton?.SetActive(false);
        Desciption?.SetActive(false);
        FadePanel?.SetActive(true);
        yield return new WaitSeconds(CutSceneFade);
        Scene?.SetActive(false);
        planecamera?.SetActive(true);
        playerobject?.SetActive(true);
        EnableMusic();
        yield return new WaitSeconds(CutSceneReveal);
        FadePanel?.SetActive(false);
        controllpannel?.SetActive(true);
        Map?.SetActive(true);
        EnableMusic();
        liveScene?.SetActive(false);
    }

    /// <summary>Bound to the skip button: ends the cut-scene early, with the tutorial on a first visit.</summary>
    public void Skip()
    {
        StopRoutine(_delaytomove);
        _delaytomove = null;
        AnimDescription?.SetBool(SkipFlag, true);
        FadePanel?.SetActive(true);
        HideDescriptionImage();
        SkipButton?.SetActive(false);
        Invoke(nameof(SkipCall), SkipSwapDelay);
        Invoke(nameof(SkipCall1), SkipRevealDelay);
    }

    public void SkipCall()
    {
        planecamera?.SetActive(true);
        playerobject?.SetActive(true);
        EnableMusic();
        Scene?.SetActive(false);
    }

    public void SkipCall1()
    {
        if (Prefs.GetInt(LevelKeys.TutorialOnce) != 0)
        {
            controllpannel?.SetActive(true);
        }
        else
        {
            TutorialPanel?.SetActive(true);
        }

        Map?.SetActive(true);
        FadePanel?.SetActive(false);
        Desciption?.SetActive(false);
        if (Prefs.GetInt(LevelKeys.Music) != 1)
        {
            EnableMusic();
        }

        liveScene?.SetActive(false);
    }
}
