/*
 * Holds the settings and running state for the aircraft's kinetics and vibration. StartKinetics
 * and ProcessKinetics share the inertia tensor fields below, and telling a computed tensor from
 * one set by other code depends on keeping them in step.
 */
using Citywing.Host;

namespace Citywing.Flight.Aircraft;

// Kinetics, vibration and vibrator tunables and state.
public partial class GAircraft
{
    public TSurfaceMethod kineticsSurfaceMethod = TSurfaceMethod.deltaFilteredWithPropwash;
    public float kineticsSurfaceDeltaFilter;
    /// <summary>
    /// Stays zero when a tensor was given before the start, since StartKinetics then returns early.
    /// </summary>
    public Vector3 kineticsInertiaTensor_original;
    /// <summary>
    /// Holds the latest computed tensor even when the body was not given it.
    /// </summary>
    public Vector3 kineticsInertiaTensor_tmp;
    /// <summary>
    /// ProcessKinetics compares this with kineticsInertiaTensor; a difference means outside code
    /// set the tensor, which then remains the source on later steps too.
    /// </summary>
    public Vector3 kineticsInertiaTensor_lastValue;
    public Vector3 kineticsInertiaTensor;
    /// <summary>
    /// A zero or negative component normally makes that moment unusable, and the body then keeps
    /// its present tensor.
    /// </summary>
    public Vector3 kineticsInertiaTensorScale = Vector3.One;
    /// <summary>
    /// Equal to one on all axes, it changes nothing. For a cube, (2, 1, 1) leaves the X moment
    /// alone and multiplies Y and Z by (1 + 4) / 2 = 2.5.
    /// </summary>
    public Vector3 kineticsMassRedistribution = Vector3.One;
    public float kineticsPropwash_internal;
    public float kineticsPropwashLimit = 0.25f;
    public float kineticsPropwashMultiplier = 1.05f;
    public Vector3 kineticsAngularVelocity_lastValue;
    public bool kineticsFiltersEnabled = true;
    public float kineticsDragFilter = 1f;
    public float kineticsDragForceByMassUnitLimit = 1000000f;
    public float kineticsLiftFilter = 1f;
    public float kineticsLiftForceByMassUnitLimit = 1000000f;
    public float kineticsAngularVelocityLimit = 2f;
    public float kineticsAngularVelocityFilter = 1f;
    public TGroundEffectType kineticsGroundEffect = TGroundEffectType.none;
    public float kineticsGroundEffectForce;

    /// <summary>Layers the ground probe sees: every layer except 0, 1, 2 and 4.</summary>
    public int kineticsGroundEffectLayermask = -24;

    public float kineticsGroundEffectProbeMinDistance = 0.01f;
    public float kineticsGroundEffectProbeMaxDistance = 20f;
    public float kineticsGroundEffectMaxValue = 10f;
    public float kineticsGroundEffectCoeficient = 0.01f;
    public float kineticsGroundEffectCoeficientDistance = 10f;

    public Vector3 vibrationDirection = Vector3.UnitZ;
    public float vibrationAmplitudePeak;
    public float vibrationAmplitude;
    public float vibrationDuration = 1f;
    public float vibrationTime;
    public float vibrationFrequency = 1f;
    public float vibrationLastTime;

    /// <summary>The vibrators' random generator; none until a vibrator is first asked for its signal.</summary>
    public VibratorRandom? vibratorsRnd;

    public float vibratorsRndValidFor;
    public VibratorDesc[]? vibrators;
    public int vibratorCount = 16;
    public int vibratorDefault_subvibratorCount = 3;
    public int vibrator0_subvibratorCount = 3;
    public int vibrator1_subvibratorCount = 3;
    public int vibrator2_subvibratorCount = 3;
    public int vibrator3_subvibratorCount = 3;
}
