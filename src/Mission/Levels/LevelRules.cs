namespace Citywing.Mission.Levels;

/// <summary>
/// The rules that single levels out by index: the day levels, the longer taxi of levels 2 and 5,
/// and the first level's own takeoff.
/// </summary>
public static class LevelRules
{
    /// <summary>Seconds every target passed adds to the time limit.</summary>
    public const float SecondsPerTarget = 5f;

    /// <summary>Seconds from completion to the win screen.</summary>
    public const float SecondsToWinScreen = 4.5f;

    /// <summary>Levels 2, 5 and 9 are flown by day, all others by night.</summary>
    public static bool IsDayLevel(int level) => level is 2 or 5 or 9;

    /// <summary>Levels 2 and 5 taxi one target further before the takeoff.</summary>
    public static bool HasLongTaxi(int level) => level is 2 or 5;

    /// <summary>
    /// The target index at which the takeoff prompt shows and the gear warning may show: 4 in
    /// levels 0, 2 and 5, 3 in all others.
    /// </summary>
    public static int TakeoffTarget(int level) => level is 0 or 2 or 5 ? 4 : 3;

    /// <summary>The first target index from which the gear may be retracted: 4 in levels 2 and 5, 3 otherwise.</summary>
    public static int GearTarget(int level) => HasLongTaxi(level) ? 4 : 3;
}
