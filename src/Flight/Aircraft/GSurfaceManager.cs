namespace Citywing.Flight.Aircraft;

/// <summary>The aircraft component under its second name; it adds nothing and is found as a <see cref="GAircraft"/>.</summary>
public sealed class GSurfaceManager : GAircraft
{
}
