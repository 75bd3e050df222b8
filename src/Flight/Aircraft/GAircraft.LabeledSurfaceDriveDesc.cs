/*
 * Describes one drive, from a plain engine to a helicopter rotor, as settings and running state
 * tied to a scene node. Tunables such as throttle fractions, blade sizes and damping limits sit
 * beside values that change as the drive runs, such as rpm, shaft angle, output and wash speed.
 * The class has no logic beyond storing its node; other code steps the state and reads the
 * settings. Unlike LabeledSurfaceDesc it keeps no version count, so a reader that caches a setting
 * gets no sign that it changed.
 */
using Citywing.Flight.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>
    /// A drive built from a node named with "_drive_" or "_engine_": the fields of
    /// <see cref="GDrive"/> plus its node and the roll and pitch damping settings of the
    /// helicopter model.
    /// </summary>
    public sealed class LabeledSurfaceDriveDesc
    {
        /// <summary>
        /// Reads nothing from the node, so position and orientation state starts at fixed defaults.
        /// Each new drive also starts with the same shaft output name, so two drives left that way
        /// name the same registry value; give each its own when both must be read.
        /// </summary>
        public LabeledSurfaceDriveDesc(Node node)
        {
            this.node = node;
        }

        public Node node;

        /// <summary>The drive node's world position at the previous physics step.</summary>
        public Vector3 lastPosition;

        /// <summary>
        /// Selects the drive model; settings that belong to another model keep their values and are
        /// still present on the object.
        /// </summary>
        public GDrive.TDriveType type = GDrive.TDriveType.basic;

        /// <summary>
        /// Running state, not a setting: it starts at 0, so a new drive begins at rest whatever its
        /// throttle fractions are.
        /// </summary>
        public float drive_rpm;

        /// <summary>Shaft angle in revolutions.</summary>
        public float drive_shaft;

        /// <summary>Output force magnitude.</summary>
        public float drive_output;

        /// <summary>
        /// The switch starts on but the factor starts at 0, so a new drive is not at full power at
        /// once; the small filter value is there for a gradual change between the two.
        /// </summary>
        public bool powered = true;
        public float poweredFactor;
        public float poweredFactorFilter = 0.005f;

        /// <summary>
        /// Four control choices follow, for power, collective, cyclic forward and cyclic side. Each
        /// has its own pivot string on the next line, so change a choice and its pivot together.
        /// </summary>
        public GDrive.TDrivePowerControlBy powerControlBy = GDrive.TDrivePowerControlBy.defaultvalue;
        public string powerControlByPivot = "";
        public GDrive.TDrivePowerControlBy powerCollectiveControlBy = GDrive.TDrivePowerControlBy.defaultvalue;
        public string powerCollectiveControlByPivot = "";
        public GDrive.TDrivePowerControlBy powerCyclicForwardControlBy = GDrive.TDrivePowerControlBy.defaultvalue;
        public string powerCyclicForwardControlByPivot = "";
        public GDrive.TDrivePowerControlBy powerCyclicSideControlBy = GDrive.TDrivePowerControlBy.defaultvalue;
        public string powerCyclicSideControlByPivot = "";

        /// <summary>Rpm fractions at control 0, 1 and 2 (afterburner).</summary>
        public float throttleIdle;
        /// <summary>
        /// With the conversion ratio at 1 the rpm equals the fraction. A ratio of 700 gives 0 rpm
        /// at control 0, 700 at control 1 and 1.4 x 700 = 980 at control 2.
        /// </summary>
        public float throttleMax = 1f;
        public float throttleAfterburner = 1.4f;

        /// <summary>Rpm per unit of rpm fraction.</summary>
        public float throttleRpmConversionRatio = 1f;

        /// <summary>Per-step smoothing of the rpm.</summary>
        public float throttleRpmConversionFilter = 0.005f;

        public float theoreticalEnginePower = 1000f;
        public float theoreticalTargetRpms = 700f;
        public float throttleBiasOffset = 0.05f;
        public float throttleBiasMultiplier = 1.1f;
        /// <summary>
        /// The forward and rear offset starts at -1.1 while the left and right one starts at 0, so
        /// by default only the first is biased.
        /// </summary>
        public float throttleForwardRearOffset = -1.1f;
        public float throttleLeftRightOffset;
        public float yawForceMultiplier = 50000f;
        public float dumperForceMultiplier = 0.875f;
        public float commonFilter = 0.9f;
        public float pitchFilter = 0.1f;
        public float rollFilter = 0.1f;
        public float yawFilter = 0.1f;
        public float dumperFilter = 0.1f;

        public int bladeNumber = 3;
        public float bladeMass = 1f;
        public float bladeLength = 0.5f;
        public float bladeWidthMin = 0.05f;
        public float bladeWidthMax = 0.15f;
        public float bladeDepth = 0.05f;

        /// <summary>Blade pitch angle, degrees.</summary>
        public float bladeAngleYaw = 20f;

        /// <summary>Blade tilt, degrees.</summary>
        public float bladeAnglePitch = 1f;

        public float bladeShapeCoefficient = 0.9f;
        public bool bladeWashEnabled = true;

        /// <summary>Wash speed published by the drive each step.</summary>
        public float bladeWashSpeed;

        /// <summary>
        /// This radius and the tangent one below are separate settings, 3 against 20 by default, so
        /// widening one does not widen the other.
        /// </summary>
        public float bladeWashRadiusNormal = 3f;

        /// <summary>Radius within which the drive's wash bends smoke trails.</summary>
        public float bladeWashRadiusTangent = 20f;

        public float bladeWashFactor = 0.25f;
        public float bladeWashSpread = 30f;

        /// <summary>
        /// Holds the up direction from the previous step. It starts at world up, not at the node's
        /// own, so a drive that begins tilted shows a change of direction on its first comparison.
        /// </summary>
        public Vector3 rotorGyroscopicLastUp = Vector3.UnitY;
        public float rotorGyroscopicCoefficient = 0.5f;
        public float rotorCollectiveBias = 0.5f;
        public float rotorCollectiveCoefficient = 1f;
        public float rotorCyclicForwardCoefficient = 0.5f;
        public float rotorCyclicSideCoefficient = 0.5f;
        public float rotorAutorotationCoefficient = 0.5f;

        /// <summary>Tail force point in the drive node's local frame.</summary>
        public Vector3 basicRotorTailOffset = new(0f, -1.2f, -12f);

        public float basicRotorBladeForcePoint = 0.1f;
        public float basicRotorAirdensityBias = 1.201194f;
        public float basicRotorAirdensityExp = 3.3f;

        /// <summary>
        /// Pitch, roll and yaw each have the same ten overspeed settings in the same order. Keep
        /// the three groups parallel when adding or removing one.
        /// </summary>
        public float overspeedPitchFactor = 45f;
        public float overspeedPitchFactorExponent = 2f;
        public float overspeedPitchFactorAtSpeed = 262.5f;
        public float overspeedPitchFactorMin = 0.1f;
        public float overspeedPitchFactorMax = 20f;
        public float overspeedPitchFactorOffsetSpeed = -85f;
        public float overspeedPitchFactorOffsetValue = -0.1f;
        public float overspeedPitchFactorMultiplier = 1f;
        public float overspeedPitchFactorVibration = 1f;
        /// <summary>
        /// The defaults 3, 4 and 5 give each axis a different vibrator, and all lie below the
        /// aircraft's default vibratorCount of 16.
        /// </summary>
        public int overspeedPitchFactorVibratorId = 3;

        public float overspeedRollFactor = 45f;
        public float overspeedRollFactorExponent = 3f;
        public float overspeedRollFactorAtSpeed = 431.25f;
        public float overspeedRollFactorMin = 0.1f;
        public float overspeedRollFactorMax = 100f;
        public float overspeedRollFactorOffsetSpeed = -65f;
        public float overspeedRollFactorOffsetValue = -0.1f;
        public float overspeedRollFactorMultiplier = 1f;
        public float overspeedRollFactorVibration = 1f;
        public int overspeedRollFactorVibratorId = 4;

        public float overspeedYawFactor = 8000000f;
        /// <summary>
        /// An exponent this high makes a power almost a step: 0.9 raised to 100 is about 0.00003,
        /// while 1.1 raised to 100 is about 13,800. Small changes to the speed settings therefore
        /// matter far more here than with the pitch exponent of 2.
        /// </summary>
        public float overspeedYawFactorExponent = 100f;
        public float overspeedYawFactorAtSpeed = 525f;
        public float overspeedYawFactorMin = 1f;
        public float overspeedYawFactorMax = 1000000f;
        /// <summary>
        /// Starts at 0, unlike the pitch and roll offsets of -85 and -65.
        /// </summary>
        public float overspeedYawFactorOffsetSpeed;
        public float overspeedYawFactorOffsetValue = -1f;
        public float overspeedYawFactorMultiplier = 1f;
        public float overspeedYawFactorVibration = 1f;
        public int overspeedYawFactorVibratorId = 5;

        /// <summary>
        /// Each speed-based reduction below comes with the speed it refers to, so retune the two
        /// together: 0.15 belongs with 50 here. The two mass factors have no such partner.
        /// </summary>
        public float climbReductionWithSpeed = 0.15f;
        public float climbReductionWithSpeedAtSpeed = 50f;
        public float climbReductionWithVerticalSpeed = 0.1f;
        public float climbReductionWithVerticalSpeedAtSpeed = 5.5f;
        public float pitchReductionWithRollSpeed = 0.1f;
        public float pitchReductionWithRollSpeedAtSpeed = 1.75f;
        public float pitchReductionWithMassFactor = 0.001f;
        public float rollReductionWithRollSpeed = 2f;
        public float rollReductionWithRollSpeedAtSpeed = 2.5f;
        public float rollReductionWithRollSpeedSmooth = 10f;
        public float rollReductionWithMassFactor = 0.02f;
        public float rollReductionWithSpeed = 0.1f;
        public float rollReductionWithSpeedAtSpeed = 50f;
        public float rollReductionWithSpeedSmooth = 2.5f;

        public float basicRotorVariationMultiplier = 1f;
        public float basicRotorVelocityFactor = 10f;
        public float basicRotorProjectedVelocityFactor = 100f;
        public float basicRotorProjectedVelocityMultiplier = 10f;
        /// <summary>
        /// Opposite offsets start equal, 205.5 forward and rear, 290 left and right, so the
        /// defaults favour neither side. Changing one of a pair makes the rotor's settings uneven.
        /// </summary>
        public float basicRotorProjectedVelocityForwardOffset = 205.5f;
        public float basicRotorProjectedVelocityRearOffset = 205.5f;
        public float basicRotorProjectedVelocityLeftOffset = 290f;
        public float basicRotorProjectedVelocityRightOffset = 290f;

        /// <summary>Name of the registry value that receives the shaft angle (and, with ".rpm", the rpm).</summary>
        public string shaftOutputPivotId = "engine";

        /// <summary>
        /// Optional and null at first; code that draws the drive has to allow for its absence.
        /// </summary>
        public LineRenderer? lineRenderer;
    }
}
