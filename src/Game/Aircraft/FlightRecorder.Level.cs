namespace Citywing.Game.Aircraft;

// The auto-level test's figures: the bank the kick left, and the bank from the time the
// autopilot has had to settle it until the end of the run. Unknown (null) until reached.
public sealed partial class FlightRecorder
{
    /// <summary>Seconds after the auto-level is engaged before its bank is held to account.</summary>
    public const float LevelSettleSeconds = 15f;

    private FlightTestPilot? _levelPilot;

    /// <summary>Largest bank either way once the auto-level had settled, degrees.</summary>
    public float? LevelBankMax { get; private set; }

    /// <summary>Bank at the last recorded step after the auto-level was engaged, degrees.</summary>
    public float? LevelBankFinal { get; private set; }

    private void BeginLevel() =>
        _levelPilot = GetComponent<FlightTestPilot>() is { Mode: TestPilotMode.Level } pilot ? pilot : null;

    private void RecordLevel()
    {
        if (_levelPilot is not { LevelTestPhase: LevelTestPhase.AutoLevel } pilot)
        {
            return;
        }

        var bank = MathF.Asin(Math.Clamp(-Node.Right.Y, -1f, 1f)) * (180f / MathF.PI);
        LevelBankFinal = bank;
        if (pilot.AutoLevelSeconds >= LevelSettleSeconds)
        {
            LevelBankMax = MathF.Max(LevelBankMax ?? 0f, MathF.Abs(bank));
        }
    }

    private void AddLevel(Dictionary<string, object?> entry)
    {
        if (_levelPilot is null)
        {
            return;
        }

        entry["levelKickBank"] = _levelPilot.KickBankDegrees;
        entry["levelAutoSeconds"] = Math.Round(_levelPilot.AutoLevelSeconds, 3);
        entry["levelBankMax"] = LevelBankMax;
        entry["levelBankFinal"] = LevelBankFinal;
    }
}
