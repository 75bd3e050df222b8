using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Reporting;
using Citywing.Host.UI;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// Autoplay on the avenue: a rider that holds the throttle through the on-screen controls and
/// changes lanes to pass the traffic and the road works ahead, pulling a wheelie where the road
/// is clear. It watches what a run must keep (the scene's node count, every state finite) and
/// reports the ride; with <see cref="QuitWhenDone"/> the run ends with the ride.
/// </summary>
internal sealed class RoadPilot : Component, IReportContributor
{
    public const string NodeName = "RoadPilot";
    public const string ReportKey = "street";

    public InputSystem? Controls;
    public GameManager? Manager;
    public RoadManager? Road;
    public VehicleSpawner? Spawner;
    public HoldButton? Left;
    public HoldButton? Right;
    public HoldButton? Throttle;
    public HoldButton? Wheelie;
    public HoldButton? Brake;
    public bool QuitWhenDone;

    /// <summary>Seconds of look-ahead a lane must be clear for, at the current speed.</summary>
    public float LookAheadSeconds = 2.6f;

    /// <summary>Fast enough to score well, slow enough that a bump from behind into a 35 km/h car is not fatal.</summary>
    public float CruiseKmh = 138f;

    private readonly Dictionary<HoldButton, bool> _held = [];
    private BikeController? _bike;
    private CollisionController? _crashes;
    private float _targetLane;
    private int _laneChanges;
    private int _maxNodes;
    private int _nodes;
    private bool _finite = true;
    private string? _firstNonFinite;
    private bool _quit;

    // Before the input system reads the buttons this frame.
    public override int ExecutionOrder => -100;

    public void Contribute(RunReport report) => report.Set(ReportKey, Summary());

    protected override void FrameTick()
    {
        _bike = IsAlive(_bike) ? _bike : Engine.FindComponent<BikeController>();
        _crashes = IsAlive(_crashes) ? _crashes : Engine.FindComponent<CollisionController>();
        Watch();
        if (Manager is { IsOver: true })
        {
            ReleaseAll();
            if (QuitWhenDone && !_quit)
            {
                _quit = true;
                Engine.Report.Set(ReportKey, Summary());
                Engine.Quit();
            }

            return;
        }

        if (_bike is null || !_bike.Enabled)
        {
            ReleaseAll();
            return;
        }

        var position = _bike.Node.Position;
        var speedMs = _bike.currentSpeed / 3.6f;
        var reach = 18f + (speedMs * LookAheadSeconds);
        var current = Nearest(position.X);
        var clearHere = MathF.Min(ClearAhead(current, position.Z, reach * 2f), ClearAhead(position.X, position.Z, reach * 2f));
        if (clearHere < reach)
        {
            // The lane with the longest clear run wins; a tie keeps to the nearer lane.
            var best = current;
            var bestClear = clearHere;
            foreach (var (x, direction) in StreetSegments.Lanes)
            {
                if (direction < 0f)
                {
                    continue;
                }

                var clear = ClearBetween(position.X, x, position.Z, reach * 2f) - (MathF.Abs(x - position.X) * 2f);
                if (clear > bestClear + 1f)
                {
                    best = x;
                    bestClear = clear;
                }
            }

            if (best != _targetLane)
            {
                _targetLane = best;
                _laneChanges++;
            }
        }

        var dx = _targetLane - position.X;
        Hold(Right, dx > 0.25f);
        Hold(Left, dx < -0.25f);
        // Brake by letting go when even the best lane is blocked close ahead.
        var blocked = ClearAhead(position.X, position.Z, reach, behind: 0f) < 10f + (speedMs * 0.8f);
        // Blocked but nearly stopped, it creeps on so the bike can steer over to a clear lane
        // (a standing bike does not move sideways); the throttle is kept under the speed at
        // which running into the slowest car would be fatal.
        var creep = blocked && _bike.currentSpeed < 20f && ClearAhead(_targetLane, position.Z, reach, behind: 0f) > 15f;
        Hold(Throttle, (!blocked || creep) && _bike.currentSpeed < CruiseKmh);
        Hold(Brake, blocked && !creep && _bike.currentSpeed > 25f);
        Hold(Wheelie, !blocked && MathF.Abs(dx) < 0.25f && clearHere > reach * 1.5f);
    }

