/*
 * Checks the road mode's checkpoint countdown: which drive types run it, how it ticks, when the
 * warning sounds and what a checkpoint does to it. The count starts at 30 and loses one per whole
 * second. Tests therefore run to a half second, away from the tick itself.
 */
using Citywing.Host.Audio;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

public sealed class CountdownTests
{
    public static TheoryData<int, bool> DriveTypes() => new()
    {
        { 0, true },
        { 1, false },
        { 2, true },
        { 3, false },
    };

    [Theory]
    [MemberData(nameof(DriveTypes))]
    public void Countdown_ByDriveType_RunsOnlyWhereTheModeRacesIt(int driveType, bool runs)
    {
        // The drive type goes into the stored preferences through the rig's prepare step. Types 0
        // and 2 count down, 30 − 5 = 25 after 5.5 s, while 1 and 3 stay at 30.
        using var rig = new RoadRig(prepare: e => e.Prefs.SetInt(RoadKeys.SelectedDriveType, driveType));
        rig.Engine.RunSeconds(5.5);

        Assert.Equal(runs, rig.CountdownPanel.ActiveSelf);
        Assert.Equal(runs ? 25 : 30, rig.Manager.checkpointTime);
        if (runs)
        {
            Assert.Equal("25 s", rig.Countdown.Value);
        }
    }

    [Fact]
    public void Countdown_PastZero_GoesNegativeEndsNothingAndWarnsFromNine()
    {
        using var rig = new RoadRig();
        // A delegate, so each call reads the sound's state at that moment: silent at 10, playing
        // at 9.
        var warning = () => rig.Manager.audioSourceTime!.IsPlaying;

        rig.Engine.RunSeconds(20.5);
        Assert.Equal(10, rig.Manager.checkpointTime);
        Assert.False(warning());
        rig.Engine.RunSeconds(1.0);
        Assert.Equal(9, rig.Manager.checkpointTime);
        Assert.True(warning());

        // 41.5 s in all give 30 − 41 = −11. The time scale and end screen show that passing zero
        // does not end the ride.
        rig.Engine.RunSeconds(20.0);
        Assert.Equal(-11, rig.Manager.checkpointTime);
        Assert.Equal("-11 s", rig.Countdown.Value);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.False(rig.EndScreen.ActiveSelf);
        Assert.True(warning());
    }

    [Fact]
    public void Checkpoint_SetsTheCountBackToItsTimeAndStopsTheWarning()
    {
        using var rig = new RoadRig();
        // After 25.5 s the count is 5 and the warning plays, so adding 30 would give about 35
        // instead of the 30 expected below.
        rig.Engine.RunSeconds(25.5);
        Assert.True(rig.Manager.audioSourceTime!.IsPlaying);

        // The rider passes the first segment's checkpoint (30 s): a reset, not an addition.
        rig.Ride(8f);

        Assert.Equal(30, rig.Manager.checkpointTime);
        Assert.False(rig.Manager.audioSourceTime.IsPlaying);
        rig.Engine.RunSeconds(1.0);
        Assert.Equal(29, rig.Manager.checkpointTime);
    }
}
