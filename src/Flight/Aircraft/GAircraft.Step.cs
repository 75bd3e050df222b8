using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The physics step and the frame tick. The step runs its stages in a fixed order; every process
// reads what the ones before it wrote in the same step. Nothing here allocates.
public partial class GAircraft
{
    /// <summary>Warm-up physics steps still to run.</summary>
    public int simulationFirstFrames = 100;

    /// <summary>The warm-up is over.</summary>
    public bool simulationFirstFrames_complete;

    /// <summary>Forces may be applied in this step.</summary>
    public bool simulationForcesActive;

    // Set when the velocity memory no longer holds the previous step's velocity: the step was
    // skipped by a pause, or the memory was dropped. The next step then starts the memory afresh
    // instead of measuring a jump from zero (or from before the pause) as a crash.
    private bool _velocityMemoryStale;

    protected override void PhysicsStep()
    {
        if (checkPausedStatus())
        {
            SetNitroVolume(0f);
            _velocityMemoryStale = true;
            return;
        }

        // The multiplier is 1 without nitro, so the sound is silent then.
        SetNitroVolume(kThrottle_ntr_multiplier - 1f);

        if (simulationFirstFrames > 0)
        {
            simulationFirstFrames--;
            GAircraftDropPointVelocity = true;
        }
        else
        {
            simulationFirstFrames_complete = true;
        }

        // Without a body the dropped-velocity flag stays set for the aircraft stepping after this one.
        var body = Node.GetComponent<RigidBody>();
        if (body is null)
        {
            return;
        }

        if (GAircraftDropPointVelocity)
        {
            rigidbodyVelocity = Vector3.Zero;
            rigidbodyVelocity_lastValue = Vector3.Zero;
            _velocityMemoryStale = true;
        }
        else
        {
            rigidbodyVelocity = body.Velocity;
            if (_velocityMemoryStale)
            {
                rigidbodyVelocity_lastValue = rigidbodyVelocity;
                _velocityMemoryStale = false;
            }
        }

        simulationForcesActive = simulationFirstFrames_complete && !(isCrashed && crashType == TCrashType.helicopter);

        ProcessKinetics();
        ProcessInput();
        ProcessDrives();
        ProcessLiftnDrag();
        ProcessPivots();
        ProcessTrails();
        checkBreakOnFixedUpdate();

        // One flag for every aircraft: a placeAt here drops the point velocities of each aircraft
        // that steps before this one clears it.
        GAircraftDropPointVelocity = false;
        rigidbodyVelocity_lastValue = rigidbodyVelocity;
    }

    protected override void FrameTick()
    {
        if (!checkPausedStatus())
        {
            ProcessLiftnDrag_in_update();
        }
    }

    private void SetNitroVolume(float volume)
    {
        if (inputThrottleNitroSound != null)
        {
            inputThrottleNitroSound.Volume = volume;
        }
    }
}
