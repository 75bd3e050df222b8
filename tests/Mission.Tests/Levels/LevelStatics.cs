// The level tests live in the project's root namespace: a namespace "Levels" here would hide
// Citywing.Mission.Levels from the tests that name its types by their last part.
namespace Citywing.Mission.Tests;

/// <summary>
/// Tests that touch the level statics (control flags, tilt choice, completion flag, target
/// index) share this collection; it runs alone, never beside another collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelStaticsCollection
{
    public const string Name = "Level statics";
}

/// <summary>Base of the tests in <see cref="LevelStaticsCollection"/>: statics start and end at their launch values.</summary>
public abstract class LevelStatics() : SharedStateReset(SharedState.ResetShared);
