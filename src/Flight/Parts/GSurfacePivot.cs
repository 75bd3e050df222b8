namespace Citywing.Flight.Parts;

/// <summary>A pivot marker under its second name.</summary>
public sealed class GSurfacePivot : GPivot
{
}
