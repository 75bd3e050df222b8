namespace Citywing.Host.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: while other test classes run on other
/// threads, lazily made runtime caches can be first touched inside a measured window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
