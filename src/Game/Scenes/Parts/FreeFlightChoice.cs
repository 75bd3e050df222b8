using Citywing.Host;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// The aircraft the player picked for free flight, kept across scene loads so the free-flight
/// scene builds with it and a restart flies the same one. Empty until a pick is made; then the
/// pick wins over the aircraft given on the command line. A catalogue name, or the full path of
/// a file from the data folder's aircraft folder.
/// </summary>
public sealed class FreeFlightChoice : Component
{
    public string Aircraft = "";

    protected override void Wake()
    {
        // The garage makes one each time it loads; the first one made is the one kept.
        if (Engine.FindComponents<FreeFlightChoice>().Any(c => !ReferenceEquals(c, this) && IsAlive(c)))
        {
            Engine.Destroy(Node);
            return;
        }

        Engine.KeepAcrossLoads(Node);
    }
}
