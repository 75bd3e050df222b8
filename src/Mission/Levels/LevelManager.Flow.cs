using Citywing.Host.Prefs;
using System.Globalization;
using Citywing.Host;

namespace Citywing.Mission.Levels;

// Level begin, the time limit and gear warning every frame, completion and the result screens.
public sealed partial class LevelManager
{
    private int CurrentLevel => StoredIndex.Read(Prefs, LevelKeys.CurrentLevel, Planeheight.Count, Log);

    protected override void Begin()
    {
        i = 0;
        if (cointext is not null)
        {
            cointext.Value = Prefs.GetInt(LevelKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }

        ActivateTarget();
    }

    protected override void FrameTick()
    {
        Timeflt -= Time.DeltaTime;
        if (Timeflt <= 0f)
        {
            // Frozen at 1, so the limit cannot run out a second time behind the loss screen.
            Time.TimeScale = 0f;
            LostCanvas?.SetActive(true);
            ControlCanvas?.SetActive(false);
            Map?.SetActive(false);
            Timeflt = 1f;
        }

        if (Timeflttext is not null)
        {
            Timeflttext.Value = ((int)Timeflt).ToString(CultureInfo.InvariantCulture);
        }

        var level = CurrentLevel;
        if (!warning && i == LevelRules.TakeoffTarget(level) && Plane is not null && Plane.Position.Y > Planeheight[level])
        {
            warning = true;
            WheelWarning?.SetActive(true);
            WheelWarningDot?.SetActive(true);
        }
    }

    protected override void PhysicsStep()
    {
        if (!GameScene.completestr)
        {
            return;
        }

        MainCam?.SetActive(false);
        celebration?.SetActive(true);
        ApplyBrakes?.SetActive(false);
        Prefs.SetInt(LevelKeys.Level(CurrentLevel + 1), LevelKeys.SetMarker);

        // A delayed call outlives the deactivation below; a routine would not.
        Invoke(nameof(wincanvas), LevelRules.SecondsToWinScreen);
        Node.SetActive(false);
        PlayTargetSound();
        GameScene.completestr = false;
    }

    /// <summary>Shows the win screen with game time frozen.</summary>
    public void wincanvas()
    {
        Time.TimeScale = 0f;
        wincavas?.SetActive(true);
        ControlCanvas?.SetActive(false);
        Map?.SetActive(false);
    }

    /// <summary>The aircraft touched down on the finish area: the target arrow goes.</summary>
    public void ApplyBarkeCall()
    {
        if (arrow is not null)
        {
            arrow.Node.SetActive(false);
        }
    }

    /// <summary>Hides the braking prompt.</summary>
    public void ApplyBarkeClose() => ApplyBrakes?.SetActive(false);

    /// <summary>The last target was reached: the announcements switch.</summary>
    public void Annousment()
    {
        Show(Soundss, 0, false);
        Show(Soundss, 1, true);
    }

    internal void PlayTargetSound()
    {
        var source = playersc?.audios;
        if (source is null)
        {
            return;
        }

        source.Clip = playersc!.pathsound;
        source.Play();
    }

    private void ActivateTarget()
    {
        if (i >= Path.Count)
        {
            return;
        }

        var next = Path[i];
        next.SetActive(true);
        if (arrow is not null)
        {
            arrow.targets = next;
        }
    }

    private static void Show(List<Node> nodes, int index, bool active)
    {
        if (index < nodes.Count)
        {
            nodes[index].SetActive(active);
        }
    }
}