    protected override void OnDisable() => ReleaseAll();

    private static float Nearest(float x)
    {
        var best = 0f;
        foreach (var (lane, direction) in StreetSegments.Lanes)
        {
            if (direction > 0f && MathF.Abs(lane - x) < MathF.Abs(best - x))
            {
                best = lane;
            }
        }

        return best;
    }

    /// <summary>The clear run of the worst lane crossed on the way from <paramref name="fromX"/> to lane <paramref name="toX"/>, the target included.</summary>
    private float ClearBetween(float fromX, float toX, float z, float reach)
    {
        var clear = ClearAhead(toX, z, reach);
        foreach (var (x, _) in StreetSegments.Lanes)
        {
            if (x > MathF.Min(fromX, toX) && x < MathF.Max(fromX, toX))
            {
                clear = MathF.Min(clear, ClearAhead(x, z, reach));
            }
        }

        return clear;
    }

    /// <summary>Metres of lane <paramref name="x"/> free of cars and road works ahead of <paramref name="z"/>, up to <paramref name="reach"/>.</summary>
    /// <remarks>A car up to <paramref name="behind"/> metres back counts: it is alongside when the bike moves over.</remarks>
    private float ClearAhead(float x, float z, float reach, float behind = 7f)
    {
        var clear = reach;
        foreach (var tag in (ReadOnlySpan<string>)[RoadKeys.TrafficTag, RoadKeys.RoadTag])
        {
            foreach (var thing in Engine.FindAllWithTag(tag))
            {
                var p = thing.Position;
                var ahead = p.Z - z;
                if (ahead > -behind && ahead < clear && MathF.Abs(p.X - x) < 2.6f)
                {
                    clear = MathF.Max(0f, ahead);
                }
            }
        }

        return clear;
    }

    private void Watch()
    {
        _nodes = 0;
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            root.Visit(_ => _nodes++);
        }

        _maxNodes = Math.Max(_maxNodes, _nodes);
        if (_bike is not null && _finite)
        {
            var p = _bike.Node.Position;
            var camera = Camera.Main(Engine)?.Node.Rotation ?? Quaternion.Identity;
            if (!float.IsFinite(_bike.currentSpeed) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)
                || !float.IsFinite(camera.X) || !float.IsFinite(camera.W) || !float.IsFinite(_bike.speedFactor))
            {
                _finite = false;
                _firstNonFinite = $"at {Time.GameSeconds:0.00} s: position {p}, speed {_bike.currentSpeed}";
            }
        }
    }

    private Dictionary<string, object?> Summary() => new()
    {
        ["score"] = Manager?.totalScore ?? 0,
        ["checkpoints"] = Manager?.CheckpointsPassed ?? 0,
        ["countdown"] = Manager?.checkpointTime ?? 0,
        ["laneChanges"] = _laneChanges,
        ["crashes"] = _crashes?.Crashes ?? 0,
        ["livesLeft"] = _crashes?.maxDead ?? 0,
        ["ended"] = Manager?.IsOver ?? false,
        ["distanceMetres"] = MathF.Round(Manager?.Distance ?? 0f, 1),
        ["speedKmh"] = MathF.Round(_bike?.currentSpeed ?? 0f, 1),
        ["segmentsLaid"] = Road?.SegmentsLaid ?? 0,
        ["segmentsAlive"] = Road?.SegmentCount ?? 0,
        ["spawnedCars"] = Spawner?.Count ?? 0,
        ["nodes"] = _nodes,
        ["nodesMax"] = _maxNodes,
        ["finite"] = _finite,
        ["nonFinite"] = _firstNonFinite,
    };

    private void Hold(HoldButton? button, bool down)
    {
        if (button is null || (_held.TryGetValue(button, out var held) && held == down))
        {
            return;
        }

        _held[button] = down;
        if (down)
        {
            button.OnPointerDown.Invoke();
        }
        else
        {
            button.OnPointerUp.Invoke();
        }
    }

    private void ReleaseAll()
    {
        Hold(Left, false);
        Hold(Right, false);
        Hold(Throttle, false);
        Hold(Wheelie, false);
        Hold(Brake, false);
    }
}
