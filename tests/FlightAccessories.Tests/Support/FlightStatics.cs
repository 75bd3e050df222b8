/*
 * Puts the flight model's static fields back to fixed values around a test. xUnit creates a new
 * instance of the class per test, so the constructor and Dispose enclose it.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Wind;

namespace Citywing.FlightAccessories.Tests.Support;

/// <summary>Base of every test class: each test starts and ends with the statics at their process-start values.</summary>
public abstract class FlightStatics : IDisposable
{
    /// <summary>
    /// Runs before a subclass's constructor body but after its field initialisers, so a subclass
    /// should not set these statics in an initialiser.
    /// </summary>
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
        GWindBasic.blowAmmount = 0f;
        GWindBasic.blowPeak = 0f;
        GWindBasic.windClock = null;
    }
}
