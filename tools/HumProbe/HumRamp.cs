using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.HumProbe;

/// <summary>Holds the hum at idle, raises its value linearly to full power, then holds it there.</summary>
public sealed class HumRamp : Component
{
    // The holds are long enough that a recording missing a few hundred milliseconds at either end
    // still holds a whole window of each.
    public const float IdleSeconds = 1f;
    public const float RampSeconds = 3f;
    public const float FullSeconds = 0.75f;
    public const float TotalSeconds = IdleSeconds + RampSeconds + FullSeconds;

    public EngineHumGenerator Hum { get; init; } = new();

    protected override void FrameTick()
    {
        var t = (float)Time.TimeSinceSceneLoad;
        Hum.Value = Math.Clamp((t - IdleSeconds) / RampSeconds, 0f, 1f);
    }
}
