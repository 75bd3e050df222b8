using Citywing.Flight.Parts;
using Citywing.Flight.Wind;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// Engines, propellers and rotors: the per-step pass, and the re-seeding used by teleports.
public partial class GAircraft
{
    // The wind and vibration offset of this pass, taken once at the aircraft for every drive.
    private Vector3 _driveWind;

    /// <summary>
    /// Once per physics step, after pilot input and before lift and drag: every drive component,
    /// then every drive record, measures its airflow, reads its controls, advances its rpm, computes
    /// its force, turns its shaft, publishes shaft and rpm and pushes the body; afterwards the
    /// rpm-dependent engine visuals are switched.
    /// </summary>
    public void ProcessDrives()
    {
        total_engine_force = 0f;
        _driveWind = GWindBasic.windAt(Node.Position, Time) + vibrationGet();
        kineticsGroundEffectForce = 0f;
        var body = Node.GetComponent<RigidBody>();
        var work = default(DriveWork);

        for (var i = 0; i < surfacedrives_count; i++)
        {
            var drive = surfacedrives![i];
            if (!Component.IsAlive(drive) || !Node.IsAlive(drive.Node))
            {
                continue;
            }

            iGDrive = drive;
            iLabeledSurfaceDriveDesc = null;
            CopyDrive(drive, ref work);
            ProcessDrive(ref work, body);
            WriteBack(work, drive);
        }

        for (var i = 0; i < labeled_surfacedrives_count; i++)
        {
            var drive = labeled_surfacedrives![i];
            if (!Node.IsAlive(drive.node))
            {
                continue;
            }

            iGDrive = null;
            iLabeledSurfaceDriveDesc = drive;
            CopyDrive(drive, ref work);
            ProcessDrive(ref work, body);
            WriteBack(work, drive);
        }

        ShowEngineParts();
    }

    /// <summary>
    /// Re-seeds every drive for a throttle setting: nitro off, shafts at 0, rpm at the conversion
    /// ratio times <paramref name="engine_throttle"/>.
    /// </summary>
    public void SetDrives(float engine_throttle)
    {
        kThrottle_ntr_multiplier = 1f;
        kThrottle_ntr_time = 0f;
        for (var i = 0; i < surfacedrives_count; i++)
        {
            var drive = surfacedrives![i];
            drive.drive_shaft = 0f;
            drive.drive_rpm = drive.throttleRpmConversionRatio * engine_throttle;
        }

        for (var i = 0; i < labeled_surfacedrives_count; i++)
        {
            var drive = labeled_surfacedrives![i];
            drive.drive_shaft = 0f;
            drive.drive_rpm = drive.throttleRpmConversionRatio * engine_throttle;
        }
    }
}
