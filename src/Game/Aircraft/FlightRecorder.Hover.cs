using Citywing.Host;

namespace Citywing.Game.Aircraft;

// The hover figures of a helicopter's hover test: the band the height stayed in while the pilot
// held the hover, how far the helicopter wandered from where the hold began, and how it came
// down. Each stays unknown (null) until the test has reached that point.
public sealed partial class FlightRecorder
{
    private FlightTestPilot? _hoverPilot;
    private Vector3 _holdStart;
    private double _holdStartedAt = double.NaN;
    private double _holdSeconds;

    /// <summary>Lowest and highest height over the lift-off point while the hover was held, metres.</summary>
    public float? HoverAltitudeMin { get; private set; }

    public float? HoverAltitudeMax { get; private set; }

    /// <summary>Farthest horizontal distance from where the hold began, while it was held, metres.</summary>
    public float? HoverDrift { get; private set; }

    /// <summary>The aircraft's up axis against the world's up when it had landed (1 is upright).</summary>
    public float? LandedUpright { get; private set; }

    private void BeginHover() =>
        _hoverPilot = GetComponent<FlightTestPilot>() is { Mode: TestPilotMode.Hover } pilot ? pilot : null;

    private void RecordHover(Vector3 position)
    {
        if (_hoverPilot is null)
        {
            return;
        }

        switch (_hoverPilot.HoverPhase)
        {
            case HoverPhase.Hold:
                if (double.IsNaN(_holdStartedAt))
                {
                    _holdStartedAt = Time.PhysicsTime;
                    _holdStart = position;
                }

                _holdSeconds = Time.PhysicsTime - _holdStartedAt;
                var height = _hoverPilot.HoverAltitude;
                HoverAltitudeMin = MathF.Min(HoverAltitudeMin ?? height, height);
                HoverAltitudeMax = MathF.Max(HoverAltitudeMax ?? height, height);
                var drift = new Vector2(position.X - _holdStart.X, position.Z - _holdStart.Z).Length();
                HoverDrift = MathF.Max(HoverDrift ?? 0f, drift);
                break;
            case HoverPhase.Landed when LandedUpright is null:
                LandedUpright = Node.Up.Y;
                break;
        }
    }

    private void AddHover(Dictionary<string, object?> entry)
    {
        if (_hoverPilot is null)
        {
            return;
        }

        entry["hoverSeconds"] = Math.Round(_holdSeconds, 3);
        entry["hoverAltitudeMin"] = HoverAltitudeMin;
        entry["hoverAltitudeMax"] = HoverAltitudeMax;
        entry["hoverDrift"] = HoverDrift;
        entry["landedUpright"] = LandedUpright;
    }
}
