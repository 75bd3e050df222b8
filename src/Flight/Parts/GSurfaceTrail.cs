namespace Citywing.Flight.Parts;

/// <summary>A trail marker under its second name.</summary>
public sealed class GSurfaceTrail : GTrail
{
}
