namespace Citywing.Flight.Parts;

/// <summary>A centre-of-mass marker under its second name.</summary>
public sealed class GSurfaceCenter : GCenter
{
}
