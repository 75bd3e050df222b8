using Citywing.Host;

namespace Citywing.Flight.Parts;

/// <summary>Marks the aircraft's centre of mass: discovery moves the body's centre to this node.</summary>
public class GCenter : Component
{
}
