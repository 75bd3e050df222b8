using Citywing.Host;
using Citywing.Host.UI;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Arcade;

/// <summary>
/// The boost gauge: it fills while the boost is off and drains while it is on, by a fixed step
/// each frame (at 60 frames a second it fills in about 17 s and drains in about 8 s).
/// </summary>
public sealed class healthbar : Component
{
    public const float FillPerFrame = 0.1f;
    public const float DrainPerFrame = 0.2f;

    /// <summary>The gauge, found on the component's own node when it begins.</summary>
    public Image? healthBar;

    public float maxhealth = 100f;

    /// <summary>The boost gauge's content, shared.</summary>
    public static float health;

    public Node? BoostEffect;

    protected override void Begin()
    {
        healthBar = GetComponent<Image>();
        health = 0f;
    }

    protected override void FrameTick()
    {
        if (healthBar is not null)
        {
            healthBar.FillAmount = health / maxhealth;
        }

        if (PlayerMotor.BoostPlane)
        {
            if (health > 0f)
            {
                health -= DrainPerFrame;
            }
            else
            {
                PlayerMotor.BoostPlane = false;
                BoostEffect?.SetActive(false);
            }
        }
        else if (health < 100f)
        {
            health += FillPerFrame;
        }
    }
}
