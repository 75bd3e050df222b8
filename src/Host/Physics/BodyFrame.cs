namespace Citywing.Host.Physics;

/// <summary>The world pose of a body's frame; colliders place their shapes relative to it.</summary>
internal readonly struct BodyFrame
{
    private readonly Quaternion _inverse;

    public BodyFrame(Vector3 origin, Quaternion rotation)
    {
        Origin = origin;
        Rotation = rotation;
        _inverse = Quaternion.Inverse(rotation);
    }

    public Vector3 Origin { get; }

    public Quaternion Rotation { get; }

    public Vector3 PointToBody(Vector3 world) => Vector3.Transform(world - Origin, _inverse);

    public Quaternion RotationToBody(Quaternion world) => Quaternion.Normalize(_inverse * world);
}
