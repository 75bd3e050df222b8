using System.Numerics;
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.Flight.Wind;

namespace Citywing.Game.Tests.Aircraft;

/// <summary>
/// Base of the tests that fly the simulated aircraft: every test starts and ends with the flight
/// model's process-wide statics and the free-flight scene's choices at their start values.
/// </summary>
public abstract class FlightStaticsReset : IDisposable
{
    protected FlightStaticsReset()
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
        GAircraft.GAircraftDropPointVelocity = false;
        GAircraft.isSimulationPaused = false;
        GAircraft.isPhysicsPaused = false;
        GPivot.anyPivots = null;
        GWindBasic.windManager = null;
        GWindBasic.globalWindSpeed = Vector3.Zero;
        GWindBasic.blowAmmount = 0f;
        GWindBasic.blowPeak = 0f;
        GWindBasic.blowDuration = 0f;
        GWindBasic.blowLastTime = 0f;
        GWindBasic.windClock = null;
    }
}
