/*
 * Checks the level's countdown: the whole-second readout, the loss when the limit runs out, and
 * the state that stays afterwards. Each test sets its own limit through the rig's options, runs
 * frames, then reads the time text, the time scale or the canvases.
 */
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

[Collection(LevelStaticsCollection.Name)]
public sealed class TimeLimitTests : LevelStatics
{
    /// <summary>
    /// Truncation, not rounding: 12.9 starts at 13.15, loses 0.25 in one frame and must read "12".
    /// The 13.0 row guards the exact boundary, and 0.99 must already read "0".
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(13.0f, "13")]
    [InlineData(0.99f, "0")]
    public void Readout_ShowsTheSecondsTruncated(float left, string shown)
    {
        // Quarter-second frames: the readout is taken after one frame has run the limit down by 0.25 s.
        using var rig = LevelRig.Create(new LevelRig.Options { TimeLimit = left + 0.25f, FrameSeconds = 0.25 });

        rig.Frames(1);

        Assert.Equal(shown, rig.TimeText.Value);
    }

    [Fact]
    public void RunningOut_FreezesGameTime_AndShowsTheLossScreenInPlaceOfTheControls()
    {
        using var rig = LevelRig.Create(new LevelRig.Options { TimeLimit = 1f });

        rig.RunUntil(1.2);

        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Mark("LostCanvas").ActiveSelf);
        Assert.False(rig.Mark("ControlCanvas").ActiveSelf);
        Assert.False(rig.Mark("Map").ActiveSelf);
        // After the loss the limit is held at 1, not at 0 or the small negative value the
        // countdown reached.
        Assert.Equal(1f, rig.Levels.Timeflt);
        Assert.Equal("1", rig.TimeText.Value);
    }

    [Fact]
    public void AfterALoss_TheFrozenLimitStaysAtOne()
    {
        // Starting at 0.5, below the held value, proves that the loss sets the limit to 1 rather
        // than leaving what was there.
        using var rig = LevelRig.Create(new LevelRig.Options { TimeLimit = 0.5f });
        rig.Frames(40);
        rig.Mark("ControlCanvas").SetActive(true);

        rig.Frames(120);

        Assert.Equal(1f, rig.Levels.Timeflt);
        Assert.Equal("1", rig.TimeText.Value);
        // The loss ran once: it did not hide the controls again.
        Assert.True(rig.Mark("ControlCanvas").ActiveSelf);
    }

    [Fact]
    public void JustBeforeTheLimit_TheLevelGoesOn()
    {
        using var rig = LevelRig.Create(new LevelRig.Options { TimeLimit = 1f });

        rig.RunUntil(0.95);

        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.False(rig.Mark("LostCanvas").ActiveSelf);
    }
}
