using Citywing.Host;
using Citywing.Host.Scenes;

namespace Citywing.Mission.Road;

/// <summary>
/// Keeps cars coming between the segments' own traffic: while <see cref="isActive"/>, every
/// <see cref="interval"/> seconds (shorter in the rush drive type, "SelectedDriveType" 2) a car
/// from <see cref="cars"/> joins a free lane <see cref="aheadDistance"/> ahead of the rider, at
/// its lane's speed. Its cars go once they fall far behind, so there are never more than
/// <see cref="maxCars"/> of them.
/// </summary>
public sealed class VehicleSpawner : Component
{
    public bool isActive = true;
    public List<Template> cars = [];

    /// <summary>Lane centres (x) and their direction: +1 with the rider, −1 oncoming.</summary>
    public List<(float X, float Direction)> lanes = [];

    public float interval = 2.5f;
    public float rushInterval = 1.2f;
    public float aheadDistance = 170f;
    public float keepBehind = 40f;
    public int maxCars = 14;
    public float minSpeed = 35f;
    public float maxSpeed = 60f;

    /// <summary>The drive type that fills the avenue with rush-hour traffic.</summary>
    public const int RushDriveType = 2;

    private readonly List<Node> _spawned = [];
    private BikeController? _rider;
    private float _wait;

    public int Count => _spawned.Count;

    protected override void Begin()
    {
        if (Prefs.GetInt(RoadKeys.SelectedDriveType) == RushDriveType)
        {
            interval = rushInterval;
        }

        _wait = interval;
    }

    protected override void FrameTick()
    {
        _rider = IsAlive(_rider) ? _rider : Engine.FindComponent<BikeController>();
        if (_rider is null)
        {
            return;
        }

        var riderZ = _rider.Node.Position.Z;
        for (var i = _spawned.Count - 1; i >= 0; i--)
        {
            var car = _spawned[i];
            if (car.IsDestroyed || car.Position.Z < riderZ - keepBehind)
            {
                Engine.Destroy(car);
                _spawned.RemoveAt(i);
            }
        }

        if (!isActive || cars.Count == 0 || lanes.Count == 0)
        {
            return;
        }

        _wait -= Time.DeltaTime;
        if (_wait > 0f || _spawned.Count >= maxCars)
        {
            return;
        }

        _wait = interval;
        var (x, direction) = lanes[Random.Range(0, lanes.Count)];
        var at = new Vector3(x, Node.Position.Y, riderZ + aheadDistance);
        if (LaneTaken(at))
        {
            return;
        }

        var rotation = direction < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var node = Engine.Instantiate(cars[Random.Range(0, cars.Count)], at, rotation);
        node.SetParent(Node);
        if (node.GetComponent<TrafficCar>() is { } traffic)
        {
            traffic.speed = Random.Range(minSpeed, maxSpeed);
            traffic.isActive = true;
        }

        _spawned.Add(node);
    }

    // A car dropped onto another would start inside it.
    private bool LaneTaken(Vector3 at)
    {
        foreach (var car in Engine.FindAllWithTag(RoadKeys.TrafficTag))
        {
            if (MathF.Abs(car.Position.X - at.X) < 2f && MathF.Abs(car.Position.Z - at.Z) < 12f)
            {
                return true;
            }
        }

        return false;
    }
}
