namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>
    /// Writes <paramref name="msg"/> as an information line while <see cref="globalDebugNodes"/> is
    /// set. Returns whether a line was written. Every debug line of the aircraft goes through here.
    /// </summary>
    public bool log(string msg)
    {
        if (!globalDebugNodes)
        {
            return false;
        }

        // A detached aircraft (built but not yet in a scene) has nowhere to write.
        var engine = Node is null ? null : Node.Engine;
        engine?.Log.Info(msg);
        return true;
    }
}
