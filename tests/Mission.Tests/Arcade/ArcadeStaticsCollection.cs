namespace Citywing.Mission.Tests.Arcade;

/// <summary>
/// Tests that touch the arcade statics (control flags, boost, gauge, the controller and manager
/// instances) share this collection, so they never run in parallel with each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArcadeStaticsCollection
{
    public const string Name = "Arcade statics";
}
