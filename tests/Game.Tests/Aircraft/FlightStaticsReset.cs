namespace Citywing.Game.Tests.Aircraft;

/// <summary>
/// Base of the tests that fly the simulated aircraft: every test starts and ends with the game's
/// process-wide statics (the flight model's among them) and the free-flight scene's choices at
/// their start values.
/// </summary>
public abstract class FlightStaticsReset() : SharedStateReset(SharedState.ResetShared);
