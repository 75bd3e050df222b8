using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Road;

/// <summary>Creates the chosen vehicle ("CarID", which nothing writes: the first) at its own place.</summary>
public sealed class SpawnPoint : Component
{
    public List<Template> cars = [];

    /// <summary>The vehicle it created.</summary>
    public Node? Spawned { get; private set; }

    protected override void Wake()
    {
        var id = Prefs.GetInt(RoadKeys.CarId);
        if (id < 0 || id >= cars.Count)
        {
            Log.Error($"\"CarID\" {id} names no car of the spawn point's {cars.Count}.");
            return;
        }

        Spawned = Engine.Instantiate(cars[id], Node.Position, Node.Rotation);
    }
}
