/*
 * Carries a drive's state into a DriveWork struct and back, so that one piece of step code can
 * serve both GDrive and LabeledSurfaceDriveDesc. A step begins with the CopyDrive overload for the
 * drive's type, works on the struct and ends with the matching WriteBack. Settings travel one way;
 * five values of running state travel both ways. Nothing links the struct to the drive in between,
 * so a path that skips WriteBack leaves those five as they were on the drive.
 */
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

// The working copy of one drive. Components and records carry the same fields under two types;
// the common step runs once on this copy, and only what the step changes is written back. The
// rotor models read and write their own settings on the drive itself (iGDrive or
// iLabeledSurfaceDriveDesc), but the rpm, shaft, output, wash speed and position go through here.
public partial class GAircraft
{
    /// <summary>
    /// A value type: assigning it, or passing it without ref, makes a separate copy, and changes
    /// made there miss WriteBack.
    /// </summary>
    private struct DriveWork
    {
        public Node node;
        /// <summary>
        /// Set by CopyDrive to tell the sources apart, true for a GDrive and false for a
        /// LabeledSurfaceDriveDesc; it has to agree with the WriteBack overload used.
        /// </summary>
        public bool isComponent;
        public GDrive.TDriveType type;
        /// <summary>
        /// From here to bladeWashSpeed lies the running state. A new field of this kind needs a
        /// line in both CopyDrive and both WriteBack overloads.
        /// </summary>
        public Vector3 lastPosition;
        public float drive_rpm;
        public float drive_shaft;
        public float drive_output;
        public float bladeWashSpeed;

        /// <summary>
        /// From here to lineRenderer, assigning a field changes the copy alone; WriteBack does not
        /// carry it and the next CopyDrive replaces it.
        /// </summary>
        public GDrive.TDrivePowerControlBy powerControlBy;
        public string powerControlByPivot;
        public GDrive.TDrivePowerControlBy powerCyclicForwardControlBy;
        public string powerCyclicForwardControlByPivot;
        public GDrive.TDrivePowerControlBy powerCyclicSideControlBy;
        public string powerCyclicSideControlByPivot;
        public float throttleIdle;
        public float throttleMax;
        public float throttleAfterburner;
        public float throttleRpmConversionRatio;
        public float throttleRpmConversionFilter;
        public int bladeNumber;
        public float bladeLength;
        public float bladeWidthMin;
        public float bladeWidthMax;
        public float bladeAngleYaw;
        public float bladeAnglePitch;
        public float bladeShapeCoefficient;
        public string shaftOutputPivotId;
        public LineRenderer? lineRenderer;

        /// <summary>Main control, forward cyclic and side cyclic of this step.</summary>
        public float control;
        /// <summary>
        /// CopyDrive sets neither the three controls nor the airflow, so a reused struct holds the
        /// previous drive's values until the step assigns its own.
        /// </summary>
        public float cyclicForward;
        public float cyclicSide;

        /// <summary>The drive's airflow of this step, simulation units, world axes.</summary>
        public Vector3 airflow;
    }

