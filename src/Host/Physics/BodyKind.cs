namespace Citywing.Host.Physics;

internal enum BodyKind
{
    /// <summary>Moved by the solver: a rigid body component (which may be switched kinematic).</summary>
    Rigid,

    /// <summary>Colliders of a node without a rigid body; moves only when the node is moved.</summary>
    Static,

    /// <summary>The capsule of a character mover, moved by its Move calls.</summary>
    Mover,
}
