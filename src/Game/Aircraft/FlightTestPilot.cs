using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

/// <summary>
/// The flight test pilot. It flies through the very keys and pad a player uses, held on the
/// headless back end's scripted input or laid over a window's devices, so every figure it produces has gone
/// through the whole chain from the input snapshot to the forces: full throttle from the
/// runway (and the afterburner, where there is one), rotate at the set speed, climb at the set
/// speed, level off at <see cref="LevelAltitude"/>, hold full throttle in level flight, then
/// close the throttle and hold the height until the aircraft can no longer (the stall), and
/// recover to level flight. A helicopter's pilot flies the hover test instead (<see cref="HoverPhase"/>).
/// </summary>
public sealed partial class FlightTestPilot : Component
{
    /// <summary>Height over the field the climb levels off at, metres.</summary>
    public const float LevelAltitude = 300f;

    public TestFlightProfile Profile = new(25f, 8f, 33f);

    /// <summary>Which test is flown: the take-off and stall test, or a helicopter's hover.</summary>
    public TestPilotMode Mode = TestPilotMode.Takeoff;

    /// <summary>Seconds of level flight at full throttle before the slow flight.</summary>
    public float LevelSeconds = 45f;

    /// <summary>Flight phase the pilot is in.</summary>
    public TestFlightPhase Phase { get; private set; } = TestFlightPhase.LineUp;

    private GAircraft? _aircraft;
    private RigidBody? _body;
    private WheelCollider[] _wheels = [];
    private InputFrame? _script;
    private bool _afterburner;
    private float _phaseSeconds;
    private float _airborneSeconds;
    private float _lastPitch;
    private float _lastBank;
    private float _pitchTrim;
    private float _levelPitch;
    private float _stickYCarry;
    private float _stickXCarry;
    private int _rudder;

    protected override void Begin()
    {
        _aircraft = GetComponent<GAircraft>();
        _body = GetComponent<RigidBody>();
        _wheels = [.. Node.GetComponentsInChildren<WheelCollider>()];
        _script = Engine.Platform switch
        {
            HeadlessPlatform headless => headless.Script,
            Cli.PilotInputPlatform window => window.Script,
            _ => null,
        };
        if (_script is null)
        {
            Log.Warning("FlightTestPilot: the back end takes no scripted input to fly with; nobody flies.");
        }
        else
        {
            _script.GamepadConnected = true;
        }

        _afterburner = HasAfterburner();
    }

    protected override void FrameTick()
    {
        if (_script is null || _aircraft is null || _body is null || !_aircraft.simulationFirstFrames_complete)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var state = Read(dt);
        _phaseSeconds += dt;
        _airborneSeconds = state.Grounded ? 0f : _airborneSeconds + dt;
        if (Mode == TestPilotMode.Hover)
        {
            Hover(state, dt);
        }
        else if (Mode != TestPilotMode.Level || !FlyLevelTest(state, dt))
        {
            Advance(state);
            if (Mode == TestPilotMode.Turn)
            {
                SetUpTurn();
            }

            Fly(state, dt);
        }

        _lastPitch = state.PitchDegrees;
        _lastBank = state.BankDegrees;
    }

    private bool HasAfterburner()
    {
        if (_aircraft is null)
        {
            return false;
        }

        for (var i = 0; i < _aircraft.labeled_surfacedrives_count; i++)
        {
            var drive = _aircraft.labeled_surfacedrives![i];
            if (drive.type == GDrive.TDriveType.turbofan && drive.throttleAfterburner > drive.throttleMax)
            {
                return true;
            }
        }

        return false;
    }

    private void Go(TestFlightPhase phase)
    {
        Phase = phase;
        _phaseSeconds = 0f;
    }
}

/// <summary>The test flight's phases, in the order they are flown.</summary>
public enum TestFlightPhase
{
    LineUp,
    Roll,
    Rotate,
    Climb,
    Level,
    SlowFlight,
    Recover,
    Cruise,
}
