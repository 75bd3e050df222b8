namespace Citywing.Host.Physics;

/// <summary>How a force given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), acting over the step: uses the mass.</summary>
    Force = 0,

    /// <summary>A momentum change in N·s, applied at once: uses the mass.</summary>
    Impulse = 1,

    /// <summary>An acceleration acting over the step, whatever the mass.</summary>
    Acceleration = 2,

    /// <summary>A velocity change applied at once, whatever the mass.</summary>
    VelocityChange = 5,
}
