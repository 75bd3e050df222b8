/*
 * Builds the scene for camera tests: a tagged main camera, the speed and autopilot meters, and an
 * aircraft with body, flight model and camera component. Two callbacks let a test add parts to the
 * aircraft and adjust the camera component while the scene is being built. The tests then drive
 * Engine and read the exposed nodes, meters and log messages.
 */
using Citywing.Flight.Aircraft;
using Citywing.FlightAccessories.Camera;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Physics;
using HostCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Tests.Camera;

/// <summary>
/// A scene with a bare aircraft (no surfaces, no gravity) carrying the flight camera, a main
/// camera, and the two screen meters. The pointer rests at the window's centre.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    /// <summary>
    /// build runs after the body is added but before GAircraft, so parts it creates are in place
    /// when the flight model joins. configure runs last, on the component already attached.
    /// </summary>
    public CameraRig(Vector3 aircraftPosition, Action<Node>? build = null, Action<GSCameraAux>? configure = null)
    {
        Engine = TestScenes.Run(scene =>
        {
            var cameraNode = scene.CreateNode("Main Camera");
            cameraNode.Tag = HostCamera.MainCameraTag;
            Camera = cameraNode.AddComponent<HostCamera>();
            SpeedMeter = scene.CreateNode("Screen speed meter").AddComponent<GSScreenText>();
            AutopilotMeter = scene.CreateNode("Screen autopilot meter").AddComponent<GSScreenText>();

            AircraftNode = scene.CreateNode("aircraft");
            AircraftNode.Position = aircraftPosition;
            Body = AircraftNode.AddComponent(new RigidBody { UseGravity = false });
            build?.Invoke(AircraftNode);
            Aircraft = AircraftNode.AddComponent(new GAircraft());
            Aux = AircraftNode.AddComponent(new GSCameraAux());
            configure?.Invoke(Aux);
        });
        // Needs the running engine, so it follows the scene; tests that steer by pointer move it
        // from here.
        Engine.Pointer(640f, 360f);
    }

    public Engine Engine { get; }

    public Node AircraftNode { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public GAircraft Aircraft { get; private set; } = null!;

    public GSCameraAux Aux { get; private set; } = null!;

    public HostCamera Camera { get; private set; } = null!;

    public GSScreenText SpeedMeter { get; private set; } = null!;

    public GSScreenText AutopilotMeter { get; private set; } = null!;

    /// <summary>
    /// Copies the messages logged so far into a new list, so later log lines need another call.
    /// </summary>
    public List<string> Infos() => Engine.Log.Lines.Select(l => l.Message).ToList();

    public void Dispose() => Engine.Dispose();
}
