namespace Citywing.Mission.Tests.Arcade;

/// <summary>Base of the tests in <see cref="ArcadeStaticsCollection"/>: statics start and end at their launch values.</summary>
public abstract class ArcadeStatics() : SharedStateReset(SharedState.ResetShared);
