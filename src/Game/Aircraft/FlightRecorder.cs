using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Host.Reporting;

namespace Citywing.Game.Aircraft;

/// <summary>
/// Records an aircraft's free flight, from its release (or its first complete physics step)
/// to the end of the run, and adds one "flight" entry per aircraft to the run report; an
/// aircraft with wheels also gets its performance figures, and a helicopter flown through the
/// hover test its hover figures.
/// </summary>
public sealed partial class FlightRecorder : Component, IReportContributor
{
    public const string ReportKey = "flight";

    private GAircraft? _aircraft;
    private RigidBody? _body;
    private TowRelease? _tow;
    private bool _recording;
    private Vector3 _start;
    private double _startedAt;
    private double _speedSum;
    private long _steps;
    private float _peakSpeed;
    private float _peakAngularRate;
    private float _peakStall;
    private bool _everNotFinite;

    /// <summary>Seconds of free flight recorded so far.</summary>
    public double FlightSeconds => _recording ? Time.PhysicsTime - _startedAt : 0;

    public Vector3 StartPosition => _start;

    public bool Recording => _recording;

    // After the aircraft: each step records the state the last world step left, as the aircraft saw it.
    public override int ExecutionOrder => 100;

    protected override void Begin()
    {
        _aircraft = GetComponent<GAircraft>();
        _body = GetComponent<RigidBody>();
        _tow = GetComponent<TowRelease>();
        BeginPerformance();
        BeginHover();
        BeginLevel();
    }

    protected override void PhysicsStep()
    {
        if (_aircraft is null || _body is null)
        {
            return;
        }

        var free = _tow is null ? _aircraft.simulationFirstFrames_complete : _tow.Released;
        if (!free)
        {
            return;
        }

        var position = Node.Position;
        var velocity = _body.Velocity;
        var spin = _body.AngularVelocity;
        if (!_recording)
        {
            _recording = true;
            _start = position;
            _startedAt = Time.PhysicsTime;
        }

        var rotation = Node.Rotation;
        if (!IsFinite(position) || !IsFinite(velocity) || !IsFinite(spin)
            || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || !float.IsFinite(_aircraft.stall))
        {
            _everNotFinite = true;
        }

        var speed = velocity.Length();
        _speedSum += speed;
        _steps++;
        _peakSpeed = MathF.Max(_peakSpeed, speed);
        _peakAngularRate = MathF.Max(_peakAngularRate, spin.Length());
        _peakStall = MathF.Max(_peakStall, _aircraft.stall);
        RecordPerformance(position, velocity, Time.DeltaTime);
        RecordHover(position);
        RecordLevel();
    }

    public void Contribute(RunReport report) => report.Append(ReportKey, Entry());

    /// <summary>The flight so far as the report writes it.</summary>
    public Dictionary<string, object?> Entry()
    {
        var end = Node.Position;
        var altitudeLost = _start.Y - end.Y;
        var groundDistance = new Vector2(end.X - _start.X, end.Z - _start.Z).Length();
        var entry = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["aircraft"] = Node.Name,
            ["recorded"] = _recording,
            ["seconds"] = Math.Round(FlightSeconds, 3),
            ["start"] = _start,
            ["end"] = end,
            ["altitudeLost"] = altitudeLost,
            ["groundDistance"] = groundDistance,

            // A flight that lost no height has no glide ratio.
            ["glideRatio"] = altitudeLost > 0f ? (object)(groundDistance / altitudeLost) : null,
            ["meanSpeed"] = _steps > 0 ? _speedSum / _steps : 0.0,
            ["peakSpeed"] = _peakSpeed,
            ["peakAngularRate"] = _peakAngularRate,
            ["stall"] = _aircraft?.stall ?? 0f,
            ["peakStall"] = _peakStall,
            ["crashed"] = _aircraft?.isCrashed ?? false,
            ["allFinite"] = !_everNotFinite && IsFinite(end),
        };
        AddPerformance(entry);
        AddHover(entry);
        AddLevel(entry);
        return entry;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
