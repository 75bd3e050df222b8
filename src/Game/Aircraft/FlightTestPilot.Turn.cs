namespace Citywing.Game.Aircraft;

// The turn test: the take-off test's take-off and climb; once level at the test height, the
// smoke trails come on and the pilot banks into a steep steady turn at full throttle, holding the
// height with the stick as in level flight, for as long as the run lasts.
public sealed partial class FlightTestPilot
{
    /// <summary>Bank held in the turn test, degrees, right wing down.</summary>
    public const float TurnBankDegrees = 55f;

    private float? _turnBank;
    private int _turnTrailFrames = -1;

    /// <summary>Whether the turn test has begun its turn.</summary>
    public bool Turning => _turnBank is not null;

    private void SetUpTurn()
    {
        if (_turnBank is null && Phase == TestFlightPhase.Level)
        {
            _turnBank = TurnBankDegrees;
            _turnTrailFrames = ToggleKeyFrames;
        }

        // The trails key is held a few frames, once, so a frame without a physics step cannot swallow it.
        if (_turnTrailFrames >= 0)
        {
            Hold(_aircraft!.inputTrailsKeyForToggle, _turnTrailFrames > 0);
            _turnTrailFrames--;
        }
    }
}
