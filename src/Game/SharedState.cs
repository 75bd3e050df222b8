using Citywing.Game.Scenes;

namespace Citywing.Game;

/// <summary>Every process-wide static of the game, reset in one call.</summary>
public static class SharedState
{
    /// <summary>
    /// Puts every static of the game and of the libraries under it back to its launch value,
    /// dependencies first: the flight model, the level flow with the menus, then the game's scene
    /// catalogue. A new engine in the same process (a test, a second run) then starts as a
    /// fresh process would. The host and the flight accessories keep no such statics. Call it
    /// while no engine runs.
    /// </summary>
    public static void ResetShared()
    {
        Flight.SharedState.ResetShared();
        Menus.SharedState.ResetShared();
        SceneCatalog.Names = [];
    }
}
