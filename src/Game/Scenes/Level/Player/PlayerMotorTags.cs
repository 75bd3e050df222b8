using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Level.Player;

/// <summary>The scene tags the level world uses.</summary>
internal static class PlayerMotorTags
{
    /// <summary>Buildings and everything else the aircraft crashes into.</summary>
    public const string Obstacle = PlayerMotor.ObstacleTag;

    public const string Player = CameraFollow.PlayerTag;
}
