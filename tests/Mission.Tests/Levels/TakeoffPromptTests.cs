/*
 * Checks what passing targets does to the takeoff prompt, the steering buttons and the hand-over
 * to tilt control. Each test starts a level, sets the static control flags after the first frame,
 * passes targets through the rig, and reads which nodes are active and which flags are set. The
 * result depends on level, control mode, pending tilt choice and target count together, so the
 * branches are listed as rows and compared as one string of names. The flags are shared statics,
 * hence the collection that runs alone and the reset in the base class.
 */
using Citywing.Host;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class TakeoffPromptTests : LevelStatics
{
    /// <summary>
    /// Level, button control, pending tilt choice, targets passed, and what is shown right after:
    /// updown / leftright buttons, the takeoff prompt, its hints 1 (buttons) and 2 (tilt), the
    /// takeoff announcement, and "tilt" when tilt control is on at once.
    /// </summary>
    public static TheoryData<int, bool, bool, int, string> Branches => new()
    {
        { 3, true, false, 2, "leftright" },
        { 3, true, false, 3, "updown leftright takeoff hint1 sound" },
        { 3, true, true, 3, "takeoff hint2 sound" },
        { 3, false, true, 3, "takeoff hint2 sound" },
        { 3, false, false, 3, "leftright sound" },
        { 7, true, true, 3, "takeoff hint2 sound" },
        { 2, true, false, 3, "leftright" },
        { 2, true, false, 4, "updown leftright takeoff hint1 sound" },
        { 5, false, true, 4, "takeoff hint2 sound" },
        { 2, false, false, 4, "leftright takeoff sound" },
        { 0, true, false, 3, "updown leftright" },
        { 0, true, false, 4, "updown leftright takeoff hint1 sound" },
        { 0, true, true, 3, "leftright" },
        { 0, true, true, 4, "takeoff hint2 sound tilt" },
        { 0, false, true, 4, "takeoff hint2 sound tilt" },
        { 0, false, false, 4, "leftright sound" },
    };

    /// <summary>
    /// Levels 3 and 7 act at the third target, levels 0, 2 and 5 at the fourth. For example, level
    /// 2 with buttons shows only "leftright" after three targets, and after four adds updown, the
    /// prompt, hint 1 and the sound. Only level 0 turns tilt on at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Branches))]
    public void Target_ByLevelAndControlMode_ShowsItsPrompt(int level, bool button, bool tiltWait, int passed, string expected)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);
        // The flags must follow the first frame: the level start turns button control on and would
        // undo a row that asks for it to be off.
        ControlFlags.ButtonControl = button;
        TriggerCube.TiltControlWait = tiltWait;

        rig.PassTargets(passed);

        // Names are added in a fixed order and joined with spaces, so the expected strings must
        // list them in that same order.
        var shown = new List<string>();
        Note(shown, "updown", rig.UpDown.All(n => n.ActiveSelf), rig.UpDown.Any(n => n.ActiveSelf));
        Note(shown, "leftright", rig.LeftRight.All(n => n.ActiveSelf), rig.LeftRight.Any(n => n.ActiveSelf));
        Note(shown, "takeoff", rig.Takeoff.ActiveSelf);
        Note(shown, "hint1", rig.Takeoff.GetChild(1).ActiveSelf);
        Note(shown, "hint2", rig.Takeoff.GetChild(2).ActiveSelf);
        Note(shown, "sound", rig.Announcements[2].ActiveSelf);
        Note(shown, "tilt", ControlFlags.TiltControl);
        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 4)]
    public void TiltHandOver_AfterThePrompt_TakesOverTwoAndAHalfSecondsLater(int level, int takeoffTarget)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);
        ControlFlags.ButtonControl = false;
        TriggerCube.TiltControlWait = true;
        // The second argument is the target that triggers the prompt on that level, third or
        // fourth, so promptAt below marks the moment the prompt appears.
        rig.PassTargets(takeoffTarget);
        var promptAt = rig.Engine.Time.TimeSinceSceneLoad;

        // Two delays are bracketed by 0.05 s each way: the prompt's animation starts 1 s after it
        // appears, and tilt takes over as the prompt hides at 2.5 s.
        rig.RunUntil(promptAt + 0.95);
        Assert.False(rig.Takeoff.GetComponent<Animator>()!.Enabled);
        rig.RunUntil(promptAt + 1.05);
        Assert.True(rig.Takeoff.GetComponent<Animator>()!.Enabled);
        Assert.False(rig.Takeoff.GetChild(0).GetComponent<Animator>()!.Enabled);
        rig.RunUntil(promptAt + 2.45);
        Assert.False(ControlFlags.TiltControl);
        Assert.True(rig.Takeoff.ActiveSelf);
        rig.RunUntil(promptAt + 2.55);

        Assert.True(ControlFlags.TiltControl);
        Assert.False(ControlFlags.ButtonControl);
        Assert.False(TriggerCube.TiltControlWait);
        Assert.False(rig.Takeoff.ActiveSelf);
    }

    // The level start always turns button control on; a tilt choice must still take over.
    [Fact]
    public void ButtonControl_WithAPendingTiltChoice_HandsOverToTiltAtTheTakeoffTarget()
    {
        using var rig = LevelRig.Create(7);
        rig.Frames(1);
        ControlFlags.ButtonControl = true;
        TriggerCube.TiltControlWait = true;

        rig.PassTargets(3);
        // Five seconds is well past the 2.5 s hand-over, so only the final state matters here, not
        // its timing.
        rig.RunUntil(rig.Engine.Time.TimeSinceSceneLoad + 5);

        Assert.True(ControlFlags.TiltControl);
        Assert.False(ControlFlags.ButtonControl);
        Assert.False(TriggerCube.TiltControlWait);
    }

    [Fact]
    public void PathOfExactlyThreeTargets_LastTargetRunsNoTakeoffLogic()
    {
        // Level 3 normally shows its prompt at the third target. With a path of only three, that
        // target is also the last, and the last-target case must win.
        using var rig = LevelRig.Create(level: 3, targets: 3);
        rig.Frames(1);
        ControlFlags.ButtonControl = true;

        rig.PassTargets(3);

        Assert.Equal(3, LevelManager.i);
        Assert.False(rig.Announcements[2].ActiveSelf);
        Assert.False(rig.Takeoff.ActiveSelf);
        Assert.All(rig.UpDown, n => Assert.False(n.ActiveSelf));
    }

    /// <summary>
    /// Takes the state of a pair as two answers. Both nodes on gives "updown", one on gives
    /// "updown(half)", and none on adds nothing.
    /// </summary>
    private static void Note(List<string> shown, string name, bool all, bool any = false)
    {
        // A pair shown by halves would be a fault of its own: report it under a name no row expects.
        if (all)
        {
            shown.Add(name);
        }
        else if (any)
        {
            shown.Add(name + "(half)");
        }
    }

    /// <summary>
    /// A single node passes its state as both answers, so it can be noted or left out but never
    /// reported as half.
    /// </summary>
    private static void Note(List<string> shown, string name, bool on) => Note(shown, name, on, on);
}
