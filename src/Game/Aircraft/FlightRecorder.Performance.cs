using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

// The performance figures of a flight with wheels, as a flight test writes them down: the
// take-off roll and the lift-off speed, the best climb rate, the level speed at full throttle,
// the stall speed with the flaps up and the touchdown speed. Each stays unknown (null) until the
// flight has shown it.
public sealed partial class FlightRecorder
{
    // Every wheel off the ground this long makes a lift-off; a bounce on the runway does not.
    private const float LiftOffSeconds = 1f;

    // Time constant of the smoothed vertical speed, seconds: a rotation's zoom is not a climb.
    private const float ClimbSmoothingSeconds = 2f;

    // Level flight: the smoothed vertical speed within this, m/s, with the throttle at least at full.
    private const float LevelClimbTolerance = 0.5f;
    private const float LevelHoldSeconds = 5f;
    private const float FullThrottle = 0.95f;

    // The stall, power off and flaps up: half a per cent of the analysed surfaces stalled, or
    // the stick held fully back while the aircraft still sinks: the wing can hold it no longer.
    private const float StalledShare = 0.005f;
    private const float StallSinkRate = 1.5f;
    private const float PowerOff = 0.2f;
    private const float FullBackStick = 0.9f;

    private WheelCollider[] _wheels = [];
    private bool _wasGrounded;
    private bool _hasFlown;
    private float _airborneFor;
    private Vector3 _rollStart;
    private Vector3 _liftOffPoint;
    private float _liftOffPointSpeed;
    private float _climbRate;
    private float _levelFor;

    /// <summary>Ground distance from the roll's start (its last standstill) to the lift-off, metres.</summary>
    public float? TakeoffRoll { get; private set; }

    /// <summary>Airspeed at the lift-off, m/s.</summary>
    public float? LiftOffSpeed { get; private set; }

    /// <summary>Highest climb rate over <see cref="ClimbSmoothingSeconds"/>, m/s.</summary>
    public float? BestClimbRate { get; private set; }

    /// <summary>Airspeed in steady level flight at full throttle, m/s (the latest such stretch).</summary>
    public float? LevelSpeed { get; private set; }

    /// <summary>Airspeed at the first stall with the flaps up, m/s.</summary>
    public float? StallSpeed { get; private set; }

    /// <summary>Airspeed at the first touchdown after a lift-off, m/s.</summary>
    public float? TouchdownSpeed { get; private set; }

    private void BeginPerformance()
    {
        _wheels = [.. Node.GetComponentsInChildren<WheelCollider>()];
        _wasGrounded = true;
    }

    private void RecordPerformance(Vector3 position, Vector3 velocity, float dt)
    {
        if (_wheels.Length == 0 || _aircraft is null)
        {
            return;
        }

        var grounded = false;
        foreach (var wheel in _wheels)
        {
            grounded |= wheel.Enabled && wheel.IsGrounded;
        }

        var speed = velocity.Length();
        if (grounded)
        {
            if (_hasFlown && !_wasGrounded && TouchdownSpeed is null)
            {
                TouchdownSpeed = speed;
            }

            if (speed < 1f)
            {
                _rollStart = position;
            }

            _airborneFor = 0f;
        }
        else
        {
            if (_wasGrounded)
            {
                _liftOffPoint = position;
                _liftOffPointSpeed = speed;
            }

            _airborneFor += dt;
            if (!_hasFlown && _airborneFor >= LiftOffSeconds)
            {
                _hasFlown = true;
                TakeoffRoll = new Vector2(_liftOffPoint.X - _rollStart.X, _liftOffPoint.Z - _rollStart.Z).Length();
                LiftOffSpeed = _liftOffPointSpeed;
            }
        }

        _wasGrounded = grounded;
        _climbRate += (velocity.Y - _climbRate) * MathF.Min(1f, dt / ClimbSmoothingSeconds);
        if (!_hasFlown || grounded)
        {
            _levelFor = 0f;
            return;
        }

        BestClimbRate = MathF.Max(BestClimbRate ?? float.MinValue, _climbRate);

        var level = MathF.Abs(_climbRate) < LevelClimbTolerance && _aircraft.inputThrottle_output >= FullThrottle;
        _levelFor = level ? _levelFor + dt : 0f;
        if (_levelFor >= LevelHoldSeconds)
        {
            LevelSpeed = speed;
        }

        var slowFlight = _aircraft.inputFlaps_output < 0.05f && _aircraft.inputThrottle_output < PowerOff;
        var cannotHold = _aircraft.inputElevator_output >= FullBackStick && _climbRate < -StallSinkRate;
        if (StallSpeed is null && slowFlight && (_aircraft.stall >= StalledShare || cannotHold))
        {
            StallSpeed = speed;
        }
    }

    private void AddPerformance(Dictionary<string, object?> entry)
    {
        entry["takeoffRoll"] = TakeoffRoll;
        entry["liftOffSpeed"] = LiftOffSpeed;
        entry["bestClimbRate"] = BestClimbRate;
        entry["levelSpeed"] = LevelSpeed;
        entry["stallSpeed"] = StallSpeed;
        entry["touchdownSpeed"] = TouchdownSpeed;
    }
}
