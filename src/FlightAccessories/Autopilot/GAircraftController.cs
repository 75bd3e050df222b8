using Citywing.Flight.Aircraft;
using Citywing.Host;

namespace Citywing.FlightAccessories.Autopilot;

/// <summary>
/// Automatic control demands for the aircraft on the same node. Every physics step the mode's law
/// turns the node's attitude (and, for the goto modes, the bearing of <see cref="target"/>) into
/// aileron, elevator, rudder and throttle demands, published in the named-value registry as
/// "cailerons", "celevator", "crudder" and "cthrottle" and, in some modes, written into the
/// aircraft's input channels. It runs after the components added to the node before it, so a scene
/// that adds it after <see cref="GAircraft"/> has it steer the next step's input processing.
/// </summary>
public sealed partial class GAircraftController : Component
{
    /// <summary>32-bit mode numbers; any other value behaves like <see cref="bypass"/>.</summary>
    public enum TAircraftControllerType
    {
        bypass = 0,
        helicopter_autolevel = 1,
        airplane_autolevel = 2,
        airplane_goto = 3,
        airplaned_goto = 4,
        airplane2_goto = 5,
        airplaned = 6,
        airplane_fast_autolevel = 7,
        basic_touch_control = 8,
        airplanep_goto = 9,
    }

    public const string AileronsPivot = "cailerons";
    public const string ElevatorPivot = "celevator";
    public const string RudderPivot = "crudder";
    public const string ThrottlePivot = "cthrottle";

    /// <summary>The controlled aircraft; found on this node when the component starts.</summary>
    public GAircraft? aircraft;

    public TAircraftControllerType type = TAircraftControllerType.bypass;

    /// <summary>Target of the goto modes; replaced by the node named <see cref="targetName"/> when one exists at start.</summary>
    public Node? target;

    public string targetName = "Write here the name of the target object";

    /// <summary>Limit of the elevation error used, degrees.</summary>
    public float pitchLimit = 25f;

    public float pitchMultiplier = 2f;

    /// <summary>Limit of the heading error used, degrees.</summary>
    public float yawLimit = 55f;

    public float yawMultiplier = 1.5f;

    /// <summary>Scales the aileron law of the goto modes, degrees.</summary>
    public float rollLimit = 45f;

    /// <summary>Kept for configurations that set it; no mode reads it.</summary>
    public float rollMultiplier = 1.5f;

    public float auto_ailerons;
    public float auto_ailerons_filtered;
    public float auto_ailerons_filter_coeficient = 0.01f;

    public float auto_elevator;
    public float auto_elevator_filtered;
    public float auto_elevator_filter_coeficient = 0.01f;

    public float auto_rudder;
    public float auto_rudder_filtered;
    public float auto_rudder_filter_coeficient = 0.01f;

    /// <summary>Heading to hold, degrees; converges on the current heading.</summary>
    public float auto_rudder_target;

    public float auto_throttle;
    public float auto_throttle_filtered;
    public float auto_throttle_filter_coeficient = 0.01f;

    /// <summary>Height to hold, world units; converges on the current height.</summary>
    public float auto_throttle_target;

    protected override void Begin()
    {
        aircraft = GetComponent<GAircraft>();
        if (Engine.Find(targetName) is { } named)
        {
            target = named;
        }
    }

    protected override void PhysicsStep()
    {
        if (aircraft is not { } sm || !IsAlive(sm))
        {
            return;
        }

        var angles = Attitude.Read(Node);
        var errors = TargetErrors.None;
        switch (type)
        {
            case TAircraftControllerType.helicopter_autolevel:
                HelicopterAutolevel(sm, angles);
                break;
            case TAircraftControllerType.airplane_autolevel:
                AirplaneAutolevel(sm, ref angles);
                break;
            case TAircraftControllerType.airplane_goto:
            case TAircraftControllerType.airplaned_goto:
            case TAircraftControllerType.airplanep_goto:
                if (!Node.IsAlive(target))
                {
                    return;
                }

                errors = TargetErrors.Toward(Node, target.Position);
                AirplaneGoto(sm, ref angles, errors);
                break;
            case TAircraftControllerType.airplane2_goto:
                if (!Node.IsAlive(target))
                {
                    return;
                }

                errors = TargetErrors.Toward(Node, target.Position);
                Airplane2Goto(sm, angles);
                break;
            case TAircraftControllerType.airplaned:
                PointerAirplane(sm);
                break;
            case TAircraftControllerType.airplane_fast_autolevel:
                errors = TargetErrors.Toward(Node, Node.IsAlive(target) ? target.Position : Vector3.Zero);
                FastAutolevel(sm, angles);
                break;
            case TAircraftControllerType.basic_touch_control:
                BasicTouch(sm);
                break;
            default:
                Bypass(sm);
                break;
        }

        WriteStatus(angles, errors);
    }

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    private static float Blend(float a, float b, float f) => (a * (1f - f)) + (f * b);

    private static float Limit(float value, float limit) => Math.Clamp(value, -limit, limit);
}
