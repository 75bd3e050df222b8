using Citywing.Host.Prefs;
using System.Globalization;
using Citywing.Host;
using Citywing.Host.Maths;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Arcade;

// The per-frame flight: levelling, rates, throttle, brakes, speed, steering, the move, readouts.
// Several steps are per frame rather than per second, as the game was tuned at 60 frames.
public sealed partial class PlayerMotor
{
    /// <summary>Seconds a full sweep of the throttle lever takes to reach the engine.</summary>
    public const float ThrottleSweepSeconds = 10f;

    /// <summary>Throttle above which the engine latches on.</summary>
    public const float EngineStartThrottle = 0.4f;

    /// <summary>Throttle above which the aircraft answers the controls.</summary>
    public const float SteerThrottle = 0.1f;

    /// <summary>Speed per unit of throttle while the boost is on.</summary>
    public const float BoostSpeed = 40f;

    /// <summary>Cruise speed after the brake is let go, whatever the plane.</summary>
    public const float SpeedAfterBrake = 10f;

    /// <summary>Readout units per world unit per second of the aircraft's motion.</summary>
    public const int SpeedReadoutFactor = 7;

    protected override void FrameTick()
    {
        var level = StoredIndex.Read(Prefs, ArcadeKeys.CurrentLevel, LvlManager!.Planeheight.Count, Log);
        var height = Node.Position.Y;
        var dt = Time.DeltaTime;
        var high = height > LvlManager!.Planeheight[level];

        Level(dt);
        UpdateRates();
        UpdateThrottle(dt);
        UpdateBrakes();
        UpdateSpeed(high);
        var motion = Node.Forward * baseSpeed;
        if (ControlFlags.TiltControl)
        {
            motion = SteerByTilt(motion, dt);
        }

        if (ControlFlags.ButtonControl)
        {
            SteerByButtons(high, dt);
        }

        if (!epob)
        {
            controller?.Move(motion * myslide * dt);
        }

        ShowReadouts(motion, height);
    }

    private void Level(float dt)
    {
        if (rotatestr != Grounded || defaultrot is null)
        {
            return;
        }

        defaultrot.EulerAngles = new Vector3(0f, Node.EulerAngles.Y, 0f);
        Node.Rotation = Rotations.Slerp(Node.Rotation, defaultrot.Rotation, rospeedwave * dt);
    }

    private void UpdateRates()
    {
        var steer = Prefs.GetFloat(ArcadeKeys.SteerSpeed);
        rotSpeedX = (0.5f * steer) + 3f;
        rotSpeedY = (0.5f * steer) + 1.5f;
    }

    private void UpdateThrottle(float dt)
    {
        myslide = Mathx.MoveTowards(myslide, slid?.Value ?? 0f, dt / ThrottleSweepSeconds);
        if (myslide > EngineStartThrottle)
        {
            startengine = true;
        }

        if (myslide == 0f)
        {
            myslide = 0.01f;
        }
    }

    private void UpdateBrakes()
    {
        if (brakesbs)
        {
            if (currentspeed >= 0.1f)
            {
                currentspeed -= 0.1f;
            }

            if (myslide >= 0.1f)
            {
                myslide -= 0.01f;
            }

            if (slid is not null && slid.Value >= 0.1f)
            {
                slid.Value -= 0.01f;
            }

            applybrakes = true;
        }
        else if (applybrakes)
        {
            currentspeed = SpeedAfterBrake;
            applybrakes = false;
        }
    }

    private void UpdateSpeed(bool high)
    {
        if (BoostPlane)
        {
            isNOS = true;
            baseSpeed = BoostSpeed * myslide;
            speedeffect?.SetActive(true);
        }
        else
        {
            isNOS = false;
            baseSpeed = myslide * (high ? 3f * currentspeed : currentspeed);
            speedeffect?.SetActive(false);
        }
    }

    private Vector3 SteerByTilt(Vector3 motion, float dt)
    {
        var input = Manager.Instance?.GetPlayerInput() ?? Vector3.Zero;
        var turnBy = Vector3.Zero;
        if (turn && startengine && myslide > SteerThrottle)
        {
            turnBy = (Node.Right * input.X * myslide * rotSpeedX * dt) + (Node.Up * input.Y * myslide * rotSpeedY * dt);
        }

        var heading = motion + turnBy;

        // Standing still there is no direction to look along; turning to the identity would
        // throw the aircraft about, so it keeps its attitude.
        if (heading.LengthSquared() < 1e-12f)
        {
            return motion;
        }

        var look = Rotations.LookRotation(heading, Vector3.UnitY);
        var pitch = Rotations.ToEuler(look).X;
        if ((pitch > 70f && pitch < 90f) || (pitch > 270f && pitch < 290f))
        {
            return motion;
        }

        Node.Rotation = look;
        return heading;
    }

    private void SteerByButtons(bool high, float dt)
    {
        var yawFactor = high ? 2f : 1.5f;
        if (left && myslide > SteerThrottle)
        {
            Node.Rotate(Vector3.UnitY, -yawFactor * myslide * rotSpeedX * dt, Space.Self);
        }

        if (right && myslide > SteerThrottle)
        {
            Node.Rotate(Vector3.UnitY, yawFactor * myslide * rotSpeedX * dt, Space.Self);
        }

        var pitch = Node.EulerAngles.X;
        if (up && myslide > SteerThrottle && (pitch > 330f || pitch < 35f))
        {
            Node.Rotate(Vector3.UnitX, -myslide * rotSpeedX * dt, Space.Self);
        }

        pitch = Node.EulerAngles.X;
        if (down && myslide > SteerThrottle && (pitch < 30f || pitch > 325f))
        {
            Node.Rotate(Vector3.UnitX, myslide * rotSpeedX * dt, Space.Self);
        }

        var euler = Node.EulerAngles;
        target.X = euler.X;
        target.Y = euler.Y;
        if (!ROtationSet)
        {
            return;
        }

        var roll = euler.Z;
        if (roll >= -1f && roll <= 1f)
        {
            ROtationSet = false;
            target.Z = 0f;
        }
        else
        {
            target.Z = roll >= 1f && roll <= 180f ? roll - 1f : roll + 1f;
        }

        Node.EulerAngles = target;
    }

    private void ShowReadouts(Vector3 motion, float height)
    {
        if (Speedtext is not null)
        {
            // The whole motion, not its z part: a speedometer reads the same on every heading.
            Speedtext.Value = (SpeedReadoutFactor * (int)motion.Length()).ToString(CultureInfo.InvariantCulture);
        }

        if (Heighttext is not null)
        {
            Heighttext.Value = ((int)height).ToString(CultureInfo.InvariantCulture);
        }
    }
}
