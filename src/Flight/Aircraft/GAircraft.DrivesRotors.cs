using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Where the rotor models join the drive step. Their models live in files of their own; until a
// model is there, a rotor keeps the rpm the common step gave it, turns its shaft, publishes it and
// pushes with whatever output it holds (nothing, unless set from outside).
public partial class GAircraft
{
    /// <summary>
    /// The output of a rotor, tail rotor or helicopter drive (the helicopter model on records only),
    /// after the rpm step: sets <c>drive_output</c> and, for the helicopter model, its rpm and forces.
    /// </summary>
    partial void ProcessRotorOutput(ref DriveWork drive);

    /// <summary>
    /// The main rotor's blade forces and its gyroscopic stiffening, after the shaft and published
    /// values; called whether or not forces may act, so the model itself checks <see cref="simulationForcesActive"/>.
    /// </summary>
    partial void ApplyRotorForces(ref DriveWork drive, RigidBody? body);
}
