namespace Citywing.Flight.Aircraft;

public partial class GAircraft
{
    /// <summary>How a surface element's airflow is measured.</summary>
    public enum TSurfaceMethod
    {
        rigidbodyGetPointVelocity = 0,
        rigidbodyGetPointVelocityWithPropwash = 1,
        deltaFiltered = 2,
        deltaFilteredWithPropwash = 3,
    }

    public enum TGroundEffectType
    {
        none = 0,
        airplane = 1,
        airplanesoft = 2,
        airplanesoft2 = 3,
        helicopter = 4,
        helicoptersoft = 5,
        hovercraft = 6,
    }

    /// <summary>What the crash detector watches for; <c>none</c> switches it off.</summary>
    public enum TCrashType
    {
        none = 0,
        airplane = 1,

        /// <summary>As airplane; after a crash the forces also stay off.</summary>
        helicopter = 2,
    }

    /// <summary>Where a pilot-input channel takes its value.</summary>
    public enum TAxisSource
    {
        none = 0,
        keys = 1,
        keys_exp = 2,
        vantor_axis = 3,
        inv_vantor_axis = 4,
        vantor_axis_exp = 5,
        inv_vantor_axis_exp = 6,
        user = 7,
        mix = 8,
        mix_exp = 9,
        inv_mix = 10,
        inv_mix_exp = 11,
    }

    public enum TSensivityChannel
    {
        none = 0,
        elevator = 1,
        ailerons = 2,
        rudder = 3,
    }
}
