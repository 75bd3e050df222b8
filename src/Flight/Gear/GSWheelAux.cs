namespace Citywing.Flight.Gear;

/// <summary>The landing gear under its accessory name.</summary>
public sealed class GSWheelAux : GLandingGear
{
}
