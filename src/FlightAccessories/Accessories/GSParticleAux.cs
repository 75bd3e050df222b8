using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>Exhaust or dust: the emitter on this node gives a hundred particles a second per unit of throttle.</summary>
public sealed class GSParticleAux : Component
{
    public GAircraft? gAircraft;

    // How far up the tree the aircraft is looked for.
    private const int SearchDepth = 29;

    private ParticleEmitter? _emitter;

    protected override void Begin()
    {
        gAircraft = GAircraft.findGAircraft(Node, SearchDepth);
        _emitter = GetComponent<ParticleEmitter>();
    }

    protected override void FrameTick()
    {
        if (gAircraft is null || _emitter is null)
        {
            return;
        }

        _emitter.Rate = MathF.Floor(gAircraft.inputThrottle_output * 100f);
    }
}
