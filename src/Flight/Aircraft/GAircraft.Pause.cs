using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The pause switches. A simulation pause leaves the body alone; a physics pause freezes it by
// making it kinematic and releases it on the first tick after the switch is cleared.
public partial class GAircraft
{
    /// <summary>The body is currently frozen by a physics pause.</summary>
    public bool wasPaused;

    /// <summary>
    /// Applies the pause switches; true when this tick must be skipped. Run first by both the
    /// physics step and the frame tick. While paused it keeps the crash detector idle.
    /// </summary>
    public bool checkPausedStatus()
    {
        var body = Node.GetComponent<RigidBody>();
        if (wasPaused)
        {
            if (isPhysicsPaused || body is null)
            {
                return true;
            }

            body.IsKinematic = false;
            wasPaused = false;
        }
        else if (isPhysicsPaused && body is not null)
        {
            body.IsKinematic = true;
            wasPaused = true;

            // Kept at the moment the pause began while it lasts, so the detector wakes at once after it.
            ignoreCrashUntil = RealTime;
            return true;
        }

        if (isSimulationPaused || isPhysicsPaused)
        {
            ignoreCrashUntil = RealTime;
        }

        return isSimulationPaused;
    }

    /// <summary>Seconds since the application started, unaffected by pause and time scale.</summary>
    private float RealTime => (float)Time.RealTimeSinceStartup;
}
