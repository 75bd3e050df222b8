namespace Citywing.Flight.Tests;

/// <summary>
/// Tests that read or write the flight model's process-wide statics (the aircraft singleton, the
/// pause switches, the dropped-velocity flag, the named-value registry, the wind and its blow)
/// share this collection, so they never run in parallel with each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FlightStaticsCollection
{
    public const string Name = "Flight statics";
}
