using Citywing.Flight.Parts;
using Citywing.Host.Input;

namespace Citywing.Game.Aircraft;

// The hover test of a helicopter: lift off, climb to HoverHeight, hold it over the lift-off point
// for HoverSeconds, then come down onto the skids and close the throttle. The throttle lever is
// moved with its up and down keys, attitude with the pad's stick and heading with its bumpers.
public sealed partial class FlightTestPilot
{
    /// <summary>Height of the hover over the lift-off point, metres (the aircraft's origin over where it stood).</summary>
    public const float HoverHeight = 20f;

    /// <summary>Seconds the hover is held.</summary>
    public const float HoverSeconds = 30f;

    // The collective the pilot starts from, and the range it keeps its trim in: a helicopter that
    // hovers outside it is not one this pilot can fly.
    private const float HoverTrimStart = 0.56f;
    private const float HoverTrimMin = 0.3f;
    private const float HoverTrimMax = 0.95f;

    // The lever moves by a step of its keys per physics step; within this of the wanted setting it is left alone.
    private const float LeverTolerance = 0.006f;

    // On the skids again: this close over where it stood, and settled.
    private const float OnSkidsHeight = 0.15f;
    private const float SettledSeconds = 0.5f;

    private float _hoverTrim = HoverTrimStart;
    private Vector3 _liftOffPoint;
    private bool _hasLiftOffPoint;
    private float _settledSeconds;

    /// <summary>Phase of the hover test; <see cref="HoverPhase.None"/> when the pilot flies the take-off test.</summary>
    public HoverPhase HoverPhase { get; private set; }

    /// <summary>Where the aircraft stood before it lifted off (its origin), world.</summary>
    public Vector3 LiftOffPoint => _liftOffPoint;

    /// <summary>Height of the aircraft's origin over where it stood, metres.</summary>
    public float HoverAltitude => Node.Position.Y - _liftOffPoint.Y;

    private void Hover(FlightState s, float dt)
    {
        if (!_hasLiftOffPoint)
        {
            _liftOffPoint = Node.Position;
            _hasLiftOffPoint = true;
            HoverPhase = HoverPhase.Climb;
        }

        var height = HoverAltitude;
        AdvanceHover(s, height, dt);

        var wantedClimb = HoverPhase switch
        {
            HoverPhase.Climb or HoverPhase.Hold => Math.Clamp(0.4f * (HoverHeight - height), -2.5f, 2.5f),
            HoverPhase.Descend => Math.Clamp(-0.5f * height, -3f, -0.5f),
            _ => float.NaN,
        };

        if (float.IsNaN(wantedClimb))
        {
            // Down and settled: the throttle closed, the stick and pedals let go.
            Hold(Key.R, false);
            Hold(Key.T, false);
            Hold(Key.Delete, true);
            LetGo();
            return;
        }

        Collective(s, wantedClimb, height, dt);
        Cyclic(s, dt, airborne: height > OnSkidsHeight);
        Pedals(s);
    }

    private void AdvanceHover(FlightState s, float height, float dt)
    {
        switch (HoverPhase)
        {
            case HoverPhase.Climb when height >= HoverHeight - 0.5f:
                HoverPhase = HoverPhase.Hold;
                _phaseSeconds = 0f;
                break;
            case HoverPhase.Hold when _phaseSeconds >= HoverSeconds:
                HoverPhase = HoverPhase.Descend;
                _phaseSeconds = 0f;
                break;
            case HoverPhase.Descend:
                _settledSeconds = height < OnSkidsHeight && MathF.Abs(s.VerticalSpeed) < 0.3f ? _settledSeconds + dt : 0f;
                if (_settledSeconds >= SettledSeconds)
                {
                    HoverPhase = HoverPhase.Landed;
                    _phaseSeconds = 0f;
                }

                break;
        }
    }

    // The collective holds the wanted climb: a trim found in flight plus a share of the error.
    // On the skids the trim is not moved, so it does not wind up while the rotor spools. The
    // trim is the collective at full rotor speed; while the rotor is still slow (and lifts less)
    // the pilot raises the lever in proportion, as one reading the rotor's tachometer would.
    private void Collective(FlightState s, float wantedClimb, float height, float dt)
    {
        var error = wantedClimb - s.VerticalSpeed;
        var rotorSpeed = Math.Max(RotorSpeedShare(), 0.5f);
        var wanted = ((_hoverTrim + 0.05f + (0.15f * error)) / rotorSpeed) - 0.05f;

        // With the lever against a stop the error is not the trim's: moving it then would only
        // wind it up and overshoot the height once the climb is done.
        if (height > OnSkidsHeight && wanted is > 0f and < 1f)
        {
            _hoverTrim = Math.Clamp(_hoverTrim + (0.03f * error * dt), HoverTrimMin, HoverTrimMax);
        }

        wanted = Math.Clamp(wanted, 0f, 1f);
        var lever = _aircraft!.inputThrottle_internal2;
        Hold(Key.Delete, false);
        Hold(Key.R, lever < wanted - LeverTolerance);
        Hold(Key.T, lever > wanted + LeverTolerance);
    }

