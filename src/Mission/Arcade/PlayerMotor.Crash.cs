using Citywing.Host.Physics;

namespace Citywing.Mission.Arcade;

// Touching obstacles, and the crash into one.
public sealed partial class PlayerMotor
{
    /// <summary>Seconds from the crash to the loss screen.</summary>
    public const float SecondsToLossScreen = 2f;

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.OtherTag == ObstacleTag)
        {
            rotatestr = Grounded;
        }
    }

    protected override void OnContactExit(Contact contact)
    {
        if (contact.OtherTag == ObstacleTag)
        {
            rotatestr = NotGrounded;
        }
    }

    /// <summary>The aircraft hit an obstacle: it explodes once, and the loss screen follows.</summary>
    public void obstacleshit()
    {
        if (epob)
        {
            return;
        }

        // Set first: the explosion and the deactivation below may raise contacts that call back.
        epob = true;
        Log.Info("hit");
        if (explosion is not null)
        {
            Engine.Instantiate(explosion, Node.Position, Node.Rotation);
        }

        Node.SetActive(false);
        Invoke(nameof(lostmeth), SecondsToLossScreen);
    }

    /// <summary>Freezes game time and shows the loss screen in place of the controls and the map.</summary>
    public void lostmeth()
    {
        Time.TimeScale = 0f;
        LostCanvas?.SetActive(true);
        ControlCanvas?.SetActive(false);
        Map?.SetActive(false);
    }
}
