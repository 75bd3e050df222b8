/*
 * Checks what follows when a level is completed: the next level is unlocked, the celebration
 * replaces the running level, and the win screen comes up later. The tests raise the static
 * GameScene.completestr themselves instead of flying to the finish, then run frames so the scene
 * can react to it. The flag is static, so the class belongs to the collection that keeps such
 * tests from running in parallel.
 */
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class CompletionTests : LevelStatics
{
    /// <summary>
    /// Levels count from 0 but the keys from 1, so completing level 0 writes "Level1" and level 9
    /// writes "Level10".
    /// </summary>
    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(4, "Level5")]
    [InlineData(9, "Level10")]
    public void Completion_UnlocksTheNextLevel(int level, string key)
    {
        using var rig = LevelRig.Create(level);
        rig.Frames(1);

        GameScene.completestr = true;
        rig.Frames(2);

        Assert.Equal(3, rig.Engine.Prefs.GetInt(key));
        Assert.False(GameScene.completestr);
    }

    [Fact]
    public void Completion_ShowsTheCelebration_AndStopsTheLevelController()
    {
        using var rig = LevelRig.Create(new LevelRig.Options { Level = 3, TimeLimit = 3f });
        rig.Frames(1);

        GameScene.completestr = true;
        rig.Frames(2);
        var left = rig.Levels.Timeflt;
        // Four seconds outlast the 3 s limit yet end before the win screen freezes game time at
        // 4.5 s, which would cut RunUntil short.
        rig.RunUntil(rig.Engine.Time.TimeSinceSceneLoad + 4);

        Assert.False(rig.Mark("MainCam").ActiveSelf);
        Assert.True(rig.Mark("celebration").ActiveSelf);
        Assert.False(rig.Mark("ApplyBrakes").ActiveSelf);
        Assert.False(rig.Levels.Node.ActiveSelf);
        // The time limit no longer runs: 3 s left would have run out during those 4 s.
        Assert.Equal(left, rig.Levels.Timeflt);
        Assert.False(rig.Mark("LostCanvas").ActiveSelf);
    }

    [Fact]
    public void WinScreen_ShowsFourAndAHalfSecondsAfterCompletion_WithGameTimeFrozen()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);
        GameScene.completestr = true;
        rig.Frames(1);
        var completedAt = rig.Engine.Time.TimeSinceSceneLoad;

        // 4.45 and 4.55 bracket the 4.5 s delay, with about three frames of 1/60 s on either side.
        rig.RunUntil(completedAt + 4.45);
        Assert.False(rig.Mark("wincavas").ActiveSelf);
        rig.RunUntil(completedAt + 4.55);

        Assert.True(rig.Mark("wincavas").ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.False(rig.Mark("ControlCanvas").ActiveSelf);
        Assert.False(rig.Mark("Map").ActiveSelf);
    }

    [Fact]
    public void BrakeButton_HidesTheBrakingPrompt()
    {
        using var rig = LevelRig.Create(3);
        rig.Frames(1);

        rig.Levels.ApplyBarkeClose();

        // The rig starts with this marker active, so finding it inactive shows that the call hid
        // it.
        Assert.False(rig.Mark("ApplyBrakes").ActiveSelf);
    }
}
