using Citywing.Game.Tests.Flows;
using Citywing.Game.Levels;
using Citywing.Host.Logging;
using Citywing.Mission.Levels;

namespace Citywing.Game.Tests.Levels;

/// <summary>
/// The pilot flies every level with the on-screen controls, headless, from the runway through
/// every ring to the landing: each level can be won within its time limit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutoplayTests : LevelHost
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.All)
        {
            data.Add(level.Index);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pilot_FliesTheLevel_AndWinsItWithinTheTimeLimit(int level)
    {
        var spec = LevelTable.Get(level);
        using var engine = StartLevel(level, autoplay: true);
        var limit = spec.TimeLimit + (LevelRules.SecondsPerTarget * spec.Targets.Count);

        engine.RunSeconds(limit + 10);

        var pilot = engine.FindComponent<LevelPilot>()!;
        Assert.Equal("won", pilot.Result);
        Assert.True(engine.QuitRequested);
        Assert.InRange(pilot.ResultSeconds, 0, limit);
        Assert.Equal(spec.Targets.Count, LevelManager.i);
        Assert.Equal(3, engine.Prefs.GetInt(LevelKeys.Level(level + 1)));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Message == "hit");
        Assert.Contains(engine.SweepButtons($"level {level}'s win screen").Reached, b => b.Contains("Win", StringComparison.Ordinal));
    }
}
