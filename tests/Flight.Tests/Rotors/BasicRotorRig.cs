using Citywing.Flight.Aircraft;
using Citywing.Flight.Tests.Drives;

namespace Citywing.Flight.Tests.Rotors;

/// <summary>
/// One helicopter drive record on a 1 kg body at the origin, in known airflow: the airflow is the
/// body's velocity (no wind), the engine is fully spooled (P = 1), the air density makes the
/// density factor exactly 1, kdrag is 0.6, and the vibrators are muted so no random term enters.
/// </summary>
internal static class BasicRotorRig
{
    public static DriveRig Create(Vector3 velocity, float throttle = 0.5f, string name = "mast_drive_type:basicrotor_")
    {
        var rig = DriveRig.WithDrive(name);
        var aircraft = rig.Aircraft;
        aircraft.kineticsSurfaceMethod = GAircraft.TSurfaceMethod.rigidbodyGetPointVelocity;
        aircraft.simulationFirstFrames_complete = true;
        aircraft.simulationForcesActive = true;
        aircraft.airdensity = 1.201194f;
        aircraft.kdrag = 0.6f;
        aircraft.inputThrottle_output = throttle;
        rig.Body.Velocity = velocity;
        var drive = rig.Drive;
        drive.poweredFactor = 1f;
        drive.overspeedPitchFactorVibration = drive.overspeedRollFactorVibration = drive.overspeedYawFactorVibration = 0f;
        return rig;
    }
}