    /// <summary>
    /// Takes ref because out would oblige it to assign the per-step fields as well; those are left
    /// as the caller had them.
    /// </summary>
    private static void CopyDrive(GDrive s, ref DriveWork d)
    {
        d.node = s.Node;
        d.isComponent = true;
        d.type = s.type;
        d.lastPosition = s.lastPosition;
        d.drive_rpm = s.drive_rpm;
        d.drive_shaft = s.drive_shaft;
        d.drive_output = s.drive_output;
        d.bladeWashSpeed = s.bladeWashSpeed;
        d.powerControlBy = s.powerControlBy;
        d.powerControlByPivot = s.powerControlByPivot;
        d.powerCyclicForwardControlBy = s.powerCyclicForwardControlBy;
        d.powerCyclicForwardControlByPivot = s.powerCyclicForwardControlByPivot;
        d.powerCyclicSideControlBy = s.powerCyclicSideControlBy;
        d.powerCyclicSideControlByPivot = s.powerCyclicSideControlByPivot;
        d.throttleIdle = s.throttleIdle;
        d.throttleMax = s.throttleMax;
        d.throttleAfterburner = s.throttleAfterburner;
        d.throttleRpmConversionRatio = s.throttleRpmConversionRatio;
        d.throttleRpmConversionFilter = s.throttleRpmConversionFilter;
        d.bladeNumber = s.bladeNumber;
        d.bladeLength = s.bladeLength;
        d.bladeWidthMin = s.bladeWidthMin;
        d.bladeWidthMax = s.bladeWidthMax;
        d.bladeAngleYaw = s.bladeAngleYaw;
        d.bladeAnglePitch = s.bladeAnglePitch;
        d.bladeShapeCoefficient = s.bladeShapeCoefficient;
        d.shaftOutputPivotId = s.shaftOutputPivotId;
        d.lineRenderer = s.lineRenderer;
    }

    /// <summary>
    /// Has to cover the same fields as the GDrive overload. One missed here still compiles, and
    /// then keeps the value of the drive copied before, or the default in a fresh struct.
    /// </summary>
    private static void CopyDrive(LabeledSurfaceDriveDesc s, ref DriveWork d)
    {
        d.node = s.node;
        d.isComponent = false;
        d.type = s.type;
        d.lastPosition = s.lastPosition;
        d.drive_rpm = s.drive_rpm;
        d.drive_shaft = s.drive_shaft;
        d.drive_output = s.drive_output;
        d.bladeWashSpeed = s.bladeWashSpeed;
        d.powerControlBy = s.powerControlBy;
        d.powerControlByPivot = s.powerControlByPivot;
        d.powerCyclicForwardControlBy = s.powerCyclicForwardControlBy;
        d.powerCyclicForwardControlByPivot = s.powerCyclicForwardControlByPivot;
        d.powerCyclicSideControlBy = s.powerCyclicSideControlBy;
        d.powerCyclicSideControlByPivot = s.powerCyclicSideControlByPivot;
        d.throttleIdle = s.throttleIdle;
        d.throttleMax = s.throttleMax;
        d.throttleAfterburner = s.throttleAfterburner;
        d.throttleRpmConversionRatio = s.throttleRpmConversionRatio;
        d.throttleRpmConversionFilter = s.throttleRpmConversionFilter;
        d.bladeNumber = s.bladeNumber;
        d.bladeLength = s.bladeLength;
        d.bladeWidthMin = s.bladeWidthMin;
        d.bladeWidthMax = s.bladeWidthMax;
        d.bladeAngleYaw = s.bladeAngleYaw;
        d.bladeAnglePitch = s.bladeAnglePitch;
        d.bladeShapeCoefficient = s.bladeShapeCoefficient;
        d.shaftOutputPivotId = s.shaftOutputPivotId;
        d.lineRenderer = s.lineRenderer;
    }

    /// <summary>
    /// Overwrites without comparing: if one of these five is set on the drive itself after
    /// CopyDrive, that value is lost here.
    /// </summary>
    private static void WriteBack(in DriveWork d, GDrive s)
    {
        s.lastPosition = d.lastPosition;
        s.drive_rpm = d.drive_rpm;
        s.drive_shaft = d.drive_shaft;
        s.drive_output = d.drive_output;
        s.bladeWashSpeed = d.bladeWashSpeed;
    }

    /// <summary>
    /// The target comes without ref, so it has to be a reference type; with a struct these writes
    /// would end in a local copy.
    /// </summary>
    private static void WriteBack(in DriveWork d, LabeledSurfaceDriveDesc s)
    {
        s.lastPosition = d.lastPosition;
        s.drive_rpm = d.drive_rpm;
        s.drive_shaft = d.drive_shaft;
        s.drive_output = d.drive_output;
        s.bladeWashSpeed = d.bladeWashSpeed;
    }
}
