using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Keeps a park peopled: a walker tagged "people" leaves the scene at the end of its path, and a
/// few seconds later a new one sets out from the start of a path picked at random, in the
/// batch slot the old one had.
/// </summary>
public sealed class PeopleSpawner : Component
{
    /// <summary>Seconds from a walker's leaving to its successor setting out.</summary>
    public float respawnDelay = 3f;

    /// <summary>Builds one walker (its shape drawn by <see cref="batch"/>).</summary>
    public Template? walker;

    /// <summary>The paths, each a list of waypoints walked from the first.</summary>
    public List<List<Node>> paths = [];

    public ActorBatch? batch;

    /// <summary>The batch slots this spawner fills.</summary>
    public List<int> slots = [];

    /// <summary>Walking speeds, picked per walker.</summary>
    public int minSpeed = 1;

    public int maxSpeed = 3;

    private readonly List<float> _emptySince = [];

    protected override void Begin()
    {
        for (var k = 0; k < slots.Count; k++)
        {
            _emptySince.Add(float.NaN);
        }
    }

    protected override void FrameTick()
    {
        if (batch is null || walker is null || paths.Count == 0)
        {
            return;
        }

        var now = (float)Time.GameSeconds;
        for (var k = 0; k < slots.Count; k++)
        {
            // A slot is empty once its walker has gone, or while it holds a hidden stand-in.
            var actor = batch.ActorAt(slots[k]);
            if (Node.IsAlive(actor) && actor.ActiveInHierarchy)
            {
                continue;
            }

            if (float.IsNaN(_emptySince[k]))
            {
                _emptySince[k] = now;
            }
            else if (now - _emptySince[k] >= respawnDelay)
            {
                _emptySince[k] = float.NaN;
                if (Node.IsAlive(actor))
                {
                    Destroy(actor);
                }

                batch.Replace(slots[k], Spawn());
            }
        }
    }

    /// <summary>A new walker at the start of a random path, facing along it.</summary>
    public Node Spawn()
    {
        var path = paths[Random.Range(0, paths.Count)];
        var start = path[0].Position;
        var toward = path.Count > 1 ? path[1].Position - start : Vector3.UnitZ;
        var node = Engine.Instantiate(walker!, start, Host.Maths.Rotations.LookRotation(toward), Node);
        var move = node.GetComponent<PediMove>();
        if (move is not null)
        {
            // The first waypoint is where it stands; it walks from the second on.
            move.targetPosition = path.GetRange(1, path.Count - 1);
            move.movementSpeed = Random.Range(minSpeed, maxSpeed + 1);
        }

        return node;
    }
}
