using Citywing.Host;
using Citywing.Mission.Arcade;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Levels;

/// <summary>
/// A path target: a trigger volume that advances the level controller when the aircraft passes
/// it, shows the landing set-up at the last target, and finishes the level on the finish area.
/// </summary>
public sealed class path : Component
{
    public const string PlayerTag = "Player";

    public LevelManager? manag;

    /// <summary>A marker volume that does not count as a target.</summary>
    public bool finishline;

    /// <summary>The last target before landing.</summary>
    public bool lastpath;

    /// <summary>The finish area.</summary>
    public bool Complete;

    /// <summary>Shown at the last target: landing instruction, gear-extend button, finish area.</summary>
    public Node? parkingtext;
    public Node? OpenWheelButton;
    public Node? FinishPlane;

    /// <summary>Its sound source plays the target sound.</summary>
    public PlayerMotor? playersc;

    protected override void OnTriggerEnter(Node other)
    {
        // A target already passed is gone for good, even before the end of the frame removes it.
        if (other.Tag != PlayerTag || Node.IsDestroyed)
        {
            return;
        }

        if (!finishline)
        {
            manag?.settargeta();
            if (playersc?.audios is { } source)
            {
                source.Clip = playersc.pathsound;
                source.Play();
            }

            if (lastpath)
            {
                parkingtext?.SetActive(true);
                OpenWheelButton?.SetActive(true);
                FinishPlane?.SetActive(true);
                manag?.Annousment();
            }
        }

        if (Complete)
        {
            GameScene.completestr = true;
            manag?.ApplyBarkeCall();
        }
    }
}