    // Rotor speed as a share of its governed speed; 1 when there is no rotor to read.
    private float RotorSpeedShare()
    {
        for (var i = 0; i < _aircraft!.labeled_surfacedrives_count; i++)
        {
            var drive = _aircraft.labeled_surfacedrives![i];
            var governed = drive.type switch
            {
                GDrive.TDriveType.rotor_basic => drive.theoreticalTargetRpms,
                GDrive.TDriveType.rotor => drive.throttleMax * drive.throttleRpmConversionRatio,
                _ => 0f,
            };
            if (governed > 0f)
            {
                return drive.drive_rpm / governed;
            }
        }

        return 1f;
    }

    // The hold over the ground is three loops, each faster than the one around it: position to a
    // wanted ground speed (per metre), ground speed to an attitude (degrees per m/s), attitude to
    // the stick (per degree, and per degree a second of damping). The heavy helicopter's bladed
    // rotor answers the stick late; with a slack attitude loop under brisk outer loops its
    // sideways hold swung wider every swing once anything set it moving (26 m by the landing, and
    // a crash after a 1.5 m/s push). A stiff attitude loop under gentle outer ones holds both.
    private const float HoverPositionGain = 0.08f;
    private const float HoverVelocityGain = 1.5f;
    private const float HoverAttitudeGain = 0.1f;
    private const float HoverAttitudeDamping = 0.025f;

    // The cyclic tilts the rotor against the drift: back over the lift-off point, then still.
    private void Cyclic(FlightState s, float dt, bool airborne)
    {
        var forward = Vector3.Normalize(new Vector3(Node.Forward.X, 0f, Node.Forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var offset = Node.Position - _liftOffPoint;
        var velocity = _body!.Velocity;

        var wantedForward = Math.Clamp(-HoverPositionGain * Vector3.Dot(offset, forward), -2f, 2f);
        var wantedRight = Math.Clamp(-HoverPositionGain * Vector3.Dot(offset, right), -2f, 2f);

        // Too fast forward: nose up to brake; drifting right: bank left. Level on the skids.
        var pitchTarget = airborne ? Math.Clamp(HoverVelocityGain * (Vector3.Dot(velocity, forward) - wantedForward), -8f, 8f) : 0f;
        var bankTarget = airborne ? Math.Clamp(-HoverVelocityGain * (Vector3.Dot(velocity, right) - wantedRight), -8f, 8f) : 0f;

        var pitchRate = (s.PitchDegrees - _lastPitch) / dt;
        var bankRate = (s.BankDegrees - _lastBank) / dt;
        var stickY = Math.Clamp((HoverAttitudeGain * (pitchTarget - s.PitchDegrees)) - (HoverAttitudeDamping * pitchRate), -1f, 1f);
        var stickX = Math.Clamp((HoverAttitudeGain * (bankTarget - s.BankDegrees)) - (HoverAttitudeDamping * bankRate), -1f, 1f);

        _script!.GamepadAxes[(int)PadAxis.LeftY] = Pulse(stickY, ref _stickYCarry);
        _script.GamepadAxes[(int)PadAxis.LeftX] = Pulse(stickX, ref _stickXCarry);
    }

    // The pedals keep the heading the helicopter lifted off with, in taps.
    private void Pedals(FlightState s)
    {
        var turn = -s.HeadingDegrees;
        _rudder = turn > 3f ? 1 : turn < -3f ? -1 : MathF.Abs(turn) < 1f ? 0 : _rudder;
        _script!.GamepadButtons[(int)PadButton.RightBumper] = _rudder > 0;
        _script.GamepadButtons[(int)PadButton.LeftBumper] = _rudder < 0;
    }

    private void LetGo()
    {
        _script!.GamepadAxes[(int)PadAxis.LeftY] = 0f;
        _script.GamepadAxes[(int)PadAxis.LeftX] = 0f;
        _script.GamepadButtons[(int)PadButton.RightBumper] = false;
        _script.GamepadButtons[(int)PadButton.LeftBumper] = false;
    }
}

/// <summary>The hover test's phases, in the order they are flown.</summary>
public enum HoverPhase
{
    None,
    Climb,
    Hold,
    Descend,
    Landed,
}
