using Citywing.Host;
using Citywing.Host.Audio;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Ambient;

/// <summary>
/// A bus stop: when a bus drives in, its own source plays the brake hiss and the bus engine drops
/// to a murmur, and lower still once the bus has stood a moment.
/// </summary>
public sealed class applybrakeSound : Component
{
    public const string BusTag = "bus";
    public const float BrakingVolume = 0.2f;
    public const float StandingVolume = 0.1f;

    /// <summary>Seconds from the arrival to the standing murmur.</summary>
    public const float StandDelaySeconds = 2.6f;

    /// <summary>The node whose source plays the bus engine.</summary>
    public Node? EngineSound;

    protected override void OnTriggerEnter(Node other)
    {
        if (other.Tag != BusTag)
        {
            return;
        }

        // Enabling a source that plays on wake starts the brake sound; a source that is enabled
        // already is started by hand, so every arrival is heard.
        if (GetComponent<AudioSource>() is { } brake)
        {
            if (brake.Enabled)
            {
                brake.Play();
            }
            else
            {
                brake.Enabled = true;
            }
        }

        SetEngineVolume(BrakingVolume);
        Invoke(nameof(Stand), StandDelaySeconds);
    }

    private void Stand() => SetEngineVolume(StandingVolume);

    private void SetEngineVolume(float volume)
    {
        if (EngineSound?.GetComponent<AudioSource>() is { } engine)
        {
            engine.Volume = volume;
        }
    }
}
