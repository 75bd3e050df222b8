namespace Citywing.Flight.Tests;

/// <summary>
/// Base of the tests in <see cref="FlightStaticsCollection"/>: every test starts and ends with the
/// flight model's statics (aircraft, registry, wind) at their process-start values.
/// </summary>
public abstract class FlightStatics() : SharedStateReset(SharedState.ResetShared);
