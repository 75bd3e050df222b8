namespace Citywing.Flight.Wind;

/// <summary>The basic wind under a second name; it adds nothing and is found as a <see cref="GWindBasic"/>.</summary>
public sealed class GSurfaceWindZone : GWindBasic
{
}
