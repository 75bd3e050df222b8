namespace Citywing.Mission.Arcade;

/// <summary>The preference keys the arcade controller reads.</summary>
internal static class ArcadeKeys
{
    /// <summary>Plane index of the selected aircraft.</summary>
    public const string CurrentBike = "CurrentBike";

    /// <summary>Level index of the level being played.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Steering sensitivity (float).</summary>
    public const string SteerSpeed = "SteerSpeed";
}
