using Citywing.Host.Input;

namespace Citywing.Game.Aircraft;

// The auto-level test: the take-off test's take-off and climb, then, once well clear of the
// ground, a roll kick with the stick hard over, then the auto-level engaged on its key and the
// stick let go. From then on the pilot only keeps the throttle open; the autopilot flies.
public sealed partial class FlightTestPilot
{
    /// <summary>Height over the field in the climb at which the kick comes, metres.</summary>
    public const float KickHeight = 120f;

    /// <summary>Seconds the stick is held hard right.</summary>
    public const float KickSeconds = 0.7f;

    // The auto-level key is held for a few frames, so that a frame without a physics step cannot
    // swallow the press.
    private const int ToggleKeyFrames = 3;

    private int _toggleFrames;
    private int _trailFrames;

    /// <summary>Where the auto-level test is; <see cref="LevelTestPhase.None"/> before the kick or in another test.</summary>
    public LevelTestPhase LevelTestPhase { get; private set; }

    /// <summary>Bank when the kick ended and the auto-level was engaged, degrees (right wing down positive); null before.</summary>
    public float? KickBankDegrees { get; private set; }

    /// <summary>Seconds since the auto-level was engaged.</summary>
    public float AutoLevelSeconds { get; private set; }

    /// <summary>The key the free-flight scene engages its auto-level with.</summary>
    public Key AutoLevelKey = Key.X;

    // True while the auto-level test has the stick; false hands the frame to the take-off test.
    private bool FlyLevelTest(FlightState s, float dt)
    {
        if (LevelTestPhase == LevelTestPhase.None)
        {
            if (Phase is not (TestFlightPhase.Climb or TestFlightPhase.Level) || s.Altitude < KickHeight)
            {
                return false;
            }

            LevelTestPhase = LevelTestPhase.Kick;
            _phaseSeconds = 0f;

            // The smoke trails come on with the kick, so the roll and its recovery are drawn in the sky.
            _trailFrames = ToggleKeyFrames;
        }

        Hold(_aircraft!.inputTrailsKeyForToggle, _trailFrames > 0);
        if (_trailFrames > 0)
        {
            _trailFrames--;
        }

        Hold(Key.D0, true);
        switch (LevelTestPhase)
        {
            case LevelTestPhase.Kick:
                Fly(s, dt, stickX: 1f);
                if (_phaseSeconds >= KickSeconds)
                {
                    KickBankDegrees = s.BankDegrees;
                    LevelTestPhase = LevelTestPhase.AutoLevel;
                    _toggleFrames = ToggleKeyFrames;
                    var script = _script!;
                    script.GamepadAxes[(int)PadAxis.LeftX] = 0f;
                    script.GamepadAxes[(int)PadAxis.LeftY] = 0f;
                }

                break;
            case LevelTestPhase.AutoLevel:
                AutoLevelSeconds += dt;
                break;
        }

        Hold(AutoLevelKey, _toggleFrames > 0);
        if (_toggleFrames > 0)
        {
            _toggleFrames--;
        }

        return true;
    }
}

/// <summary>The auto-level test's phases.</summary>
public enum LevelTestPhase
{
    None,

    /// <summary>The stick is held hard right.</summary>
    Kick,

    /// <summary>The auto-level is engaged and flies; the stick rests.</summary>
    AutoLevel,
}
