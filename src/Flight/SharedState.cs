using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Wind;

namespace Citywing.Flight;

/// <summary>The flight model's process-wide statics: the aircraft singleton and switches, the named-value registry, the wind and its blow.</summary>
public static class SharedState
{
    /// <summary>
    /// Puts every static of the flight model back to its launch value, so a new engine in the same
    /// process (a test, a second run) starts as a fresh process would. Call it while no engine runs.
    /// </summary>
    public static void ResetShared()
    {
        GAircraft.singleton = null;
        GAircraft.globalVolume = 1f;
        GAircraft.GAircraftDropPointVelocity = false;
        GAircraft.isSimulationPaused = false;
        GAircraft.isPhysicsPaused = false;
        GPivot.anyPivots = null;
        GWindBasic.windManager = null;
        GWindBasic.globalWindSpeed = Vector3.Zero;
        GWindBasic.blowSource = Vector3.Zero;
        GWindBasic.blowPeak = 0f;
        GWindBasic.blowAmmount = 0f;
        GWindBasic.blowDuration = 0f;
        GWindBasic.blowTime = 1f;
        GWindBasic.blowLastTime = 0f;
        GWindBasic.blowFrequency = 1f;
        GWindBasic.blowDistanceExponent = 1.5f;
        GWindBasic.windClock = null;
    }
}
