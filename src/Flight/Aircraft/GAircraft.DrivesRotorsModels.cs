using Citywing.Flight.Parts;
using Citywing.Host.Physics;

namespace Citywing.Flight.Aircraft;

// The rotor seams filled in: each rotor type goes to its own model. A component of the
// helicopter type never reaches here (the common step leaves it a turning shaft).
public partial class GAircraft
{
    partial void ProcessRotorOutput(ref DriveWork drive)
    {
        var body = Node.GetComponent<RigidBody>();
        switch (drive.type)
        {
            case GDrive.TDriveType.rotor:
                MainRotorOutput(ref drive);
                break;
            case GDrive.TDriveType.tailrotor:
                TailRotorOutput(ref drive);
                break;
            case GDrive.TDriveType.rotor_basic when iLabeledSurfaceDriveDesc is { } record:
                BasicRotorStep(ref drive, record, body);
                break;
        }
    }

    partial void ApplyRotorForces(ref DriveWork drive, RigidBody? body)
    {
        MainRotorBladeForces(in drive, body);
        MainRotorGyroscopicStiffening(in drive, body);
    }
}
