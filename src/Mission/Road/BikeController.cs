using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Host.Physics;

namespace Citywing.Mission.Road;

/// <summary>
/// The motorbike: a rigid body the controller drives along the avenue (+Z) every physics step.
/// The throttle builds speed up to <see cref="maxSpeed"/> × <see cref="speedFactor"/> (which
/// climbs back to 1 after a respawn), the brake sheds it, steering leans the bike over and
/// carries it sideways between the lanes, and a held wheelie key lifts the front wheel once
/// the bike is fast enough. A car or a barrier that holds the bike back takes its speed away.
/// </summary>
public sealed class BikeController : Component
{
    /// <summary>Speed along the road, km/h.</summary>
    public float currentSpeed;

    public bool isWheelie;

    /// <summary>Share of the top speed available; 0 right after a respawn, back to 1 in <see cref="recoverSeconds"/>.</summary>
    public float speedFactor = 1f;

    /// <summary>−1 to 1, as the input gave it this step.</summary>
    public float steerInput;

    public float maxSpeed = 160f;
    public float accelerationKmhPerSecond = 28f;
    public float brakeKmhPerSecond = 70f;
    public float coastKmhPerSecond = 6f;

    /// <summary>Sideways speed at full steering, m/s.</summary>
    public float steerSpeed = 7f;

    /// <summary>The bike stays within ± this of the road's centre line, m.</summary>
    public float roadHalfWidth = 8.2f;

    public float wheelieMinSpeed = 40f;
    public float recoverSeconds = 2.5f;

    /// <summary>The model that leans and lifts; the body itself stays upright.</summary>
    public Node? model;

    public float maxLeanDegrees = 28f;
    public float wheelieDegrees = 24f;

    public InputSystem? input;

    private RigidBody? _body;
    private float _lean;
    private float _lift;

    /// <summary>Speed the body was given last step, m/s along the road, to tell when something held it back.</summary>
    private float _commandedMs;

    protected override void Begin()
    {
        _body = Node.GetComponent<RigidBody>();
        input ??= Engine.FindComponent<InputSystem>();
    }

    // Switched off while the rider is down: the bike stands, and is put back upright, however a
    // crash spun it, before it rides on.
    protected override void OnDisable()
    {
        currentSpeed = 0f;
        isWheelie = false;
        steerInput = 0f;
        _commandedMs = 0f;
    }

    protected override void OnEnable()
    {
        if (Node.Rotation != Quaternion.Identity)
        {
            Node.Rotation = Quaternion.Identity;
        }
    }

    protected override void PhysicsStep()
    {
        if (_body is null || _body.IsKinematic)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var throttle = input?.Throttle ?? 0f;
        var brake = input?.Brake ?? false;
        steerInput = input?.Steer ?? 0f;

        // Held back by a car or a barrier: the bike keeps only the speed it really had.
        var measuredKmh = _body.Velocity.Z * 3.6f;
        if (_commandedMs > 0f && measuredKmh < (_commandedMs * 3.6f) - 5f)
        {
            currentSpeed = MathF.Max(0f, measuredKmh);
        }

        speedFactor = MathF.Min(1f, speedFactor + (dt / recoverSeconds));
        var top = maxSpeed * speedFactor;
        if (brake)
        {
            currentSpeed -= brakeKmhPerSecond * dt;
        }
        else if (throttle > 0f && currentSpeed < top)
        {
            currentSpeed = MathF.Min(top, currentSpeed + (accelerationKmhPerSecond * throttle * dt));
        }
        else
        {
            currentSpeed -= coastKmhPerSecond * dt;
        }

        // Never above what the speed factor allows: after a respawn the bike starts again from standstill.
        currentSpeed = Math.Clamp(currentSpeed, 0f, top);
        isWheelie = (input?.Wheelie ?? false) && currentSpeed >= wheelieMinSpeed && !brake;

        // Steering needs a little speed: a standing bike does not slide sideways.
        var x = Node.Position.X;
        var side = steerInput * steerSpeed * MathF.Min(1f, currentSpeed / 20f);
        if ((x >= roadHalfWidth && side > 0f) || (x <= -roadHalfWidth && side < 0f))
        {
            side = 0f;
        }

        _commandedMs = currentSpeed / 3.6f;
        _body.Velocity = new Vector3(side, 0f, _commandedMs);
        _body.AngularVelocity = Vector3.Zero;
    }

    protected override void FrameTick()
    {
        if (model is null)
        {
            return;
        }

        // Smoothed per frame so the lean and the wheelie come and go rather than snap.
        var dt = Time.DeltaTime;
        _lean = Mathx.Lerp(_lean, -steerInput * maxLeanDegrees, dt * 6f);
        _lift = Mathx.Lerp(_lift, isWheelie ? wheelieDegrees : 0f, dt * 5f);
        model.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -_lift * MathF.PI / 180f, _lean * MathF.PI / 180f);
    }
}
