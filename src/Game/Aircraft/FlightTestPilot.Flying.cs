using Citywing.Host.Input;

namespace Citywing.Game.Aircraft;

// What the pilot sees each frame, when it moves on to the next phase, and how it moves the
// controls: attitude by the stick, heading on the runway by the rudder, throttle by its keys.
public sealed partial class FlightTestPilot
{
    // The pad's sticks read nothing within this distance of centre; smaller deflections are
    // flown as pulses of this size, as a pilot blips a stick that has a dead zone.
    private const float StickDeadZone = 0.2f;

    private const float Rad2Deg = 180f / MathF.PI;

    private readonly record struct FlightState(
        float Airspeed, float PitchDegrees, float BankDegrees, float HeadingDegrees, float VerticalSpeed, float Altitude, float OffCentre, bool Grounded);

    private FlightState Read(float dt)
    {
        _ = dt;
        var forward = Node.Forward;
        var right = Node.Right;
        var position = Node.Position;
        var grounded = false;
        foreach (var wheel in _wheels)
        {
            grounded |= wheel.Enabled && wheel.IsGrounded;
        }

        var velocity = _body!.Velocity;
        return new FlightState(
            velocity.Length(),
            MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Rad2Deg,
            MathF.Asin(Math.Clamp(-right.Y, -1f, 1f)) * Rad2Deg,
            MathF.Atan2(forward.X, forward.Z) * Rad2Deg,
            velocity.Y,
            position.Y,
            position.X,
            grounded);
    }

    private void Advance(FlightState s)
    {
        switch (Phase)
        {
            case TestFlightPhase.LineUp:
                Go(TestFlightPhase.Roll);
                break;
            case TestFlightPhase.Roll when s.Airspeed >= Profile.RotateSpeed:
                Go(TestFlightPhase.Rotate);
                break;
            case TestFlightPhase.Rotate when _airborneSeconds > 2f:
                Go(TestFlightPhase.Climb);
                break;
            case TestFlightPhase.Climb when s.Altitude >= LevelAltitude - 15f:
                _levelPitch = s.PitchDegrees;
                Go(TestFlightPhase.Level);
                break;
            case TestFlightPhase.Level when _phaseSeconds >= LevelSeconds && Mode != TestPilotMode.Turn:
                Go(TestFlightPhase.SlowFlight);
                break;
            case TestFlightPhase.SlowFlight when GetComponent<FlightRecorder>() is { StallSpeed: not null } || _phaseSeconds > 90f:
                Go(TestFlightPhase.Recover);
                break;
            case TestFlightPhase.Recover when _phaseSeconds > 4f && s.Airspeed >= Profile.ClimbSpeed:
                _levelPitch = s.PitchDegrees;
                Go(TestFlightPhase.Cruise);
                break;
        }
    }

    private void Fly(FlightState s, float dt, float? stickX = null)
    {
        var full = Phase != TestFlightPhase.SlowFlight;
        Hold(Key.D0, full);
        Hold(Key.Delete, !full);
        Hold(Key.Space, _afterburner && Phase is TestFlightPhase.Roll or TestFlightPhase.Rotate or TestFlightPhase.Climb);

        var pitchTarget = Phase switch
        {
            TestFlightPhase.Roll => float.NaN,
            TestFlightPhase.Rotate => Profile.RotatePitchDegrees,
            TestFlightPhase.Climb => Math.Clamp(Profile.RotatePitchDegrees + (0.8f * (s.Airspeed - Profile.ClimbSpeed)), 0f, 18f),
            TestFlightPhase.Recover => -3f,
            _ => HoldHeight(s, dt, Phase == TestFlightPhase.SlowFlight ? 35f : 15f),
        };

        float stickY;
        if (float.IsNaN(pitchTarget))
        {
            stickY = 0f;
        }
        else
        {
            var rate = (s.PitchDegrees - _lastPitch) / dt;
            var error = pitchTarget - s.PitchDegrees;
            _pitchTrim = Math.Clamp(_pitchTrim + (0.02f * error * dt), -0.6f, 0.6f);
            stickY = Math.Clamp((0.08f * error) - (0.04f * rate) + _pitchTrim, -1f, 1f);
        }

        // Wings level, or banked gently back to the runway's heading once clear of the ground, or
        // held in the turn test's bank.
        var bankTarget = s.Grounded ? 0f : _turnBank ?? Math.Clamp(-0.6f * s.HeadingDegrees, -15f, 15f);
        var bankRate = (s.BankDegrees - _lastBank) / dt;
        var roll = stickX ?? Math.Clamp((0.05f * (bankTarget - s.BankDegrees)) - (0.02f * bankRate), -1f, 1f);

        var script = _script!;
        script.GamepadAxes[(int)PadAxis.LeftY] = Pulse(stickY, ref _stickYCarry);
        script.GamepadAxes[(int)PadAxis.LeftX] = Pulse(roll, ref _stickXCarry);

        // On the runway the nose wheel follows the rudder: steer back to the centre line.
        var steer = s.Grounded ? -((0.3f * s.OffCentre) + (0.5f * s.HeadingDegrees)) : 0f;
        _rudder = steer > 1f ? 1 : steer < -1f ? -1 : MathF.Abs(steer) < 0.3f ? 0 : _rudder;
        script.GamepadButtons[(int)PadButton.RightBumper] = _rudder > 0;
        script.GamepadButtons[(int)PadButton.LeftBumper] = _rudder < 0;
    }

    // The nose attitude that brings the aircraft to the level-off height and keeps it there.
    private float HoldHeight(FlightState s, float dt, float highestPitch)
    {
        var wantedClimb = Math.Clamp(0.15f * (LevelAltitude - s.Altitude), -4f, 4f);
        var climbError = wantedClimb - s.VerticalSpeed;
        // Fast, these wings carry the weight nose down: the attitude may go well below the horizon.
        _levelPitch = Math.Clamp(_levelPitch + (0.4f * climbError * dt), -20f, highestPitch);
        return Math.Clamp(_levelPitch + (1.2f * climbError), -20f, highestPitch);
    }

    private static float Pulse(float wanted, ref float carry)
    {
        if (MathF.Abs(wanted) >= StickDeadZone)
        {
            carry = 0f;
            return wanted;
        }

        carry += wanted;
        if (carry >= StickDeadZone)
        {
            carry -= StickDeadZone;
            return StickDeadZone;
        }

        if (carry <= -StickDeadZone)
        {
            carry += StickDeadZone;
            return -StickDeadZone;
        }

        return 0f;
    }

    private void Hold(Key key, bool held)
    {
        if (held)
        {
            _script!.HeldKeys.Add(key);
        }
        else
        {
            _script!.HeldKeys.Remove(key);
        }
    }
}
