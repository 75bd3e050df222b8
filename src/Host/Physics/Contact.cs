namespace Citywing.Host.Physics;

/// <summary>
/// A contact between two colliders, as a component on either side sees it. A value: the world
/// raises contacts on every step a pair touches, and a value costs no garbage; a copy kept by a
/// listener stays as it was when delivered.
/// </summary>
public readonly struct Contact
{
    public Contact(Node other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The node of the other collider.</summary>
    public Node Other { get; }

    public string OtherTag => Other.Tag;

    /// <summary>Velocity of this side relative to the other at the contact point, world frame.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Contact point, world frame.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal, world frame, pointing from the other collider to this one.</summary>
    public Vector3 Normal { get; }
}
