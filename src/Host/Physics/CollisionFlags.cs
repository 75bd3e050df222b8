namespace Citywing.Host.Physics;

/// <summary>Which parts of a character mover's capsule met something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
