/*
 * Pins a rotor's node to its starting local position in each physics step and turns a contact into
 * a crash flag on the nearest aircraft above it. Begin must run first, since it records that
 * position and finds the aircraft the contact callback marks.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Accessories;

/// <summary>
/// A rotor's collider: held in place under the aircraft every step, and a strike on anything
/// crashes the aircraft.
/// </summary>
public sealed class GSRotorBreakAux : Component
{
    public Vector3 startLocalPosition;

    public GAircraft? parentGAircraft;

    public bool debugMessagesEnabled;

    private const int MaxParentLevels = 99;

    protected override void Begin()
    {
        startLocalPosition = Node.LocalPosition;
        var node = Node;
        // The walk starts at this node and stops at the first aircraft found, so the nearest wins;
        // one assigned beforehand skips the search.
        for (var level = 0; parentGAircraft is null && node is not null && level < MaxParentLevels; level++, node = node.Parent)
        {
            parentGAircraft = node.GetComponent<GAircraft>();
        }
    }

    protected override void PhysicsStep()
    {
        Node.LocalPosition = startLocalPosition;
        if (GetComponent<RigidBody>() is { } body)
        {
            // Speed left on the body would carry it away from the position just restored.
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        Note("rotor empieza colision");
        // With no aircraft found, a strike is at most logged.
        if (parentGAircraft is not null)
        {
            parentGAircraft.isCrashed = true;
        }
    }

    protected override void OnContactStay(Contact contact) => Note("rotor sigue colisionando");

    protected override void OnContactExit(Contact contact) => Note("rotor deja de colisionar");

    private void Note(string text)
    {
        if (debugMessagesEnabled)
        {
            Log.Info(text + Time.RealTimeSinceStartup.ToString(CultureInfo.InvariantCulture));
        }
    }
}
