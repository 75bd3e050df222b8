using Citywing.Host;
using Citywing.Host.Reporting;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

/// <summary>
/// Flies the current level with the player's own controls: it skips the cut-scene and pages
/// through the tutorial, pushes the throttle, holds the turn and pitch buttons toward the current
/// target, retracts the gear after takeoff, extends it for the landing, lands on the finish area
/// and brakes. It only presses what is on screen, and only where the interface's own hit test
/// finds that very button under its centre, so it meets every rule of the level as a player
/// would and a button covered by something else fails the run (with an error line naming both).
/// </summary>
public sealed partial class LevelPilot : Component, IReportContributor
{
    public const string ReportKey = "autoplay";

    public PilotControls Controls = new();
    public PlayerMotor? Motor;
    public LevelManager? Levels;
    public GameScene? Scene;

    /// <summary>The finish area, the aim of the landing once the last target is passed.</summary>
    public Node? Finish;

    /// <summary>Ends the run once the level is won or lost.</summary>
    public bool QuitWhenDone;

    /// <summary>Presses the win screen's next-level button once the level is won.</summary>
    public bool NextLevelWhenWon;

    /// <summary>"won" or "lost" once the level ended; null while it runs.</summary>
    public string? Result { get; private set; }

    /// <summary>Seconds of game time from the level's start to its result.</summary>
    public double ResultSeconds { get; private set; }

    // Before the controller and everything else that reads the buttons this frame.
    public override int ExecutionOrder => -100;

    public void Contribute(RunReport report) => report.Set(ReportKey, Summary());

    protected override void FrameTick()
    {
        if (Result is not null)
        {
            return;
        }

        if (Shown(Controls.WinScreen))
        {
            End("won");
            if (NextLevelWhenWon && !QuitWhenDone)
            {
                Click(Controls.Next);
            }

            return;
        }

        if (Controls.LossScreens.Exists(Shown))
        {
            End("lost");
            return;
        }

        Click(Controls.Skip);
        Click(Controls.TutorialNext);
        if (Motor is null || Levels is null || !Shown(Controls.Throttle))
        {
            return;
        }

        if (!Levels.Node.ActiveSelf)
        {
            // The level is complete: roll out on the runway and stop.
            ReleaseSteering();
            Controls.Throttle!.Value = 0f;
            Hold(Controls.Brake, true);
            return;
        }

        Controls.Throttle!.Value = 1f;
        Fly();
        WorkTheGear();
    }

    private Dictionary<string, object?> Summary() => new()
    {
        ["level"] = Prefs.GetInt(LevelKeys.CurrentLevel),
        ["result"] = Result ?? "flying",
        ["seconds"] = Math.Round(Result is null ? Time.TimeSinceSceneLoad : ResultSeconds, 2),
        ["targets"] = LevelManager.i,
        ["timeLeft"] = Levels is null ? null : Math.Round(Levels.Timeflt, 2),
    };

    private void End(string result)
    {
        Result = result;
        ResultSeconds = Time.TimeSinceSceneLoad;
        ReleaseSteering();
        Hold(Controls.Brake, false);
        Engine.Report.Set(ReportKey, Summary());
        Log.Info($"Autopilot: level {Prefs.GetInt(LevelKeys.CurrentLevel)} {result} after {ResultSeconds:0.0} s");
        if (QuitWhenDone)
        {
            Engine.Quit();
        }
    }

    private void WorkTheGear()
    {
        var level = Prefs.GetInt(LevelKeys.CurrentLevel);
        var height = Motor!.Node.Position.Y;
        var gearHeight = level < Levels!.Planeheight.Count ? Levels.Planeheight[level] : 0;
        var retracted = Scene?.wheelfunction ?? false;
        if (!retracted && LevelManager.i >= LevelRules.GearTarget(level) && height > gearHeight + 3f && LevelManager.i < Levels.Path.Count)
        {
            Click(Controls.GearUp);
        }
        else if (retracted && Shown(Controls.GearDown) && LevelManager.i >= Levels.Path.Count)
        {
            Click(Controls.GearDown);
        }
    }

    private static bool Shown(Node? node) => node is not null && !node.IsDestroyed && node.ActiveInHierarchy;

    private static bool Shown(UiElement? element) => element is not null && element.IsActiveAndEnabled;

    private void Click(Button? button)
    {
        if (button is not null && Shown(button) && button.Interactable && Reachable(button))
        {
            button.RunClickActions();
        }
    }

    private readonly HashSet<Selectable> _reportedCovered = [];

    /// <summary>Whether a press at the button's centre would reach it, as the pointer's would.</summary>
    private bool Reachable(Selectable button)
    {
        var ui = Engine.Ui;
        ui.Layout();
        var centre = Vector2.Transform(button.Rect.Center, button.ToScreen);
        var reached = ui.SelectableAt(centre);
        if (ReferenceEquals(reached, button))
        {
            return true;
        }

        if (_reportedCovered.Add(button))
        {
            Log.Error($"Autopilot: a press on \"{button.Node.Name}\" at {centre} reaches {(reached is null ? "nothing" : $"\"{reached.Node.Name}\"")}.");
        }

        return false;
    }
}
