using Citywing.Game.Tests.Levels;
using Citywing.Mission.Levels;
using Citywing.Mission.Road;

namespace Citywing.Game.Tests.Street;

/// <summary>The untimed game modes in a flight level: the clock neither runs out nor shows; the timed modes keep the level as it was.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UntimedFlightTests : LevelHost
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Level_TimeLimitAboutToRunOut_EndsTheLevelOnlyInTheTimedModes(int driveType, bool timed)
    {
        using var engine = StartLevel(1, autoplay: false);
        engine.Prefs.SetInt(RoadKeys.SelectedDriveType, driveType);
        engine.RunFrames(2);
        var manager = engine.FindComponents<LevelManager>().Single(m => m.IsActiveAndEnabled);
        var clock = manager.Timeflttext!.Node.Parent!;

        manager.Timeflt = 0.5f;
        engine.RunSeconds(2);

        Assert.Equal(timed, manager.LostCanvas!.ActiveSelf);
        Assert.Equal(timed, clock.ActiveSelf);
        Assert.Equal(timed ? 0f : 1f, engine.Time.TimeScale);
    }
}
