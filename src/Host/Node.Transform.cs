using Citywing.Host.Maths;

namespace Citywing.Host;

// The transform: local position, rotation and scale, with the world values derived and cached.
// Invariant: a node whose world cache is dirty has only dirty descendants, so marking can stop early.
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>
    /// Raised when game code writes this node's transform (not when the physics world moves it),
    /// so that a rigid body on the node can teleport.
    /// </summary>
    internal event Action? TransformWritten;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            OnTransformWritten();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            OnTransformWritten();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            OnTransformWritten();
        }
    }

    /// <summary>World position of the node's origin.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            OnTransformWritten();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            var q = Quaternion.Normalize(value);
            _localRotation = Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q);
            OnTransformWritten();
        }
    }

    /// <summary>World scale, the product of the scales on the way up (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Euler angles of the world rotation in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Euler angles of the local rotation in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local-to-world matrix in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            UpdateWorld();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 pointLocal) => Vector3.Transform(pointLocal, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 pointWorld) => Vector3.Transform(pointWorld, WorldToLocal);

    /// <summary>Rotates a direction from local to world axes; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 directionLocal) => Vector3.Transform(directionLocal, Rotation);

    public Vector3 InverseTransformDirection(Vector3 directionWorld) =>
        Vector3.Transform(directionWorld, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vectorLocal) => Vector3.TransformNormal(vectorLocal, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 vectorWorld) => Vector3.TransformNormal(vectorWorld, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.FromEuler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * Rotations.AngleAxis(degrees, axis);
        }
        else
        {
            Rotation = Rotations.AngleAxis(degrees, axis) * Rotation;
        }
    }

    /// <summary>Turns the node about a world axis through a world point, moving and rotating it.</summary>
    public void RotateAround(Vector3 pointWorld, Vector3 axisWorld, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axisWorld);
        Position = pointWorld + Vector3.Transform(Position - pointWorld, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the node so its forward axis points at a world point.</summary>
    public void LookAt(Vector3 targetWorld, Vector3? up = null)
    {
        var direction = targetWorld - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, up ?? Vector3.UnitY);
        }
    }

    /// <summary>
    /// Sets the world pose without raising <see cref="TransformWritten"/>: the physics world
    /// writes its bodies back this way.
    /// </summary>
    internal void SetWorldPoseSilently(Vector3 position, Quaternion rotation)
    {
        _localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        var q = Quaternion.Normalize(rotation);
        _localRotation = Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q);
        MarkWorldDirty();
    }

    private void OnTransformWritten()
    {
        MarkWorldDirty();
        TransformWritten?.Invoke();
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        _inverseDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
        _inverseDirty = true;
    }
}
