/*
 * Checks how targets are counted and what each one changes: the static index LevelManager.i, the
 * active target, the arrow, the time limit and the landing set-up. Tests pass targets by flying
 * the plane through them, except one that calls settargeta directly to isolate the time bonus. The
 * index is static, so the class shares the collection that runs alone and relies on LevelStatics
 * to reset it.
 */
using Citywing.Host;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class TargetTests : LevelStatics
{
    [Fact]
    public void LevelBegin_ActivatesOnlyTheFirstTarget_AndPointsTheArrowAtIt()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);

        Assert.Equal(0, LevelManager.i);
        Assert.True(rig.Path[0].ActiveSelf);
        Assert.All(rig.Path.Skip(1), t => Assert.False(t.ActiveSelf));
        Assert.Same(rig.Path[0], rig.Arrow.targets);
    }

    [Fact]
    public void ReachingATarget_WithTwoSecondsLeft_LeavesSeven()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        // The limit is set by hand and no frame runs before the check, so the result is exactly 2
        // + 5 = 7 with no elapsed time to subtract.
        rig.Levels.Timeflt = 2f;

        rig.Levels.settargeta();

        Assert.Equal(7f, rig.Levels.Timeflt);
    }

    [Fact]
    public void FlyingThroughTheCurrentTarget_RemovesIt_AndHandsOverToTheNext()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        var first = rig.Path[0];

        rig.FlyThrough(first);

        Assert.Equal(1, LevelManager.i);
        Assert.True(first.IsDestroyed);
        Assert.True(rig.Path[1].ActiveSelf);
        Assert.Same(rig.Path[1], rig.Arrow.targets);
    }

    [Fact]
    public void ThreeTargets_AddFifteenSecondsToTheTimeLimit()
    {
        using var rig = LevelRig.Create(new LevelRig.Options { Level = 3, TimeLimit = 50f });
        rig.Frames(1);
        // Passing targets takes game time, which also runs the limit down. Measuring the time
        // spent isolates the bonus: 3 targets at 5 s each give 15, whatever the flight takes.
        var before = rig.Levels.Timeflt;
        var startedAt = rig.Engine.Time.GameSeconds;

        rig.PassTargets(3);

        var spent = (float)(rig.Engine.Time.GameSeconds - startedAt);
        Assert.Equal(before - spent + 15f, rig.Levels.Timeflt, 3);
    }

    [Fact]
    public void ABodyThatIsNotThePlayer_PassesTargetsWithoutCounting()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        // The body stays the same and only its tag changes, so a failure to count must come from
        // the tag check and not from a missed target.
        rig.Plane.Tag = "Traffic Car";

        rig.FlyThrough(rig.Path[0]);

        Assert.Equal(0, LevelManager.i);
        Assert.False(rig.Path[0].IsDestroyed);
    }

    [Fact]
    public void LastTarget_ShowsTheLandingSetUp_AndSwitchesTheAnnouncements()
    {
        using var rig = LevelRig.Create(level: 3, targets: 4);
        rig.Frames(1);

        rig.PassTargets(4);

        Assert.True(rig.Mark("parkingtext").ActiveSelf);
        Assert.True(rig.Mark("OpenWheelButton").ActiveSelf);
        Assert.True(rig.FinishArea.ActiveSelf);
        Assert.False(rig.Announcements[0].ActiveSelf);
        Assert.True(rig.Announcements[1].ActiveSelf);
    }

    [Fact]
    public void FinishArea_DoesNotCountAsATarget_ButRaisesCompletionAndDropsTheArrow()
    {
        using var rig = LevelRig.Create(level: 3, targets: 4);
        rig.Frames(1);
        rig.PassTargets(4);
        var timeLeft = rig.Levels.Timeflt;

        // Starts 6 units before the finish area and moves 12 along z, ending 6 beyond it, so the
        // plane crosses the area in a single move.
        rig.Plane.Position = rig.FinishArea.Position - new System.Numerics.Vector3(0f, 0f, 6f);
        rig.Mover.Move(new System.Numerics.Vector3(0f, 0f, 12f));

        Assert.True(GameScene.completestr);
        Assert.Equal(4, LevelManager.i);
        // Exact equality shows that no 5 s bonus was added; a finish area handled as a fifth
        // target would also raise the index to 5.
        Assert.Equal(timeLeft, rig.Levels.Timeflt);
        Assert.False(rig.Arrow.Node.ActiveSelf);
    }
}
