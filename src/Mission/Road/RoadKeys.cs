namespace Citywing.Mission.Road;

/// <summary>The preference keys and scene tags the street run reads and writes.</summary>
public static class RoadKeys
{
    public const string Coins = "Coins";
    public const string SelectedDriveType = "SelectedDriveType";
    public const string CarId = "CarID";
    public const string FxVolume = "FXVolume";
    public const string SteerMode = "SteerMode";

    public const string PlayerTag = "Player";
    public const string RoadTag = "Road";
    public const string TrafficTag = "Traffic Car";
    public const string ObstacleTag = "Obs";

    /// <summary>Drive types 0 and 2 race the checkpoint countdown; 1 and 3 ride without it.</summary>
    public static bool RunsCountdown(int driveType) => driveType is not (1 or 3);
}
