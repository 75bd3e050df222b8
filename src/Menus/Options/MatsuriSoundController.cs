using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;

namespace Citywing.Menus.Options;

/// <summary>Plays one of the first four festival sounds every 3 to 10 seconds on its node's source.</summary>
public sealed class MatsuriSoundController : Component
{
    /// <summary>Only the first this many clips are ever chosen.</summary>
    public const int ClipsChosen = 4;

    public const float MinGapSeconds = 3f;
    public const float MaxGapSeconds = 10f;

    /// <summary>Game time of the next sound.</summary>
    public float timeNextRing;

    /// <summary>At least <see cref="ClipsChosen"/> clips.</summary>
    public List<AudioClip> MatsuriSounds = [];

    protected override void Begin() => timeNextRing = (float)Time.GameSeconds;

    protected override void FrameTick()
    {
        var now = (float)Time.GameSeconds;
        if (now <= timeNextRing)
        {
            return;
        }

        var clip = MatsuriSounds[Random.Range(0, ClipsChosen)];
        Node.GetComponent<AudioSource>()?.PlayOneShot(clip);
        timeNextRing = now + Random.Range(MinGapSeconds, MaxGapSeconds);
    }
}
