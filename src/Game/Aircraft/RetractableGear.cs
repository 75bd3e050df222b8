using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Game.Aircraft;

/// <summary>
/// Lets the wheels of a folding gear carry the aircraft only while the gear is down and locked:
/// the legs' pivots swing the wheels away with the gear channel, and a wheel on its way up no
/// longer reaches for the ground sideways.
/// </summary>
public sealed class RetractableGear : Component
{
    /// <summary>Gear output at and above which the gear counts as down and locked.</summary>
    public float DownAndLocked = 0.98f;

    private GAircraft? _aircraft;
    private WheelCollider[] _wheels = [];

    // Before the wheels, which run last in the step.
    public override int ExecutionOrder => 50;

    public bool IsDown { get; private set; } = true;

    protected override void Begin()
    {
        _aircraft = GetComponent<GAircraft>();
        _wheels = [.. Node.GetComponentsInChildren<WheelCollider>()];
    }

    protected override void PhysicsStep()
    {
        if (_aircraft is null)
        {
            return;
        }

        var down = _aircraft.inputGears_output >= DownAndLocked;
        if (down == IsDown)
        {
            return;
        }

        IsDown = down;
        foreach (var wheel in _wheels)
        {
            wheel.Enabled = down;
        }
    }
}
