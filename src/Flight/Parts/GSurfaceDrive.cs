namespace Citywing.Flight.Parts;

/// <summary>A drive marker under its second name.</summary>
public sealed class GSurfaceDrive : GDrive
{
}
