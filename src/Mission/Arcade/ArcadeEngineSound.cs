using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.Mission.Arcade;

/// <summary>
/// Drives the aircraft's engine drone from the throttle: the hum rises with the effective
/// throttle and climbs further while the boost burns.
/// </summary>
public sealed class ArcadeEngineSound : Component
{
    /// <summary>Extra hum while boosting, on top of the throttle.</summary>
    public const float BoostLift = 0.5f;

    public PlayerMotor? motor;

    /// <summary>The source whose streamed hum follows the throttle.</summary>
    public AudioSource? source;

    protected override void FrameTick()
    {
        if (motor == null || source?.Generator is not EngineHumGenerator hum)
        {
            return;
        }

        hum.Value = motor.myslide + (PlayerMotor.isNOS ? BoostLift : 0f);
    }
}
