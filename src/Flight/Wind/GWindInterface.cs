namespace Citywing.Flight.Wind;

/// <summary>A provider of the global wind; the wind manager is one.</summary>
public interface GWindInterface
{
    /// <summary>The provider's wind at a world position, world units per second, pointing where the air moves.</summary>
    Vector3 windAtImplementation(Vector3 position);
}
