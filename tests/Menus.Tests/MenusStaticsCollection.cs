namespace Citywing.Menus.Tests;

/// <summary>
/// Tests that touch the menus' process-wide statics (singleton instances, control flags) share
/// this collection, so they never run in parallel with each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenusStaticsCollection
{
    public const string Name = "Menus statics";
}
