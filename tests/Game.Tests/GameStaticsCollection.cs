namespace Citywing.Game.Tests;

/// <summary>
/// Tests that run whole scenes share the game's process-wide statics (singletons, control
/// flags), so they never run in parallel with each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
