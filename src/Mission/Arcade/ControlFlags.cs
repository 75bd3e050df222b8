namespace Citywing.Mission.Arcade;

/// <summary>
/// The two steering switches of a level: tilt or drag steering, and the on-screen buttons. They
/// are not stored; both are off at launch. The settings menu, the level start and the takeoff
/// hand-over write them, the arcade controller and the orbit camera read them every frame.
/// </summary>
public static class ControlFlags
{
    /// <summary>Tilt (or finger drag) steering is active.</summary>
    public static bool TiltControl;

    /// <summary>Steering by the four on-screen buttons is active.</summary>
    public static bool ButtonControl;
}
