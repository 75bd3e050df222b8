/*
 * Covers the landing gear: when it may be retracted, what retracting and extending switch on and
 * off, and when the gear warning appears. Each test builds a LevelRig, passes a number of targets
 * to reach the wanted stage of the level, then calls PlaneWheelsClose or PlaneWheelsOpen, or
 * raises the aircraft. Results are read from the wheel animators' flags and from marker nodes.
 * Several tests first switch a marker on by hand, so that a call that does nothing can be told
 * from one that hides it.
 */
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class GearTests : LevelStatics
{
    /// <summary>Level, targets passed, and whether the gear may be retracted then.</summary>
    public static TheoryData<int, int, bool> RetractAllowed => new()
    {
        { 3, 2, false },
        { 3, 3, true },
        { 0, 2, false },
        { 0, 3, true },
        { 2, 3, false },
        { 2, 4, true },
        { 5, 3, false },
        { 5, 4, true },
        { 9, 5, true },
    };

    /// <summary>
    /// The rows sit on both sides of each limit: levels 0 and 3 allow it from the third target,
    /// levels 2 and 5 from the fourth.
    /// </summary>
    [Theory]
    [MemberData(nameof(RetractAllowed))]
    public void Retract_IsAllowedOncePastTheTaxi(int level, int passed, bool allowed)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);
        rig.PassTargets(passed);

        rig.Scene.PlaneWheelsClose();

        Assert.Equal(allowed, rig.Scene.wheelfunction);
        Assert.Equal(allowed, rig.Wheels[0].GetBool(GameScene.WheelCloseFlag));
        Assert.Equal(allowed, rig.Mark("WheelCamera").ActiveSelf);
        Assert.Equal(allowed, rig.Mark("wheeldot").ActiveSelf);
    }

    [Fact]
    public void Retract_SetsTheFlagsOfTheSelectedPlane_AndHidesTheWarning()
    {
        // Plane 2 is chosen so that a flag set on the first animator instead of the selected one
        // would be noticed.
        using var rig = LevelRig.Create(new LevelRig.Options { Level = 3, Plane = 2 });
        rig.Frames(1);
        rig.PassTargets(3);
        rig.Mark("WheelWarning").SetActive(true);
        rig.Mark("WheelWarningDot").SetActive(true);

        rig.Scene.PlaneWheelsClose();

        Assert.True(rig.Wheels[2].GetBool(GameScene.WheelCloseFlag));
        Assert.False(rig.Wheels[2].GetBool(GameScene.WheelOpenFlag));
        Assert.False(rig.Wheels[0].GetBool(GameScene.WheelCloseFlag));
        Assert.False(rig.Mark("WheelWarning").ActiveSelf);
        Assert.False(rig.Mark("WheelWarningDot").ActiveSelf);
    }

    [Fact]
    public void GearCamera_ClosesTwoPointOneSecondsAfterTheGearMoves()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        rig.PassTargets(3);
        // Game time only moves with frames, so the time read here is also the time of the call
        // below.
        var movedAt = rig.Engine.Time.TimeSinceSceneLoad;

        rig.Scene.PlaneWheelsClose();
        rig.RunUntil(movedAt + 2.05);
        Assert.True(rig.Mark("WheelCamera").ActiveSelf);
        rig.RunUntil(movedAt + 2.15);

        Assert.False(rig.Mark("WheelCamera").ActiveSelf);
    }

    [Fact]
    public void RetractTwice_TheSecondDoesNothing()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        rig.PassTargets(3);
        rig.Scene.PlaneWheelsClose();
        // Three seconds let the gear camera close after its 2.1 s. If it were active later, the
        // second call would have opened it.
        rig.RunUntil(rig.Engine.Time.TimeSinceSceneLoad + 3);
        // The first retraction hides the warning, so it is shown again here as a probe: a second
        // call that took effect would hide it.
        rig.Mark("WheelWarning").SetActive(true);

        rig.Scene.PlaneWheelsClose();

        Assert.False(rig.Mark("WheelCamera").ActiveSelf);
        Assert.True(rig.Mark("WheelWarning").ActiveSelf);
    }

    [Fact]
    public void ExtendWhileExtended_DoesNothing()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        rig.PassTargets(3);
        // The rig creates this text inactive. Showing it gives the test something that a real
        // extension would hide.
        rig.Mark("parkingtext").SetActive(true);

        rig.Scene.PlaneWheelsOpen();

        Assert.False(rig.Scene.wheelfunction);
        Assert.False(rig.Mark("WheelCamera").ActiveSelf);
        Assert.True(rig.Mark("parkingtext").ActiveSelf);
        Assert.False(rig.Wheels[0].GetBool(GameScene.WheelOpenFlag));
    }

    [Fact]
    public void Extend_AfterRetracting_LowersTheGearAndHidesTheLandingText()
    {
        using var rig = LevelRig.Create();
        rig.Frames(1);
        rig.PassTargets(3);
        rig.Scene.PlaneWheelsClose();
        rig.Mark("parkingtext").SetActive(true);

        // No frame runs between the two calls, so extending works while the gear camera of the
        // retraction is still open.
        rig.Scene.PlaneWheelsOpen();

        Assert.False(rig.Scene.wheelfunction);
        Assert.False(rig.Wheels[0].GetBool(GameScene.WheelCloseFlag));
        Assert.True(rig.Wheels[0].GetBool(GameScene.WheelOpenFlag));
        Assert.False(rig.Mark("wheeldot").ActiveSelf);
        Assert.False(rig.Mark("parkingtext").ActiveSelf);
        Assert.True(rig.Mark("WheelCamera").ActiveSelf);
    }

    /// <summary>Level, targets passed, height of the aircraft, and whether the gear warning shows.</summary>
    public static TheoryData<int, int, float, bool> Warnings => new()
    {
        { 3, 3, 25f, true },
        { 3, 3, 20f, false },
        { 3, 2, 25f, false },
        { 3, 4, 25f, false },
        { 0, 3, 25f, false },
        { 0, 4, 25f, true },
        { 2, 4, 25f, true },
        { 5, 3, 25f, false },
        { 8, 3, 25f, true },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void GearWarning_ShowsAboveTheGearHeightAtTheWarningTarget(int level, int passed, float height, bool shown)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);
        rig.PassTargets(passed);

        // The height is raised only after the targets are passed, since FlyThrough puts the
        // aircraft at the target's height of 0.5, well below the limit. X and Z stay as they are.
        rig.Plane.Position = rig.Plane.Position with { Y = height };
        rig.Frames(1);

        Assert.Equal(shown, rig.Levels.warning);
        Assert.Equal(shown, rig.Mark("WheelWarning").ActiveSelf);
        Assert.Equal(shown, rig.Mark("WheelWarningDot").ActiveSelf);
    }

    [Fact]
    public void GearWarning_ShowsAtMostOncePerLevel()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);
        rig.PassTargets(3);
        rig.Plane.Position = rig.Plane.Position with { Y = 25f };
        rig.Frames(1);

        // Retracting hides the warning, and extending restores the gear state it was shown in.
        // Height and target are unchanged, so only the once-per-level rule keeps it hidden during
        // the ten frames.
        rig.Scene.PlaneWheelsClose();
        rig.Scene.PlaneWheelsOpen();
        rig.Frames(10);

        Assert.False(rig.Mark("WheelWarning").ActiveSelf);
    }
}
