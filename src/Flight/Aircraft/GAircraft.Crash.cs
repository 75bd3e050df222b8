namespace Citywing.Flight.Aircraft;

// The crash detector: a latch set by large velocity changes between steps, or by resting
// upside down. Only the flight camera's recovery command clears it.
public partial class GAircraft
{
    /// <summary>Real-time clock value before which the crash detector is idle.</summary>
    public float ignoreCrashUntil;

    /// <summary>Latched crash flag; the detector sets it and never clears it.</summary>
    public bool isCrashed;

    public TCrashType crashType = TCrashType.airplane;

    /// <summary>Velocity change per step below which an upside-down aircraft counts as crashed.</summary>
    public float crashAccelerationFlippedThreshold = 0.02f;

    public float crashAcceleration1Threshold = 9.5f;
    public float crashAcceleration1HoldTime = 1f;
    public float crashAcceleration2Threshold = 40f;
    public float crashAcceleration2HoldTime = 0.1f;
    public float crashAcceleration1HoldTime_count;
    public float crashAcceleration2HoldTime_count;

    /// <summary>Runs at the end of every physics step that ran the processes.</summary>
    public void checkBreakOnFixedUpdate()
    {
        if (crashType == TCrashType.none || !(RealTime > ignoreCrashUntil))
        {
            return;
        }

        // The change over one step, not divided by the step duration.
        var m = (rigidbodyVelocity - rigidbodyVelocity_lastValue).Length();

        if (isCrashed)
        {
            crashAcceleration1HoldTime_count = 0f;
            crashAcceleration2HoldTime_count = 0f;
        }
        else
        {
            // The accumulators add the physics clock's absolute time, not the step duration, so
            // once the clock is past a hold time a single step above its threshold is enough.
            var clock = (float)Time.PhysicsTime;
            crashAcceleration1HoldTime_count += clock;
            crashAcceleration2HoldTime_count += clock;
        }

        if (m > crashAcceleration1Threshold)
        {
            if (crashAcceleration1HoldTime_count > crashAcceleration1HoldTime)
            {
                isCrashed = true;
            }
        }
        else
        {
            crashAcceleration1HoldTime_count = 0f;
        }

        if (m > crashAcceleration2Threshold)
        {
            if (crashAcceleration2HoldTime_count > crashAcceleration2HoldTime)
            {
                isCrashed = true;
            }
        }
        else
        {
            crashAcceleration2HoldTime_count = 0f;
        }

        if (m < crashAccelerationFlippedThreshold && Node.Up.Y < 0f)
        {
            isCrashed = true;
        }
    }

    /// <summary>Keeps the crash detector idle for the next second of real time.</summary>
    public void ignore_check_simulation_broken()
    {
        ignoreCrashUntil = RealTime + 1f;
    }
}
