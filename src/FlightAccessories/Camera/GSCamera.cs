namespace Citywing.FlightAccessories.Camera;

/// <summary>The flight camera under its short name; it behaves exactly as <see cref="GSCameraAux"/>.</summary>
public sealed class GSCamera : GSCameraAux
{
}
