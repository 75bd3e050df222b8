/*
 * Builds the scene shared by the autopilot tests: a meter, an optional beacon and an aircraft
 * carrying the camera component and the controller. Without a build callback the aircraft is a
 * bare body and flight model; with one, the callback supplies both. The tests set their inputs
 * after construction and step Engine themselves.
 */
using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Camera;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Tests.Autopilot;

/// <summary>An aircraft node with the controller after the flight model, and an autopilot meter.</summary>
internal sealed class ControllerRig : IDisposable
{
    /// <summary>
    /// The gravity flag reaches only the bare aircraft; with a build callback the body's own
    /// setting stands.
    /// </summary>
    public ControllerRig(GAircraftController.TAircraftControllerType type, Action<Node>? build = null, Vector3? targetPosition = null, bool gravity = false)
    {
        Engine = TestScenes.Run(scene =>
        {
            Meter = scene.CreateNode("Screen autopilot meter").AddComponent<GSScreenText>();
            if (targetPosition is { } p)
            {
                scene.CreateNode("beacon").Position = p;
            }

            Node = scene.CreateNode("aircraft");
            if (build is null)
            {
                Body = Node.AddComponent(new RigidBody { UseGravity = gravity });
                Aircraft = Node.AddComponent(new GAircraft { globalDebugNodes = false });
            }
            else
            {
                // The callback must add a RigidBody and a GAircraft to this node, or Body and
                // Aircraft stay null.
                build(Node);
                Body = Node.GetComponent<RigidBody>()!;
                Aircraft = Node.GetComponent<GAircraft>()!;
            }

            Node.AddComponent(new GSCameraAux { searchSounds = false, enableSpecialForce = false });
            Controller = Node.AddComponent(new GAircraftController { type = type, targetName = "beacon" });
        });
        // A centred pointer gives the pointer-steered modes a zero offset until a test moves it.
        Engine.Pointer(640f, 360f);
    }

    public Engine Engine { get; }

    public Node Node { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public GAircraft Aircraft { get; private set; } = null!;

    public GAircraftController Controller { get; private set; } = null!;

    public GSScreenText Meter { get; private set; } = null!;

    public void Dispose() => Engine.Dispose();
}
