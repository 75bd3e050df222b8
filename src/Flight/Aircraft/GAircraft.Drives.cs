namespace Citywing.Flight.Aircraft;

// Engines, propellers and rotors: the per-step pass, and the re-seeding used by teleports.
public partial class GAircraft
{
    public void ProcessDrives()
    {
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
