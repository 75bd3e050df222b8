/*
 * Puts the flight-data text on the speed meter: either a fixed message when no live aircraft is
 * set, or a line composed from unscaled world-unit readings, which Compose divides by the
 * simulation scale.
 */
using Citywing.Flight.Wind;
using Citywing.Host.Physics;

namespace Citywing.FlightAccessories.Camera;

public partial class GSCameraAux
{
    private readonly FlightDataLine _dataLine = new();

    private void WriteFlightData(RigidBody? body)
    {
        if (!IsAlive(speedmeter))
        {
            return;
        }

        speedmeter.anchorBottom = false;
        speedmeter.position = new Vector2(10f, 10f);
        if (!IsAlive(sm))
        {
            speedmeter.text = FlightDataLine.NoAircraftText;
            return;
        }

        // Without a body only the "alternate method" figure drops to 0; the main speeds come from
        // sm.speed.
        var bodySpeed = body is null ? 0f : body.Velocity.Length();
        var wind = GWindBasic.windAt(Node.Position).Length();
        speedmeter.text = _dataLine.Compose(
            sm.speed, bodySpeed, Node.Position.Y, sm.height, sm.distanceToGround, wind, sm.stall,
            sm.inputSensivity, sm.inputAileronsTrim, sm.inputElevatorTrim, sm.inputRudderTrim, globalSimulationScale);
    }
}
