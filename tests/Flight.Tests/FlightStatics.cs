using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Wind;

namespace Citywing.Flight.Tests;

/// <summary>
/// Base of the tests in <see cref="FlightStaticsCollection"/>: every test starts and ends with the
/// statics (aircraft, registry, wind) at their process-start values.
/// </summary>
public abstract class FlightStatics : IDisposable
{
    protected FlightStatics()
    {
        Reset();
    }

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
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
