using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

// Centre of mass and inertia: derived from the solid colliders until the game sets them.
public sealed partial class RigidBody
{
    // A body without solid colliders spins like a sphere of this radius.
    private const float BareBodyRadius = 0.5f;

    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _inertia = Vector3.One;
    private bool _inertiaSet;

    /// <summary>
    /// Centre of mass in the node's local coordinates. Derived from the colliders until written;
    /// a written value stays until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            Body?.World.Flush();
            if (Body is { } body)
            {
                var scale = Node.LossyScale;
                return new Vector3(Divide(body.ComBody.X, scale.X), Divide(body.ComBody.Y, scale.Y), Divide(body.ComBody.Z, scale.Z));
            }

            return _centerOfMass;
        }

        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            Body?.MarkShapesDirty();
            Body?.World.Flush();
        }
    }

    /// <summary>Centre of mass in world coordinates.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            Body?.World.Flush();
            return Body is { } body ? body.WorldCenterOfMass : Node.TransformPoint(_centerOfMass);
        }
    }

    /// <summary>
    /// Principal moments of inertia (kg·m²) about the centre of mass, in the node's axes. Derived
    /// from the colliders and the mass until written.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            Body?.World.Flush();
            return Body?.Inertia ?? _inertia;
        }

        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Moments of inertia are positive.");
            }

            _inertia = value;
            _inertiaSet = true;
            if (Body is { } body)
            {
                body.Inertia = value;
                body.ApplyMass();
            }
        }
    }

    /// <summary>Goes back to the centre of mass derived from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        Body?.MarkShapesDirty();
    }

    /// <summary>Goes back to the inertia derived from the colliders and the mass.</summary>
    public void ResetInertiaTensor()
    {
        _inertiaSet = false;
        Body?.MarkShapesDirty();
    }

    /// <summary>Works out centre of mass and inertia from the shapes, placed relative to the node origin.</summary>
    internal void UpdateMassProperties(PhysicsBody body, List<RigidBodyShape> shapes)
    {
        var volume = 0f;
        var moment = JVector.Zero;
        var aboutOrigin = JSymmetricMatrix.Zero;
        foreach (var shape in shapes)
        {
            if (shape is not ColliderShape { Collider.HasVolume: true } placed)
            {
                continue;
            }

            placed.CalculateMassInertia(out var inertia, out var com, out var mass);
            volume += mass;
            moment += com * mass;
            aboutOrigin = JSymmetricMatrix.Add(aboutOrigin, inertia);
        }

        var derivedCom = volume > 0f ? (moment * (1f / volume)).ToNumerics() : Vector3.Zero;
        var comBody = _centerOfMassSet ? _centerOfMass * Node.LossyScale : derivedCom;
        body.ComBody = comBody;
        _centerOfMass = _centerOfMassSet ? _centerOfMass : derivedCom;

        if (_inertiaSet)
        {
            body.Inertia = _inertia;
            return;
        }

        if (volume <= 0f)
        {
            body.Inertia = new Vector3(0.4f * _mass * BareBodyRadius * BareBodyRadius);
            _inertia = body.Inertia;
            return;
        }

        // Parallel axis theorem, from the node origin to the centre of mass.
        var c = comBody;
        var shift = volume * c.LengthSquared();
        var ixx = aboutOrigin.M11 - (shift - (volume * c.X * c.X));
        var iyy = aboutOrigin.M22 - (shift - (volume * c.Y * c.Y));
        var izz = aboutOrigin.M33 - (shift - (volume * c.Z * c.Z));
        var density = _mass / volume;
        body.Inertia = new Vector3(ixx, iyy, izz) * density;
        _inertia = body.Inertia;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
