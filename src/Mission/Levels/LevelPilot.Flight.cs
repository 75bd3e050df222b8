using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Host.Physics;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

// Steering toward the current target by holding the turn and pitch buttons, with a little
// hysteresis so a button is not pressed and let go on alternate frames.
public sealed partial class LevelPilot
{
    /// <summary>Degrees of heading error at which a turn button is pressed, and at which it is let go.</summary>
    public float TurnOnDegrees = 1.5f;
    public float TurnOffDegrees = 0.3f;

    /// <summary>Degrees of pitch error at which a pitch button is pressed, and at which it is let go.</summary>
    public float PitchOnDegrees = 1f;
    public float PitchOffDegrees = 0.3f;

    /// <summary>Steepest climb and dive the pilot asks for (the controller allows about 30 degrees).</summary>
    public float MaxClimbDegrees = 26f;
    public float MaxDiveDegrees = 24f;

    /// <summary>How far ahead the pilot looks for obstacles, in world units.</summary>
    public float LookAheadDistance = 110f;

    /// <summary>How far into the finish area the pilot aims to touch down, in world units.</summary>
    public const float TouchdownMargin = 40f;

    private readonly Dictionary<HoldButton, bool> _held = [];
    private int _turn;
    private int _pitch;

    private void Fly()
    {
        var plane = Motor!.Node;
        var position = plane.Position;
        var forward = plane.Forward;
        var aim = CurrentAim(position, forward);
        var to = aim - position;
        var across = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));

        var heading = MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        var wanted = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
        var headingError = across < 3f ? 0f : Angles.DeltaAngle(heading, wanted);
        _turn = Decide(_turn, headingError, TurnOnDegrees, TurnOffDegrees);

        // A target inside the turning circle cannot be reached by turning: it would be circled
        // for ever. Fly on straight until it lies outside the circle.
        if (_turn != 0 && InsideTurn(position, forward, aim, _turn))
        {
            _turn = 0;
        }

        Hold(Controls.Right, _turn > 0);
        Hold(Controls.Left, _turn < 0);

        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg;
        var path = Math.Clamp(MathF.Atan2(to.Y, MathF.Max(across, 5f)) * Mathx.Rad2Deg, -MaxDiveDegrees, MaxClimbDegrees);
        if (ObstacleAhead(position, forward))
        {
            path = MaxClimbDegrees;
        }

        _pitch = Decide(_pitch, path - pitch, PitchOnDegrees, PitchOffDegrees);
        Hold(Controls.Up, _pitch > 0);
        Hold(Controls.Down, _pitch < 0);
    }

    /// <summary>Radius of the tightest turn at the present speed and height, in world units.</summary>
    private float TurnRadius(float height)
    {
        var motor = Motor!;
        var level = Prefs.GetInt(LevelKeys.CurrentLevel);
        var high = level < Levels!.Planeheight.Count && height > Levels.Planeheight[level];
        var degreesPerSecond = (high ? 2f : 1.5f) * motor.myslide * motor.rotSpeedX;
        var speed = motor.baseSpeed * motor.myslide;
        return degreesPerSecond <= 0f ? float.PositiveInfinity : speed / (degreesPerSecond * Mathx.Deg2Rad);
    }

    private bool InsideTurn(Vector3 position, Vector3 forward, Vector3 aim, int side)
    {
        var radius = TurnRadius(position.Y);
        var flatForward = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f));

        // The turn's centre lies to the right (+) or left (−) of the flight line.
        var right = new Vector2(flatForward.Y, -flatForward.X);
        var centre = new Vector2(position.X, position.Z) + (right * (side * radius));
        return Vector2.Distance(centre, new Vector2(aim.X, aim.Z)) < radius * 0.95f;
    }

    /// <summary>The current target; after the last one the finish area; with neither, straight on.</summary>
    private Vector3 CurrentAim(Vector3 position, Vector3 forward)
    {
        var index = LevelManager.i;
        if (index < Levels!.Path.Count && Node.IsAlive(Levels.Path[index]))
        {
            return Levels.Path[index].Position;
        }

        if (Finish is not null && Shown(Finish))
        {
            return TouchdownPoint(Finish, position);
        }

        return position + (forward * 100f);
    }

    /// <summary>
    /// Where to put the aircraft down: on the finish area's centre line, a little way in from the
    /// end the aircraft comes from, so it lands as early as it can.
    /// </summary>
    private static Vector3 TouchdownPoint(Node finish, Vector3 position)
    {
        var length = finish.GetComponent<BoxCollider>()?.Size.Z ?? 0f;
        var local = finish.InverseTransformPoint(position);
        var reach = MathF.Max(0f, (length / 2f) - TouchdownMargin);
        return finish.TransformPoint(new Vector3(0f, 0f, Math.Clamp(local.Z, -reach, reach)));
    }

    private bool ObstacleAhead(Vector3 position, Vector3 forward)
    {
        // Start clear of the aircraft's own capsule.
        var from = position + (forward * 4f);
        return Engine.Physics.Raycast(from, forward, LookAheadDistance, -1, out var hit)
               && hit.Node is { } node
               && (node.Tag == PlayerMotor.ObstacleTag || node.Parent?.Tag == PlayerMotor.ObstacleTag);
    }

    // +1 or −1 while the error calls for a press, with a narrower band to let go than to press.
    private static int Decide(int current, float error, float on, float off)
    {
        if (current > 0)
        {
            return error > off ? 1 : 0;
        }

        if (current < 0)
        {
            return error < -off ? -1 : 0;
        }

        return error > on ? 1 : error < -on ? -1 : 0;
    }

    private void Hold(HoldButton? button, bool down)
    {
        if (button is null)
        {
            return;
        }

        var held = _held.TryGetValue(button, out var h) && h;
        if (down && !held && Shown(button) && button.Interactable && Reachable(button))
        {
            _held[button] = true;
            button.OnPointerDown.Invoke();
        }
        else if (held && (!down || !Shown(button)))
        {
            _held[button] = false;
            button.OnPointerUp.Invoke();
        }
    }

    private void ReleaseSteering()
    {
        _turn = 0;
        _pitch = 0;
        Hold(Controls.Left, false);
        Hold(Controls.Right, false);
        Hold(Controls.Up, false);
        Hold(Controls.Down, false);
    }
}
