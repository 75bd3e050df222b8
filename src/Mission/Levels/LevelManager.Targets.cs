using System.Collections;
using Citywing.Host;
using Citywing.Host.Routines;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

// Passing targets, and the takeoff prompt that comes with the target at the end of the taxi.
public sealed partial class LevelManager
{
    /// <summary>Seconds from the takeoff prompt to its animation, and from there to tilt control.</summary>
    public const float TakeoffAnimationDelay = 1f;

    public const float TakeoffHandOverDelay = 1.5f;

    /// <summary>The aircraft reached the current target: the next one takes over, with five more seconds.</summary>
    public void settargeta()
    {
        if (i < Path.Count)
        {
            Destroy(Path[i]);
        }

        i += 1;
        Timeflt += LevelRules.SecondsPerTarget;
        if (i >= Path.Count)
        {
            return;
        }

        ShowTakeoffPrompt(CurrentLevel);
        ActivateTarget();
    }

    /// <summary>Hands steering to tilt control once the takeoff prompt has played.</summary>
    public IEnumerator takeoffcall()
    {
        yield return new WaitSeconds(TakeoffAnimationDelay);
        SetAnimator(takeoff, true);
        SetAnimator(TakeoffChild(0), false);
        yield return new WaitSeconds(TakeoffHandOverDelay);
        takeoff?.SetActive(false);
        ControlFlags.TiltControl = true;
        ControlFlags.ButtonControl = false;
        TriggerCube.TiltControlWait = false;
    }

    // A pending tilt choice is asked first. The level start always turns button control on for
    // the taxi, so asking for button control first would keep a player who chose tilt on the
    // buttons for good, with the turn buttons already hidden for the tilt choice.
    private void ShowTakeoffPrompt(int level)
    {
        if (LevelRules.HasLongTaxi(level))
        {
            if (i != 4)
            {
                return;
            }

            if (TriggerCube.TiltControlWait)
            {
                ShowAll(LeftRightButtonz, false);
                StartRoutine(takeoffcall());
                TakeoffChild(2)?.SetActive(true);
            }
            else if (ControlFlags.ButtonControl)
            {
                ShowAll(UpDownButtonz, true);
                TakeoffChild(1)?.SetActive(true);
            }

            Show(Soundss, 2, true);
            takeoff?.SetActive(true);
            return;
        }

        if (level == 0)
        {
            if (i == 3 && ControlFlags.ButtonControl && !TriggerCube.TiltControlWait)
            {
                ShowAll(UpDownButtonz, true);
            }

            if (i != 4)
            {
                return;
            }

            if (TriggerCube.TiltControlWait)
            {
                // The first level hands over at once; the routine repeats it when it ends.
                ShowAll(LeftRightButtonz, false);
                ControlFlags.TiltControl = true;
                ControlFlags.ButtonControl = false;
                TriggerCube.TiltControlWait = false;
                StartRoutine(takeoffcall());
                takeoff?.SetActive(true);
                TakeoffChild(2)?.SetActive(true);
            }
            else if (ControlFlags.ButtonControl)
            {
                takeoff?.SetActive(true);
                TakeoffChild(1)?.SetActive(true);
            }

            Show(Soundss, 2, true);
            return;
        }

        if (i != 3)
        {
            return;
        }

        if (TriggerCube.TiltControlWait)
        {
            ShowAll(LeftRightButtonz, false);
            StartRoutine(takeoffcall());
            takeoff?.SetActive(true);
            TakeoffChild(2)?.SetActive(true);
        }
        else if (ControlFlags.ButtonControl)
        {
            ShowAll(UpDownButtonz, true);
            takeoff?.SetActive(true);
            TakeoffChild(1)?.SetActive(true);
        }

        Show(Soundss, 2, true);
    }

    private Node? TakeoffChild(int index) =>
        takeoff is not null && index < takeoff.ChildCount ? takeoff.GetChild(index) : null;

    private static void SetAnimator(Node? node, bool enabled)
    {
        if (node?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = enabled;
        }
    }

    private static void ShowAll(List<Node> nodes, bool active)
    {
        foreach (var node in nodes)
        {
            node.SetActive(active);
        }
    }
}
