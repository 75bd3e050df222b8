using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;

namespace Citywing.Flight.Tests;

/// <summary>
/// Base of the tests in <see cref="FlightStaticsCollection"/>: every test starts and ends with the
/// statics at their process-start values.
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
    }
}
