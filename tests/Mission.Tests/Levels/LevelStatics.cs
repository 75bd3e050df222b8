namespace Citywing.Mission.Tests.Levels;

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
